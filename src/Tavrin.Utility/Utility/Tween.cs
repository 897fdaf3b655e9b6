using SignalsFramework;
using Tavrin.Engine;

namespace Utility;

/// <summary>Progress tweens that publish their state on a channel.</summary>
public static class Tween
{
    /// <summary>
    /// Starts a routine on <paramref name="behaviour"/> that publishes, once per frame, the share of
    /// <paramref name="duration"/> elapsed in game time (0 first, then rising values of which the
    /// last may exceed 1), and exactly 1 in the frame after the first value of 1 or more. A duration
    /// of 0 publishes NaN first. The routine ends with the behaviour's object.
    /// </summary>
    public static Routine TweenPercentage(Component behaviour, float duration, EventChannel<float> percentageSignal)
    {
        return behaviour.StartRoutine(Percentage(behaviour.Time, duration, percentageSignal));
    }

    private static IEnumerator<WaitFor> Percentage(Time time, float duration, EventChannel<float> percentageSignal)
    {
        float start = time.TimeSinceStart;
        float percentage;
        do
        {
            percentage = (time.TimeSinceStart - start) / duration;
            percentageSignal.Fire(percentage);
            yield return WaitFor.NextFrame;
        }
        while (percentage < 1f);

        percentageSignal.Fire(1f);
    }
}
