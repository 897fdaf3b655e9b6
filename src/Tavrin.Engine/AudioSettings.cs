namespace Tavrin.Engine;

/// <summary>Global audio settings. The master volume scales everything the game plays.</summary>
public static class AudioSettings
{
    private static float _masterVolume = 1f;

    /// <summary>0 (silent) to 1 (full). Default value: 1. Values outside are clamped.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal static void Reset() => _masterVolume = 1f;
}
