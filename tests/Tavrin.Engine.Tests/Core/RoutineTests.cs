/*
 * Checks how routines, which are iterators that yield WaitFor values, are started, resumed,
 * stopped and reused. Setup gives a host with a single Probe to start them on, and the tests read
 * progress from a log that the routine's steps append to. Steps is an ordinary one-shot iterator,
 * while Rewinding can be reset and so serves the tests of CreateRoutine. Starting a routine
 * already runs it to its first yield, so each log has an entry before any frame is stepped.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which most tests do with a using
    /// declaration on a discard-like name.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Setup()
    {
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("R").With<Probe>()));
        return (host, host.Scene.Roots[0].GetComponent<Probe>()!);
    }

    /// <summary>
    /// Being an iterator, it logs nothing until it is first advanced. With count waits it needs
    /// count resumptions after the start: for 2, the start logs step0, the first resume step1 and
    /// the second "end".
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
        if (kind == "end-of-frame")
        {
            // Started during an update, an end-of-frame wait resumes after drawing of that same frame.
            bool drawn = false;
            probe.OnUpdate = () =>
            {
                // The log is filled by the first step inside StartRoutine, so this condition lets
                // the routine start just once.
                if (log.Count == 0)
                {
                    probe.StartRoutine(Steps(log, wait, 1));
                }
            };
            // The callback stands for drawing. One entry at that point means that step0 has run
            // and "end" has not, so the resume comes after it.
            host.Frame(0.02f, 1, () => drawn = log.Count == 1);
            Assert.True(drawn);
            Assert.Equal(["step0", "end"], log);
            return;
        }
        probe.StartRoutine(Steps(log, wait, 1));
        // Checks that the routine does not resume early. For 0.1 seconds at 0.02 a frame, four
        // frames must leave the log at step0 and the fifth resumes it; for a count of 1 the loop
        // is skipped.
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
        // step0 came from the start and step1 from the frame run while the component was disabled.
        Assert.Equal(2, log.Count);
        Assert.True(routine.IsRunning);

        probe.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        probe.SceneObject.SetActive(true);
        host.Step(3);
        // Activating the object again does not revive the stopped routine: three more frames add
        // nothing.
        Assert.Equal(2, log.Count);
        Assert.Throws<InvalidOperationException>(() =>
        {
            probe.SceneObject.SetActive(false);
            // Starting on an inactive object is refused. Deactivating the same object succeeded
            // earlier in the test, so the exception expected here is that of the start.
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
        // Only the part before the yield runs here; the throw comes at the resume, inside Step.
        var routine = probe.StartRoutine(Failing());
        Assert.Throws<InvalidDataException>(() => host.Step());
        Assert.False(routine.IsRunning);
        // Must pass quietly: the failed routine was removed and cannot throw again in later
        // frames.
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
                    // RunRoutine ties the routine to the scene and not to a component, so it can
                    // be started although teardown is under way.
                    host.Scene.RunRoutine(Steps(log, WaitFor.NextFrame, 1));
                }
                else
                {
                    // Started on the other object, because the one being deactivated or destroyed
                    // cannot be relied on to carry a new routine.
                    other.StartRoutine(Steps(log, WaitFor.NextFrame, 1));
                }
            }
        }
        if (how == "teardown")
        {
            // Routines that belong to no component are the last ones teardown stops.
            host.Scene.RunRoutine(Guarded());
            host.Scene.RunRoutine(Guarded());
            host.Dispose();
            // Each finally block started a routine whose first step ran inside the call. No frame
            // follows teardown, so neither reaches "end".
            Assert.Equal(["step0", "step0"], log);
            return;
        }
        probe.StartRoutine(Guarded());
        // With two guarded routines, the cleanup of one starts new work while the other may still
        // be waiting to be stopped.
        probe.StartRoutine(Guarded());
        if (how == "deactivate") { probe.SceneObject.SetActive(false); }
        else { host.Scene.DestroyImmediate(probe); }
        host.Step();
        // Both new routines logged step0 during the stop, and the frame just stepped resumed them
        // on Other, so neither was lost.
        Assert.Equal(["step0", "step0", "end", "end"], log);
        host.Dispose();
    }

    // Three steps that log with their name; Reset rewinds them, as a reusable routine's steps must.
    private sealed class Rewinding(List<string> log, string name) : IEnumerator<WaitFor>
    {
        /// <summary>
        /// Built once up front so that MoveNext and Dispose create no strings, on which the
        /// allocation test depends.
        /// </summary>
        private readonly string[] _labels = [$"{name}0", $"{name}1", $"{name}2", $"{name}-stop"];
        private int _step;

        public WaitFor Current => WaitFor.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // After three steps it reports the end without logging and goes on doing so until
            // Reset.
            if (_step == 3)
            {
                return false;
            }
            log.Add(_labels[_step++]);
            return true;
        }

        public void Reset() => _step = 0;

        /// <summary>
        /// Only logs and leaves the object usable, since the same steps are run again after being
        /// stopped. The entry shows where in the order the engine disposed them.
        /// </summary>
        public void Dispose() => log.Add(_labels[3]);
    }

    public static TheoryData<string, string[]> Restarts => new()
    {
        // when the reusable routine is started again, then what two more frames log
        { "after-it-ended", ["a0", "a1", "a2", "a-stop", "a0", "a1", "a2"] },
        { "while-running", ["a0", "a-stop", "a0", "a1", "a2"] },
        // Stopped and started again before the list was compacted: it resumes once a frame, after
        // the routine started in between (starts keep their order).
        { "stopped-then-started-in-one-frame", ["a0", "a-stop", "b0", "a0", "b1", "a1", "b2", "a2"] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_reusable_routine_started_again_runs_from_its_first_step(string when, string[] expected)
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        var routine = probe.CreateRoutine(new Rewinding(log, "a"));
        Assert.False(routine.IsRunning);
        // Starting a reusable routine returns the same handle and not a new one.
        Assert.Same(routine, probe.StartRoutine(routine));
        if (when == "after-it-ended")
        {
            // The start logged a0; these frames log a1, then a2, then find the end and log a-stop.
            host.Step(3);
            Assert.False(routine.IsRunning);
        }
        else if (when == "stopped-then-started-in-one-frame")
        {
            probe.StopRoutine(routine);
            probe.StartRoutine(new Rewinding(log, "b"));
        }
        probe.StartRoutine(routine);
        host.Step(2);
        Assert.Equal(expected, log);
        // a2 was the last step logged, but the routine ends only when the next frame asks for
        // another step and gets none.
        Assert.True(routine.IsRunning);
        host.Step(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Starting_a_reusable_routine_again_allocates_nothing()
    {
        var (host, probe) = Setup();
        using var _ = host;
        // Room for 64 entries keeps the list from growing while allocation is measured; Clear
        // keeps that room.
        var log = new List<string>(64);
        var routine = probe.CreateRoutine(new Rewinding(log, "a"));
        probe.StartRoutine(routine);
        // A full run up to its end comes first, so that one-time costs fall outside the measured
        // run, which repeats the same calls.
        host.Step(4);
        log.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        probe.StartRoutine(routine);
        host.Step(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Only_the_maker_can_start_a_reusable_routine_and_a_used_iterator_cannot_be_started_again()
    {
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("R").With<Probe>()).Add(new ObjectTemplate("Other").With<Probe>()));
        using var _ = host;
        var probe = host.Scene.Roots[0].GetComponent<Probe>()!;
        var other = host.Scene.Roots[1].GetComponent<Probe>()!;
        var log = new List<string>();
        // The routine was made by probe, so another component may not start it.
        Assert.Throws<ArgumentException>(() => other.StartRoutine(probe.CreateRoutine(new Rewinding(log, "a"))));
        // The inner call starts a plain iterator and returns its handle; that handle did not come
        // from CreateRoutine and cannot be started again.
        Assert.Throws<ArgumentException>(() => probe.StartRoutine(probe.StartRoutine(Steps(log, WaitFor.NextFrame, 1))));
        // A compiler-made iterator cannot rewind: the start says so and nothing is left running.
        var iterator = probe.CreateRoutine(Steps(log, WaitFor.NextFrame, 1));
        Assert.Throws<NotSupportedException>(() => probe.StartRoutine(iterator));
        Assert.False(iterator.IsRunning);
    }
}
