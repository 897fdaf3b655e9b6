namespace Tavrin.Engine;

/// <summary>
/// The haptics facade. Impacts do nothing while <see cref="Enabled"/> is false. A desktop has no
/// vibration motor: the desktop host may show impacts instead, and tests read <see cref="ImpactCount"/>.
/// </summary>
public static class Haptics
{
    /// <summary>The global on switch. Default value: true.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Heavy impacts delivered while enabled since the last reset.</summary>
    public static int ImpactCount { get; private set; }

    /// <summary>Raised for every delivered impact (the desktop host listens to it).</summary>
    public static EventChannel HeavyImpactDelivered { get; } = new();

    public static void HeavyImpact()
    {
        if (!Enabled)
        {
            return;
        }
        ImpactCount++;
        HeavyImpactDelivered.OnNext();
    }

    internal static void Reset()
    {
        Enabled = true;
        ImpactCount = 0;
    }
}
