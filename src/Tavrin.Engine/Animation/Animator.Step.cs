namespace Tavrin.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Advances every layer: the current state (and the next one while a transition blends) moves on,
    /// the events whose time it passed fire in time order, a finished transition completes, and
    /// otherwise the first transition whose conditions hold starts. One transition per layer per frame.
    /// </summary>
    private void Step(float dt)
    {
        for (int li = 0; li < _layers.Length; li++)
        {
            if (!StepLayer(li, dt))
            {
                return;
            }
        }
    }

    /// <summary>False when an event handler stopped this animator; nothing more may run then.</summary>
    private bool StepLayer(int li, float dt)
    {
        var l = _layers[li];
        var layer = _compiled!.Layers[li];
        int version = l.Version;

        var current = layer.States[l.Current];
        float prev = l.CurrentTime;
        bool fresh = l.CurrentFresh;
        l.CurrentTime = prev + dt * current.Speed;
        l.CurrentFresh = false;
        if (!FireEvents(l, version, current, prev, l.CurrentTime, fresh))
        {
            return IsRunning;
        }

        if (l.Next >= 0)
        {
            var next = layer.States[l.Next];
            float nextPrev = l.NextTime;
            bool nextFresh = l.NextFresh;
            l.NextTime = nextPrev + dt * next.Speed;
            l.NextFresh = false;
            l.TransitionElapsed += dt;
            if (!FireEvents(l, version, next, nextPrev, l.NextTime, nextFresh))
            {
                return IsRunning;
            }
            if (l.TransitionElapsed < l.TransitionDuration)
            {
                return true;
            }
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
            l.Next = -1;
            l.Version++;
            // The state just reached is tested on what it played during this frame.
            current = next;
            prev = nextPrev;
            fresh = nextFresh;
        }

        var chosen = ChooseTransition(layer, l.Current, current, prev / current.Length, l.CurrentTime / current.Length, fresh);
        if (chosen is null)
        {
            return true;
        }
        ConsumeTriggers(chosen);
        float offset = chosen.Offset * layer.States[chosen.To].Length;
        if (chosen.Duration <= 0f)
        {
            l.Enter(chosen.To, offset);
        }
        else
        {
            l.StartTransition(chosen.To, offset, chosen.Duration);
        }
        return true;
    }

    private CompiledTransition? ChooseTransition(CompiledLayer layer, int currentIndex, CompiledState current, float prevNorm, float nowNorm, bool fresh)
    {
        foreach (var t in layer.AnyStateTransitions)
        {
            if ((t.To != currentIndex || t.CanTransitionToSelf) && Holds(t, current, prevNorm, nowNorm, fresh))
            {
                return t;
            }
        }
        foreach (var t in current.Transitions)
        {
            if (Holds(t, current, prevNorm, nowNorm, fresh))
            {
                return t;
            }
        }
        return null;
    }

    private bool Holds(CompiledTransition t, CompiledState source, float prevNorm, float nowNorm, bool fresh)
    {
        if (t.HasExitTime && !PassedExitTime(t.ExitTime, source.Clip.Loop, prevNorm, nowNorm, fresh))
        {
            return false;
        }
        foreach (var c in t.Conditions)
        {
            float v = _values[c.Parameter].Value;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A looping state passes its exit time once per loop; a one-shot state from then on.</summary>
    private static bool PassedExitTime(float exit, bool loop, float prevNorm, float nowNorm, bool fresh)
    {
        if (nowNorm < exit)
        {
            return false;
        }
        if (!loop)
        {
            return true;
        }
        float crossing = exit + MathF.Floor(nowNorm - exit);
        return prevNorm < crossing || (fresh && prevNorm <= crossing);
    }

    private void ConsumeTriggers(CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (_compiled!.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger)
            {
                _values[c.Parameter].Value = 0f;
            }
        }
    }

    /// <summary>
    /// Fires the events of <paramref name="state"/> whose time lies in (prev, now] of clip time (from
    /// prev itself for a state just entered), once per pass: a looping clip that wrapped several times
    /// in one long frame fires each event once per loop. False when a handler changed this layer's
    /// state or stopped the animator, which ends the pass.
    /// </summary>
    private bool FireEvents(LayerState l, int version, CompiledState state, float prev, float now, bool fresh)
    {
        var clip = state.Clip;
        var events = clip.Events;
        if (events.Count == 0 || now < prev)
        {
            return true;
        }
        float length = clip.Length;
        int firstPass = 0;
        int lastPass = 0;
        if (clip.Loop)
        {
            firstPass = (int)MathF.Floor(prev / length);
            lastPass = (int)MathF.Floor(now / length);
        }
        else if (prev > length)
        {
            return true;
        }
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                float t = start + events[i].Time;
                if (t > now)
                {
                    break;
                }
                if (t < prev || (t == prev && !fresh))
                {
                    continue;
                }
                Dispatch(events[i], clip);
                if (!IsRunning || l.Version != version)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void Dispatch(AnimationEvent animationEvent, AnimationClip clip)
    {
        var receivers = _receivers!.For(animationEvent.Operation);
        if (receivers.Length == 0)
        {
            if (FirstWarning(StringToHash(animationEvent.Operation) ^ EventWarningSalt))
            {
                Log.Warning($"{Describe()}: animation event '{animationEvent.Operation}' of clip '{clip.Name}' has no receiver: no component of '{Name}' has a parameterless operation of that name");
            }
            return;
        }
        foreach (var receiver in receivers)
        {
            if (!receiver.Component.IsDestroyed)
            {
                receiver.Call();
            }
        }
    }
}
