/*
 * Checks how a burger bar turns its value into an image fill: a rise is spread over physics steps,
 * a fall shows on the next one, and the high-limit hook fires when a change lands on the limit.
 * Each test builds a Fixture, calls Setup, changes the value through Mouth.Eat or Decrease, then
 * steps the host. Mouth and Hub are reached statically, so the class sits in the Engine
 * collection, whose classes xUnit does not run in parallel.
 */
using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;
using Tavrin.Game.Tests.Support;
using UI;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class SmoothedBarTests
{
    /// <summary>A burger bar with a limit set by the test and a count of its high-limit hook.</summary>
    private sealed class RecordingBar : BaseBurgerBar
    {
        public int HookCalls;

        public void Setup(float limit, float value)
        {
            _maxBarValueLimit = limit;
            _curValue = value;
            UpdateBarValues();
            // Cleared last, so a hook call made while the starting value is applied is not
            // counted; the case that starts at 10 of 10 relies on this.
            HookCalls = 0;
        }

        public void Decrease(int count) => DecreaseBarValues(count);

        protected override void BarReachedHighLimit() => HookCalls++;
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture(float step)
        {
            var scene = new SceneTemplate("Bar");
            var bar = new ObjectTemplate("Bar");
            bar.Add<Image>(i => i.FillAmount = 0f);
            bar.Add<RecordingBar>()
                .SetBar(new TemplateRef(bar))
                .SetUpdateBarValuePerFixedFrame(step);
            scene.Add(bar);
            // The host has to come first: the bar and image are looked up in its live scene, not
            // in the templates.
            Host = new HeadlessHost(scene);
            Bar = Host.Scene.FindComponent<RecordingBar>()!;
            Image = Host.Scene.FindComponent<Image>()!;
        }

        public HeadlessHost Host { get; }

        public RecordingBar Bar { get; }

        public Image Image { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_rise_climbs_one_step_per_physics_step_and_ends_exactly_on_the_target()
    {
        using var f = new Fixture(step: 0.05f);
        f.Bar.Setup(limit: 10f, value: 0f);
        Mouth.Eat(3);
        Assert.Equal(0.3f, f.Bar.TargetFill);

        float[] expected = [0.05f, 0.10f, 0.15f, 0.20f, 0.25f];
        foreach (float fill in expected)
        {
            f.Host.Step();
            Assert.Equal(fill, f.Image.FillAmount, 1e-5f);
        }
        // Five steps reach about 0.25. The sixth must equal 0.3 without tolerance, which a bare
        // sum of 0.05f steps need not do, so the last step has to land on the target itself.
        Assert.True(f.Image.FillAmount < 0.3f);
        f.Host.Step();
        Assert.Equal(0.3f, f.Image.FillAmount);
        f.Host.Step(3);
        Assert.Equal(0.3f, f.Bar.ShownFill);
    }

    [Fact]
    public void A_fall_is_shown_on_the_next_physics_step()
    {
        using var f = new Fixture(step: 0.05f);
        f.Bar.Setup(limit: 10f, value: 5f);
        f.Host.Step(10);
        Assert.Equal(0.5f, f.Image.FillAmount, 1e-5f);

        // 5 - 3 leaves 2 of 10, so the fill drops by 0.3 in one step, six times what a rise
        // covers.
        f.Bar.Decrease(3);
        f.Host.Step();

        Assert.Equal(0.2f, f.Image.FillAmount);
    }

    [Theory]
    [InlineData(9f, 1, 10f, 1)] // reaching the limit fires the hook once
    [InlineData(10f, 1, 11f, 0)] // above the limit: no hook, the image stays full
    [InlineData(15f, -1, 10f, 1)] // a decrease from above lands on the limit and fires again
    [InlineData(2f, -5, 0f, 0)] // nothing below 0
    public void Changes_clamp_and_fire_the_high_limit_hook_only_on_the_limit(float start, int change, float value, int hooks)
    {
        // A step of 1 spans the whole fill range, so a single physics step shows the final fill.
        using var f = new Fixture(step: 1f);
        f.Bar.Setup(limit: 10f, value: start);

        if (change > 0)
        {
            Mouth.Eat(change);
        }
        else
        {
            f.Bar.Decrease(-change);
        }
        f.Host.Step();

        Assert.Equal(value, f.Bar.Value);
        Assert.Equal(hooks, f.Bar.HookCalls);
        Assert.Equal(value / 10f, f.Bar.TargetFill);
        // The value and target may pass the limit but the image may not: 11 of 10 gives a target
        // of 1.1 and a fill of 1.
        Assert.Equal(Math.Min(1f, value / 10f), f.Image.FillAmount);
    }

    [Fact]
    public void Cleanup_during_a_rise_empties_value_target_and_image_at_once()
    {
        using var f = new Fixture(step: 0.05f);
        f.Bar.Setup(limit: 10f, value: 0f);
        Mouth.Eat(5);
        f.Host.Step(3);

        Hub.Cleanup.Fire();

        // Read before any further step, so the reset must happen inside Fire; the step after it
        // shows that the interrupted rise towards 0.5 does not resume.
        Assert.Equal((0f, 0f, 0f, 0f), (f.Bar.Value, f.Bar.TargetFill, f.Bar.ShownFill, f.Image.FillAmount));
        f.Host.Step();
        Assert.Equal(0f, f.Image.FillAmount);
        Assert.Equal(10f, f.Bar.Limit);
    }
}
