/*
 * Checks how many fixed steps a frame runs, both when the host derives the number from elapsed
 * time and when the caller gives it. StepCounter counts its FixedUpdate calls and checks that
 * DeltaTime equals the fixed length inside them.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FixedStepTests
{
    public sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 60 fps for one second: 50 steps of 0.02 s
    [InlineData(0.05f, 20, 50)]      // 20 fps: two or three steps a frame, still 50
    [InlineData(1f, 3, 15)]          // stalls of one second run at most five steps each
    public void Fixed_steps_accumulate_real_time_with_a_capped_catch_up(float frameDelta, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("C").With<StepCounter>()));
        var counter = host.Scene.Roots[0].GetComponent<StepCounter>()!;
        for (int i = 0; i < frames; i++)
        {
            host.Frame(frameDelta);
        }
        // One step fewer is accepted because summing float deltas can leave the last step just
        // short of due. A one-second stall would need 50 steps, but the cap gives 3 * 5 = 15.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void A_host_can_run_an_exact_number_of_steps_per_frame()
    {
        using var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("C").With<StepCounter>()));
        var counter = host.Scene.Roots[0].GetComponent<StepCounter>()!;
        host.Frame(0.001f, 7);
        host.Frame(0.5f, 0);
        Assert.Equal(7, counter.Steps);
        // Game time follows the frame deltas, 0.001 + 0.5, and ignores the seven explicit steps.
        Assert.Equal(0.501f, host.Scene.Time.TimeSinceStart, 5);
    }
}
