namespace Tavrin.Engine;

/// <summary>
/// The handle of a running step routine. A routine is an iterator of <see cref="WaitFor"/>
/// values; each value says when the next step runs.
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator<WaitFor> Steps;
    internal WaitKind Kind;
    internal double WakeTime;
    internal long WakeStep;
    internal int ReadyFrame;
    internal bool Stepping;

    internal Routine(IEnumerator<WaitFor> steps, Component? owner)
    {
        Steps = steps;
        Owner = owner;
    }

    /// <summary>The component that started it; null for a routine run by the scene itself.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
