using System.Diagnostics;

namespace Tavrin.Frames;

/// <summary>
/// How much game time a frame advances: the wall clock since the last frame, never more than
/// <see cref="MaxFrameDelta"/> so a stall (dragging the window, resuming from minimised) does not jump
/// the game ahead; scripted runs step exact 60 Hz frames so they play the same way every time.
/// </summary>
public sealed class FrameClock(bool scripted)
{
    public const float MaxFrameDelta = 0.1f;
    public const float ScriptedDelta = 1f / 60f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;

    /// <summary>When the current frame started, seconds of wall time since the loop began.</summary>
    public double Now { get; private set; }

    /// <summary>Starts a frame; returns its game time in seconds.</summary>
    public float Tick()
    {
        Now = _clock.Elapsed.TotalSeconds;
        float delta = (float)Math.Min(Now - _last, MaxFrameDelta);
        _last = Now;
        return scripted ? ScriptedDelta : delta;
    }
}
