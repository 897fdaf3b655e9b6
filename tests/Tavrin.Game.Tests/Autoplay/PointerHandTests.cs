/*
 * Checks how PointerHand holds presses, releases and taps until Deliver is called with a time at
 * which they are due. Moved reports each delivered event, which lets the tests record order and
 * timing.
 */
using System.Numerics;
using Autoplay;
using Tavrin.Engine;

namespace Tavrin.Game.Tests.Autoplay;

[Collection("Engine")]
public sealed class PointerHandTests
{
    [Fact]
    public void Without_a_delay_moves_reach_the_screen_at_once_and_a_tap_lifts_after_its_hold()
    {
        using var f = new ControlsFixture();
        var hand = new PointerHand();
        var moves = new List<PointerEvent>();
        hand.Moved = moves.Add;

        hand.Press(new Vector2(10f, 10f), 0.0);
        hand.Deliver(f.Host, 0.0);
        Assert.True(hand.IsDown);
        // The hand is still down from the press, so the tap first lifts it at the old point.
        // Deliver at 1.0 sends that Up and the new Down, leaving one Up pending until 1.05.
        hand.Tap(new Vector2(20f, 20f), 1.0, 0.05);
        hand.Deliver(f.Host, 1.0);
        Assert.Equal(1, hand.Pending);
        hand.Deliver(f.Host, 1.05);

        Assert.Equal(
            [
                new PointerEvent(0, PointerEventKind.Down, new Vector2(10f, 10f)),
                new PointerEvent(0, PointerEventKind.Up, new Vector2(10f, 10f)),
                new PointerEvent(0, PointerEventKind.Down, new Vector2(20f, 20f)),
                new PointerEvent(0, PointerEventKind.Up, new Vector2(20f, 20f)),
            ],
            moves);
        Assert.False(hand.IsDown);
    }

    [Theory]
    [InlineData(100.0, 1)]
    [InlineData(200.0, 7)]
    public void A_reaction_delay_holds_each_move_back_by_half_to_one_and_a_half_times_it_in_order(double delayMs, int seed)
    {
        using var f = new ControlsFixture();
        var hand = new PointerHand(delayMs, seed);
        var times = new List<(double Time, PointerEventKind Kind)>();
        double now = 0;
        // The lambda captures the variable itself, so each event gets the time of the delivery
        // loop's current step.
        hand.Moved = e => times.Add((now, e.Kind));
        double delay = delayMs / 1000.0;

        var decided = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            // Decisions are 0.05 s apart, but a 100 ms delay varies from 0.05 to 0.15 s, so a
            // later move could overtake an earlier one if order were not kept.
            decided.Add(i * 0.05);
            if (i % 2 == 0)
            {
                hand.Press(Vector2.One, i * 0.05);
            }
            else
            {
                hand.Release(i * 0.05);
            }
        }
        for (now = 0; now < 3; now += 0.001)
        {
            hand.Deliver(f.Host, now);
        }

        Assert.Equal(20, times.Count);
        for (int i = 0; i < times.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? PointerEventKind.Down : PointerEventKind.Up, times[i].Kind);
            // Never earlier than half the delay; later only by the wait for a slower move before it.
            Assert.True(times[i].Time >= decided[i] + (0.5 * delay) - 0.001, $"move {i} at {times[i].Time}");
            Assert.True(i == 0 || times[i].Time >= times[i - 1].Time);
        }
        // The first move waits for no other, so the upper bound applies to it: 0.15 s for 100 ms,
        // plus two steps of slack.
        Assert.True(times[0].Time <= 1.5 * delay + 0.002);
    }
}
