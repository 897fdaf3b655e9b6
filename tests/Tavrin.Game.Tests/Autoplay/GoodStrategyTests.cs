/*
 * Checks single decisions of the good strategy against hand-made situations, without a scene or a
 * host. Each case fills in a situation, asks a new strategy for one action and compares it, so
 * nothing carries over between cases. The track cases weigh the time the head needs to move
 * against the time until an item arrives; the boss cases cover zone, readiness and knockback.
 */
using Autoplay;

namespace Tavrin.Game.Tests.Autoplay;

public sealed class GoodStrategyTests
{
    private const TrackItemKind B = TrackItemKind.Burger;
    private const TrackItemKind O = TrackItemKind.Obstacle;

    /// <summary>
    /// A runner at 5 units/s (cruise 5, top 10, +10 units/s² while held) whose mouth reaches from
    /// 1.5 at rest to 3.5 stretched, moving 2 units/s; items are (kind, ahead, bottom) with a depth of 1.
    /// </summary>
    [Theory]
    [InlineData("burger far ahead: not yet", 1.5f, false, false, "B 20 2.5", BotAction.Release)]
    [InlineData("burger close enough that the rise must start", 1.5f, false, false, "B 3 2.5", BotAction.Hold)]
    [InlineData("burger alongside the mouth, head up: keep holding", 3f, true, false, "B -0.5 2.5", BotAction.Hold)]
    [InlineData("burger the resting head eats anyway", 1.5f, false, false, "B 1 1.2", BotAction.Release)]
    [InlineData("burger out of reach", 1.5f, false, false, "B 1 3.6", BotAction.Release)]
    [InlineData("raised head, low obstacle coming: let go in time", 3f, true, false, "O 2 2.2", BotAction.Release)]
    [InlineData("burger before an obstacle that leaves no time to sink", 2.6f, true, false, "B 0.2 2.5|O 1.2 2.2", BotAction.Release)]
    [InlineData("burger well before an obstacle: rise", 1.5f, false, false, "B 2.5 2.3|O 9 2.2", BotAction.Hold)]
    [InlineData("obstacle down to the resting head: nothing to do about it", 1.5f, false, false, "B 2 2.5|O 2.5 1.2", BotAction.Hold)]
    [InlineData("rage outlasts the obstacle: rise through it", 3f, true, true, "B 2 2.5|O 1 2.2", BotAction.Hold)]
    public void On_the_track_rises_for_burgers_and_sinks_for_obstacles(
        string why, float headTop, bool fingerDown, bool rage, string items, BotAction expected)
    {
        var s = new Situation
        {
            Screen = PlayScreen.Run,
            Speed = 5f,
            CruiseSpeed = 5f,
            TopSpeed = 10f,
            Acceleration = 10f,
            HeadTop = headTop,
            HeadTopMin = 1.5f,
            HeadTopMax = 3.5f,
            HeadRate = 2f,
            FingerDown = fingerDown,
            Rage = rage,
            RageLeft = rage ? 3.0 : 0.0,
        };
        foreach (string item in items.Split('|'))
        {
            // Kind, distance ahead and bottom height, parsed with the invariant culture so that
            // the decimal point works on any machine. Each item is 0.5 high.
            string[] p = item.Split(' ');
            float bottom = float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture);
            s.AddItem(new TrackItem(p[0] == "B" ? B : O, float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), 1.5f, bottom, bottom + 0.5f));
        }

        // The case's description becomes the failure message.
        Assert.True(expected == new GoodStrategy().Decide(s), why);
    }

    [Theory]
    [InlineData(ArrowZone.Green, true, false, BotAction.Tap)]
    [InlineData(ArrowZone.Yellow, true, false, BotAction.Release)]
    [InlineData(ArrowZone.Green, false, false, BotAction.Release)]
    [InlineData(ArrowZone.Red, true, true, BotAction.Release)]
    public void In_the_boss_fight_throws_only_over_green_and_lets_go_after_a_hit(ArrowZone zone, bool canThrow, bool knockedBack, BotAction expected)
    {
        var s = new Situation { Screen = PlayScreen.BossFight, Zone = zone, CanThrow = canThrow, KnockedBack = knockedBack };
        Assert.Equal(expected, new GoodStrategy().Decide(s));
        // The same situation moves to the track with a knockback and no items. The zone and
        // `CanThrow` keep the row's values, so a green zone must not cause a tap there.
        s.Screen = PlayScreen.Run;
        s.Speed = 5f;
        s.HeadRate = 2f;
        s.KnockedBack = true;
        Assert.Equal(BotAction.Release, new GoodStrategy().Decide(s));
    }
}
