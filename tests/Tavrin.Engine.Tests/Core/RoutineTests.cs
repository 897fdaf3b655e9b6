/*
 * Checks when routines resume, what stops them and what happens when they fail. Most tests start
 * the Steps iterator, which logs before each wait and once at its end, so the log shows how far it
 * has come. StartRoutine runs the code up to the first wait within the call, and frames do the
 * rest. Setup returns a host that the test must dispose.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineTests
{
    private static (HeadlessHost Host, Probe Probe) Setup()
    {
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("R").With<Probe>()));
        return (host, host.Scene.Roots[0].GetComponent<Probe>()!);
    }

    /// <summary>
    /// With count 2 the log reads step0, step1, end: the last wait must also pass before "end"
    /// appears.
    /// </summary>
    private static IEnumerator<WaitFor> Steps(List<string> log, WaitFor wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}");
            yield return wait;
        }
        log.Add("end");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, WaitFor.NextFrame, 2));
        Assert.Equal(["step0"], log);
        host.Step();
        Assert.Equal(["step0", "step1"], log);
        host.Step();
        Assert.Equal(["step0", "step1", "end"], log);
        Assert.False(routine.IsRunning);
    }

    public static TheoryData<string, int> WaitKinds => new()
    {
        // wait, then how many frames of 0.02 s (one fixed step each) until the second step
        { "next-frame", 1 },
        { "seconds-0.1", 5 },
        { "fixed-step", 1 },
        { "end-of-frame", 0 },
    };

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void Each_wait_kind_resumes_at_its_phase(string kind, int framesUntilResume)
    {
        var (host, probe) = Setup();
        using var _ = host;
        var wait = kind switch
        {
            "next-frame" => WaitFor.NextFrame,
            "seconds-0.1" => WaitFor.Seconds(0.1f),
            "fixed-step" => WaitFor.FixedStep,
            _ => WaitFor.EndOfFrame,
        };
        var log = new List<string>();
        // Handled apart because the resume falls within the frame that starts the routine, so
        // stepping whole frames from outside could not show its phase.
        if (kind == "end-of-frame")
        {
            // Started during an update, an end-of-frame wait resumes after drawing of that same frame.
            bool drawn = false;
            probe.OnUpdate = () =>
            {
                // Starts the routine once; later updates find the log filled.
                if (log.Count == 0)
                {
                    probe.StartRoutine(Steps(log, wait, 1));
                }
            };
            // While drawing, the log must hold step0 alone, which proves the wait has not yet
            // ended.
            host.Frame(0.02f, 1, () => drawn = log.Count == 1);
            Assert.True(drawn);
            Assert.Equal(["step0", "end"], log);
            return;
        }
        probe.StartRoutine(Steps(log, wait, 1));
        // Checks the frames before the due one. For 0.1 s that is frames 1 to 4 of 0.02 s, and the
        // step after the loop is the fifth.
        for (int frame = 1; frame < framesUntilResume; frame++)
        {
            host.Step();
            Assert.Single(log);
        }
        host.Step();
        Assert.Equal(["step0", "end"], log);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_but_not_when_the_component_is_disabled()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, WaitFor.NextFrame, 10));
        probe.Enabled = false;
        host.Step();
        // step0 from the start call and step1 from the frame run while the component was disabled.
        Assert.Equal(2, log.Count);
        Assert.True(routine.IsRunning);

        probe.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        probe.SceneObject.SetActive(true);
        // Reactivating does not revive the stopped routine, so the count stays at 2.
        host.Step(3);
        Assert.Equal(2, log.Count);
        Assert.Throws<InvalidOperationException>(() =>
        {
            probe.SceneObject.SetActive(false);
            probe.StartRoutine(Steps(log, WaitFor.NextFrame, 1));
        });
    }

    [Fact]
    public void A_routine_that_throws_stops_and_the_failure_reaches_the_frame()
    {
        var (host, probe) = Setup();
        using var _ = host;
        static IEnumerator<WaitFor> Failing()
        {
            yield return WaitFor.NextFrame;
            throw new InvalidDataException("boom");
        }
        var routine = probe.StartRoutine(Failing());
        Assert.Throws<InvalidDataException>(() => host.Step());
        Assert.False(routine.IsRunning);
        // Must not throw again: the failed routine is no longer being resumed.
        host.Step();
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("teardown")]
    public void A_stopped_routine_whose_finally_starts_another_routine_does_not_break_the_stop(string how)
    {
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("R").With<Probe>()).Add(new ObjectTemplate("Other").With<Probe>()));
        var probe = host.Scene.Roots[0].GetComponent<Probe>()!;
        var other = host.Scene.Roots[1].GetComponent<Probe>()!;
        var log = new List<string>();
        // Suspended inside the try, so stopping the routine disposes the iterator and runs the
        // finally block.
        IEnumerator<WaitFor> Guarded()
        {
            try
            {
                yield return WaitFor.NextFrame;
            }
            finally
            {
                // The iterator's finally runs when the engine stops it; cleaning up may start other work.
                if (how == "teardown")
                {
                    host.Scene.RunRoutine(Steps(log, WaitFor.NextFrame, 1));
                }
                else
                {
                    other.StartRoutine(Steps(log, WaitFor.NextFrame, 1));
                }
            }
        }
        if (how == "teardown")
        {
            // Routines that belong to no component are the last ones teardown stops.
            host.Scene.RunRoutine(Guarded());
            // Two routines, so that the first one's finally starts new work while another is still
            // waiting to be stopped.
            host.Scene.RunRoutine(Guarded());
            host.Dispose();
            // The new routines ran their first part but no frame follows teardown, so "end" is
            // missing.
            Assert.Equal(["step0", "step0"], log);
            return;
        }
        probe.StartRoutine(Guarded());
        probe.StartRoutine(Guarded());
        // Both ways stop the routines within the call, and their finally blocks start the new ones
        // on Other, which stays active.
        if (how == "deactivate") { probe.SceneObject.SetActive(false); }
        else { host.Scene.DestroyImmediate(probe); }
        host.Step();
        // Both replacements log step0 while the old routines are being stopped and finish in the
        // following frame.
        Assert.Equal(["step0", "step0", "end", "end"], log);
        host.Dispose();
    }
}
