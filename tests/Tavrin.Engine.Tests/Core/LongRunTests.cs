
/*
 * Simulates an hour of frames to check that game time stays accurate and that a timed wait started
 * so late still ends on the right frame.
 */
namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LongRunTests
{
    public sealed class Waiter : Component
    {
        public int Resumed { get; private set; }

        public IEnumerator<WaitFor> WaitOnce(float seconds)
        {
            yield return WaitFor.Seconds(seconds);
            Resumed++;
        }
    }

    [Fact]
    public void Game_time_does_not_drift_over_an_hour_of_frames_and_waits_still_come_due()
    {
        using var host = new Tavrin.Engine.Hosting.HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("W").With<Waiter>()));
        var waiter = host.Scene.Roots[0].GetComponent<Waiter>()!;
        for (int i = 0; i < 60 * 3600; i++)
        {
            host.Scene.Frame(1f / 60f, 0);
        }
        // Near 3600 neighbouring floats lie about 0.00024 apart, so a plain float sum of 1/60
        // could round by up to 0.00012 a frame and leave this tolerance.
        Assert.Equal(3600f, host.Scene.Time.TimeSinceStart, 0.05f);

        waiter.StartRoutine(waiter.WaitOnce(0.5f));
        for (int i = 0; i < 29; i++)
        {
            host.Scene.Frame(1f / 60f, 0);
        }
        // 29 frames make about 0.483 s, so the wait is still pending; the thirtieth reaches 0.5 s.
        Assert.Equal(0, waiter.Resumed);
        host.Scene.Frame(1f / 60f, 0);
        Assert.Equal(1, waiter.Resumed);
    }
}
