namespace Tavrin.Engine;

/// <summary>
/// Runs step routines: resumes each at the phase its last wait names, in the order the routines were
/// started. A routine never resumes twice in one phase, and a routine that is resumed while it is
/// already stepping (it resumed itself) is an error.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>Game time adds up float frame deltas: a wait of 0.1 s over five frames of 0.02 s
    /// must not miss its frame by a rounding error.</summary>
    internal const float TimeTolerance = 1e-4f;

    // Takes the old place of a reusable routine started again before the list was compacted: the
    // phase loops index the list, so the place must stay, and a start always goes to the end.
    private static readonly Routine Vacated = new(Enumerable.Empty<WaitFor>().GetEnumerator(), null, reusable: true);

    private readonly List<Routine> _routines = new();
    private readonly Scene _scene;
    private bool _inEndOfFrame;

    public RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    public Routine Start(IEnumerator<WaitFor> steps, Component? owner)
    {
        var routine = new Routine(steps, owner);
        routine.Listed = true;
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Starts a reusable routine from its first step again; a running one is stopped first.</summary>
    public void Restart(Routine routine)
    {
        if (routine.Stepping)
        {
            throw new InvalidOperationException("a step routine was started again from inside its own step");
        }
        Stop(routine);
        routine.Steps.Reset();
        routine.IsRunning = true;
        if (routine.Listed)
        {
            _routines[_routines.IndexOf(routine)] = Vacated;
        }
        routine.Listed = true;
        _routines.Add(routine);
        Step(routine);
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        routine.IsRunning = false;
        if (!routine.Stepping)
        {
            routine.Steps.Dispose();
        }
    }

    // The stop loops index the list: stopping disposes the iterator, whose finally blocks may start
    // routines of their own; those are added at the end and looked at too.
    public void StopAllOf(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && ReferenceEquals(routine.Owner, owner))
            {
                Stop(routine);
            }
        }
    }

    public void StopAllOf(SceneObject sceneObject)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.Owner is { } owner && ReferenceEquals(owner.SceneObject, sceneObject))
            {
                Stop(routine);
            }
        }
    }

    /// <summary>The frame phase: routines waiting for the next frame or for a game time that has come.</summary>
    public void ResumeFrame()
    {
        int frame = _scene.Time.FrameCount;
        double now = _scene.Time.Seconds;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || routine.ReadyFrame > frame)
            {
                continue;
            }
            if (routine.Kind == WaitKind.NextFrame || (routine.Kind == WaitKind.Seconds && now + TimeTolerance >= routine.WakeTime))
            {
                Step(routine);
            }
        }
    }

    /// <summary>After a physics step: routines waiting for it.</summary>
    public void ResumeFixedStep()
    {
        long step = _scene.Time.FixedStepCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.Kind == WaitKind.FixedStep && routine.WakeStep <= step)
            {
                Step(routine);
            }
        }
    }

    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            int frame = _scene.Time.FrameCount;
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine.IsRunning && routine.Kind == WaitKind.EndOfFrame && routine.ReadyFrame <= frame)
                {
                    Step(routine);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    /// <summary>Drops finished routines (once per frame).</summary>
    public void Compact() => _routines.RemoveAll(static r =>
    {
        if (r.IsRunning)
        {
            return false;
        }
        r.Listed = false;
        return true;
    });

    public void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Stop(_routines[i]);
            _routines[i].Listed = false;
        }
        _routines.Clear();
    }

    private void Step(Routine routine)
    {
        if (routine.Stepping)
        {
            throw new InvalidOperationException("a step routine was resumed from inside its own step");
        }
        routine.Stepping = true;
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch
        {
            routine.Stepping = false;
            Stop(routine);
            throw;
        }
        routine.Stepping = false;
        if (!routine.IsRunning)
        {
            routine.Steps.Dispose();
            return;
        }
        if (!more)
        {
            Stop(routine);
            return;
        }
        var wait = routine.Steps.Current;
        var time = _scene.Time;
        routine.Kind = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                routine.WakeTime = time.Seconds + wait.Duration;
                routine.ReadyFrame = time.FrameCount + 1;
                break;
            case WaitKind.FixedStep:
                // The step counter of the next physics step.
                routine.WakeStep = time.FixedStepCount + 1;
                break;
            case WaitKind.EndOfFrame:
                routine.ReadyFrame = _inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                break;
            default:
                routine.ReadyFrame = time.FrameCount + 1;
                break;
        }
    }
}
