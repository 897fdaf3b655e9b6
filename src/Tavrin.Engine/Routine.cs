namespace Tavrin.Engine;

/// <summary>
/// The handle of a running step routine. A routine is an iterator of <see cref="WaitFor"/>
/// values; each value says when the next step runs. A handle made by
/// <see cref="Component.CreateRoutine"/> is reusable: every start rewinds the same steps, so a
/// routine that runs again and again (once a level) allocates nothing after it was made.
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator<WaitFor> Steps;
    internal WaitKind Kind;
    internal double WakeTime;
    internal long WakeStep;
    internal int ReadyFrame;
    internal bool Stepping;

    /// <summary>In the scheduler's list, where it stays until the list is next compacted after it stopped.</summary>
    internal bool Listed;

    internal Routine(IEnumerator<WaitFor> steps, Component? owner, bool reusable = false)
    {
        Steps = steps;
        Owner = owner;
        IsReusable = reusable;
        IsRunning = !reusable;
    }

    /// <summary>True for a handle that can be started again (<see cref="Component.CreateRoutine"/>).</summary>
    public bool IsReusable { get; }

    /// <summary>The component that started it; null for a routine run by the scene itself.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; }
}
