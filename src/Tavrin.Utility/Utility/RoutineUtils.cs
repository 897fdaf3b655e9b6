using Tavrin.Engine;

namespace Utility;

/// <summary>Ready-made waiting step routines. They are returned unstarted: the caller runs them on a component.</summary>
public static class RoutineUtils
{
    /// <summary>
    /// Waits in steps of <paramref name="increment"/> seconds of game time, reporting after each
    /// step the time elapsed (<paramref name="countUp"/>) or remaining (which may end below 0), and
    /// calls <paramref name="doneCallback"/> once nothing remains. A <paramref name="time"/> of 0 or
    /// less calls it at the first step without any report. The callbacks must not be null.
    /// </summary>
    public static IEnumerator<WaitFor> StartWaiting(float time, Action doneCallback, float increment, Action<float> incrementCallback, bool countUp)
    {
        float elapsed = 0f;
        float remaining = time;
        while (remaining > 0f)
        {
            yield return WaitFor.Seconds(increment);
            elapsed += increment;
            remaining -= increment;
            incrementCallback(countUp ? elapsed : remaining);
        }

        doneCallback();
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls <paramref name="doneCallback"/>.</summary>
    public static IEnumerator<WaitFor> StartWaiting(float time, Action doneCallback)
    {
        yield return WaitFor.Seconds(time);
        doneCallback();
    }
}
