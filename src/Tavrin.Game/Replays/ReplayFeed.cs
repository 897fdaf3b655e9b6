using System.Numerics;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Replays;

/// <summary>
/// Plays a recording's pointer events into a host, frame by frame, at whatever frame rate the
/// caller runs: each frame gets its fixed steps from a <see cref="ReplayClock"/> and the events that
/// took effect after the last of those steps. The headless replay and the window both use it.
/// </summary>
public sealed class ReplayFeed
{
    private readonly IReadOnlyList<ReplayEvent> _events;
    private readonly Vector2 _recordedScreen;
    private readonly ReplayClock _clock;
    private int _next;
    private long _lastCount = -1;
    private int _wait;
    private int _level;
    private long _levelStart;

    public ReplayFeed(ReplayRecording recording, Time time)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(time);
        _events = recording.Events;
        _recordedScreen = new Vector2(recording.ScreenWidth, recording.ScreenHeight);
        _clock = new ReplayClock(time.FixedDeltaTime, time.MaxFixedStepsPerFrame);
        _levelStart = time.FixedStepCount;
        // Made while the host runs, so it ends with it.
        Hub.LevelGenerationCompleted.Subscribe(() =>
        {
            _level++;
            _levelStart = time.FixedStepCount;
        });
    }

    /// <summary>Events not yet delivered.</summary>
    public int Remaining => _events.Count - _next;

    /// <summary>One frame of <paramref name="deltaTime"/> seconds with the recording's input: the
    /// next recorded frame's events when this frame ends where they came, none otherwise.</summary>
    public void Frame(EngineHost host, float deltaTime, Action? draw = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var time = host.Scene.Time;
        long now = time.FixedStepCount;
        // The next event is due once its level is loaded, at its step of that level; one of a level
        // this replay has already left (it went another way) is delivered at once.
        bool pending = _next < _events.Count && _events[_next].Level <= _level;
        var due = pending ? _events[_next] : default;
        long dueStep = !pending ? 0 : due.Level == _level ? Math.Max(_levelStart + due.Step, now) : now;
        // Before an event's step, run towards it; at its step, wait in frames without a step.
        int steps = _clock.TakeSteps(deltaTime * time.TimeScale, now, pending ? dueStep : null);
        long after = now + steps;
        int wait = after == _lastCount ? _wait + 1 : 0;
        if (pending && dueStep == after && (due.Wait <= wait || due.Level < _level))
        {
            while (_next < _events.Count && _events[_next].Level == due.Level && _events[_next].Step == due.Step && _events[_next].Wait == due.Wait)
            {
                var e = _events[_next];
                // A window shows the game at its own size: the press lands on the same spot of it.
                var screen = new Vector2(Screen.Width, Screen.Height);
                var position = screen == _recordedScreen ? e.Position : e.Position * screen / _recordedScreen;
                host.Scene.Input.QueuePointer(new PointerEvent(e.PointerId, e.Kind, position));
                _next++;
            }
        }
        host.Frame(deltaTime, steps, draw);
        _lastCount = after;
        _wait = wait;
    }
}
