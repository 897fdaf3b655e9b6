namespace Tavrin.Engine;

public enum WaitKind : byte
{
    /// <summary>Resume in the next frame's routine phase.</summary>
    NextFrame,
    /// <summary>Resume in the first routine phase at or after a game time.</summary>
    Seconds,
    /// <summary>Resume after the next physics step (inside the fixed step, after the contact callbacks).</summary>
    FixedStep,
    /// <summary>Resume at the end of this frame, after drawing.</summary>
    EndOfFrame,
}

/// <summary>
/// What a step routine waits for before its next step. A small value type, so routines yield
/// without allocating; the shared ready-made waits can be kept in static fields.
/// </summary>
public readonly record struct WaitFor(WaitKind Kind, float Duration)
{
    public static WaitFor NextFrame => default;

    public static WaitFor FixedStep => new(WaitKind.FixedStep, 0f);

    public static WaitFor EndOfFrame => new(WaitKind.EndOfFrame, 0f);

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled).</summary>
    public static WaitFor Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
