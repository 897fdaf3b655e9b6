namespace Autoplay;

/// <summary>
/// Plays as a careful player: on the track it raises the head in time to meet the burgers above the
/// resting head and lowers it in time to pass under the obstacles it could otherwise strike; in the
/// boss fight it throws only while the arrow is over the green zone. Deterministic: it decides from
/// what it sees alone.
/// </summary>
/// <remarks>
/// The head rises and sinks at a fixed rate and the mouth reaches from the shoulders to the head's
/// top, so a burger is eaten once the top of the mouth gets above the burger's bottom, and an
/// obstacle overhead is passed if the top stays below the obstacle's bottom. Raising is planned
/// just in time for the next burger; every frame it checks that holding on a little longer would
/// still leave time to sink below the next obstacle, and lets go when it would not. Obstacles that
/// reach down to the resting head cannot be passed under and are left to fate (or to rage).
/// </remarks>
public sealed class GoodStrategy : AutoplayStrategy
{
    /// <summary>How far the mouth's top must reach into a burger, units.</summary>
    public const float EatMargin = 0.08f;

    /// <summary>How far below an obstacle the mouth's top must pass, units.</summary>
    public const float DuckMargin = 0.08f;

    // Starts rising this long before the rise is strictly needed: speed estimates are not exact.
    private const double RiseLead = 0.12;

    // A finger already down stays down this much longer, so a line of burgers is met with one hold
    // rather than a flutter of presses.
    private const double HoldOnSeconds = 0.25;

    // A decision takes effect up to a couple of frames later (the press is handled after the
    // frame's physics steps); planned as this many frames plus a fixed allowance.
    private const double LatencyFrames = 3;

    private const double LatencyAllowance = 0.04;

    // Rage must last this much past an obstacle to ignore it.
    private const double RageAllowance = 0.15;

    public override string Name => Good;

    public override BotAction Decide(Situation situation) => situation.Screen switch
    {
        PlayScreen.Menu or PlayScreen.Win or PlayScreen.Fail => BotAction.PressButton,
        PlayScreen.Run => Run(situation),
        PlayScreen.BossFight => situation.CanThrow && situation.Zone == ArrowZone.Green ? BotAction.Tap : BotAction.Release,
        _ => BotAction.Release,
    };

    private static BotAction Run(Situation s)
    {
        // A hit drops the hold; holding through the knock-back would only lift the head backwards.
        if (s.KnockedBack || s.Speed <= 0f || s.HeadRate <= 0f)
        {
            return BotAction.Release;
        }
        return WantsToRise(s) && SafeToHold(s) ? BotAction.Hold : BotAction.Release;
    }

    /// <summary>Whether a burger ahead needs the head raised from now on.</summary>
    private static bool WantsToRise(Situation s)
    {
        double lead = RiseLead + (s.FingerDown ? HoldOnSeconds : 0.0);
        foreach (ref readonly var item in s.Items)
        {
            if (item.Kind != TrackItemKind.Burger || item.IsBehind)
            {
                continue;
            }
            float need = item.Bottom + EatMargin;
            if (need <= s.HeadTopMin || need > s.HeadTopMax)
            {
                // Eaten anyway, or out of reach.
                continue;
            }
            double rise = Math.Max(0f, need - s.HeadTop) / s.HeadRate;
            double arrival = ArrivalTime(item.Ahead, s, holding: true);
            if (arrival <= rise + lead)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether holding on for one more decision still leaves time to sink below every obstacle ahead
    /// before the mouth gets under it.
    /// </summary>
    private static bool SafeToHold(Situation s)
    {
        double latency = (LatencyFrames * s.FrameTime) + LatencyAllowance;
        float peak = MathF.Min(s.HeadTopMax, s.HeadTop + (float)(s.HeadRate * latency));
        foreach (ref readonly var item in s.Items)
        {
            if (item.Kind != TrackItemKind.Obstacle || item.IsBehind)
            {
                continue;
            }
            float limit = item.Bottom - DuckMargin;
            if (limit < s.HeadTopMin)
            {
                // Reaches down to the resting head: no way under it.
                continue;
            }
            double enter = item.Ahead <= 0f ? 0.0 : ArrivalTime(item.Ahead, s, holding: false);
            double leave = ArrivalTime(item.Ahead + item.Length, s, holding: false);
            if (s.Rage && s.RageLeft > leave + RageAllowance)
            {
                continue;
            }
            // Rising for the latency, then sinking: the highest point over the obstacle is where
            // the mouth enters it.
            double sinking = Math.Max(0.0, enter - latency);
            double heightAtEntry = enter < latency ? peak : peak - (s.HeadRate * sinking);
            if (heightAtEntry > limit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Seconds until the mouth has covered <paramref name="distance"/>, the runner speeding
    /// up while held and slowing to its cruising speed otherwise.</summary>
    private static double ArrivalTime(float distance, Situation s, bool holding)
    {
        if (distance <= 0f)
        {
            return 0.0;
        }
        double v = s.Speed;
        double a = holding ? s.Acceleration : -s.Acceleration;
        double limit = holding ? Math.Max(s.TopSpeed, v) : Math.Min(s.CruiseSpeed, v);
        if (a == 0.0 || v == limit)
        {
            return distance / Math.Max(v, 1e-3);
        }
        // Accelerates (or slows) until the limit speed, then goes on at it.
        double change = (limit - v) / a;
        double covered = (v * change) + (0.5 * a * change * change);
        if (covered >= distance)
        {
            double disc = (v * v) + (2.0 * a * distance);
            return disc <= 0.0 ? distance / Math.Max(v, 1e-3) : (Math.Sqrt(disc) - v) / a;
        }
        return change + ((distance - covered) / Math.Max(limit, 1e-3));
    }
}
