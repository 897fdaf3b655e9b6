/*
 * Checks when routines resume and what they report, by advancing a headless host's clock by hand
 * instead of waiting in real time. Most tests start a routine on a Probe, record values or times
 * in callbacks, advance the host and then compare the records. The last test instead follows
 * screen values that ResolutionDetector holds in static members.
 */
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class TimingTests
{
    /// <summary>
    /// Whole increments are reported even when the time is not a multiple of one second: 2.5 counts
    /// down to -0.5, or up to 3. Zero and negative times report nothing.
    /// </summary>
    public static TheoryData<float, bool, float[]> WaitingCases => new()
    {
        { 3f, false, [2f, 1f, 0f] },
        { 3f, true, [1f, 2f, 3f] },
        { 2.5f, false, [1.5f, 0.5f, -0.5f] },
        { 2.5f, true, [1f, 2f, 3f] },
        { 0f, false, [] },
        { -1f, true, [] },
    };

    [Theory]
    [MemberData(nameof(WaitingCases))]
    public void StartWaiting_reports_each_increment_then_calls_done(float time, bool countUp, float[] expected)
    {
        // The deconstructed tuple cannot be declared with using, so the next line takes the host
        // again to have it disposed.
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        var reports = new List<(float Value, float At)>();
        // NaN and -1 cannot match any expected result, so the test fails if done is never called.
        float doneAt = float.NaN;
        int reportsBeforeDone = -1;
        probe.StartRoutine(RoutineUtils.StartWaiting(
            time,
            () => { doneAt = probe.Time.TimeSinceStart; reportsBeforeDone = reports.Count; },
            1f,
            value => reports.Add((value, probe.Time.TimeSinceStart)),
            countUp));
        host.Advance(4f);

        Assert.Equal(expected, reports.Select(r => r.Value));
        for (int i = 0; i < reports.Count; i++)
        {
            // The tolerance leaves room for resuming one 0.02 s step late.
            Assert.Equal(i + 1, reports[i].At, 0.03f);
        }

        Assert.Equal(expected.Length, reportsBeforeDone);
        // Done comes with the last increment, not at the requested time: 2.5 seconds finish at
        // about 3, and 0 or less at about 0.
        Assert.Equal(expected.Length, doneAt, 0.03f);
    }

    [Fact]
    public void Plain_wait_calls_done_after_the_time()
    {
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        float doneAt = float.NaN;
        probe.StartRoutine(RoutineUtils.StartWaiting(0.5f, () => doneAt = probe.Time.TimeSinceStart));
        host.Advance(1f);
        Assert.Equal(0.5f, doneAt, 0.03f);
    }

    [Fact]
    public void Shared_half_second_serves_two_routines()
    {
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        var resumed = new List<float>();
        IEnumerator<WaitFor> WaitHalf()
        {
            yield return Wait.HalfSecond;
            resumed.Add(probe.Time.TimeSinceStart);
        }

        probe.StartRoutine(WaitHalf());
        host.Advance(0.2f);
        // Starting 0.2 s later on the same Wait.HalfSecond must resume at 0.7 s; the first
        // routine's progress must not carry over to the second.
        probe.StartRoutine(WaitHalf());
        host.Advance(1f);
        Assert.Equal(2, resumed.Count);
        Assert.Equal(0.5f, resumed[0], 0.03f);
        Assert.Equal(0.7f, resumed[1], 0.03f);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0.2f, 0.1f)]
    public void TweenPercentage_publishes_per_frame_and_ends_with_exactly_one(float duration, float frame)
    {
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        var signal = new EventChannel<float>();
        var values = new List<float>();
        signal.Subscribe(values.Add);
        Routine routine = Tween.TweenPercentage(probe, duration, signal);
        // The zero is published before TweenPercentage returns, with no frame run yet.
        Assert.Equal([0f], values);

        // The cap of 20 frames keeps a tween that never ends from hanging the test.
        for (int i = 0; i < 20 && routine.IsRunning; i++)
        {
            host.Frame(frame, 0);
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(1f, values[^1]);
        // The overshoot is published unclamped before the exact one. With duration 1 and frames of
        // 0.3 the values are 0, 0.3, 0.6, 0.9, 1.2, 1.
        Assert.True(values[^2] >= 1f);
        Assert.All(values.Take(values.Count - 2), v => Assert.True(v < 1f));
        for (int i = 1; i < values.Count - 1; i++)
        {
            Assert.Equal(i * frame / duration, values[i], 1e-4f);
        }
    }

    [Fact]
    public void TweenPercentage_with_zero_duration_publishes_nan_then_one()
    {
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        var signal = new EventChannel<float>();
        var values = new List<float>();
        signal.Subscribe(values.Add);
        Tween.TweenPercentage(probe, 0f, signal);
        host.Step(3);
        Assert.Equal(2, values.Count);
        // Zero elapsed over zero duration is NaN in floating point, so subscribers must cope with
        // it as the first value.
        Assert.True(float.IsNaN(values[0]));
        Assert.Equal(1f, values[1]);
    }

    [Fact]
    public void ResolutionDetector_reads_the_screen_once_at_start()
    {
        var options = new HostOptions
        {
            ScreenWidth = 720,
            ScreenHeight = 1280,
            StartupHooks = UtilityStartup.Hooks,
        };
        using var host = new HeadlessHost(new SceneTemplate(), options);
        Assert.Equal((720, 1280), (ResolutionDetector.ScreenWidth, ResolutionDetector.ScreenHeight));
        Assert.Equal(new PixelRect(0, 0, 720, 1280), ResolutionDetector.SafeArea);

        host.Resize(600, 800);
        host.Step();
        // Still the width read at startup, although the screen is now 600 wide.
        Assert.Equal(720, ResolutionDetector.ScreenWidth);

        // Design-tool builds poll every frame.
        typeof(ResolutionDetector).GetMethod("PollInRuntime", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, null);
        // The earlier resize has not been seen by the detector either, so the checks below cover
        // both changes.
        Screen.SetSafeArea(new PixelRect(0, 40, 600, 700));
        host.Step();
        Assert.Equal((600, 800), (ResolutionDetector.ScreenWidth, ResolutionDetector.ScreenHeight));
        Assert.Equal(new PixelRect(0, 40, 600, 700), ResolutionDetector.SafeArea);
    }
}
