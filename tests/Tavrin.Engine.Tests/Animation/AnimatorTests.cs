/*
 * Exercises Animator on a headless host: transitions, clip events, enabling, direct play, posing
 * and warnings. Most tests call Build, which puts the state machine from Controller and an
 * EventCounter on one object with a child part, then move time on with Step, Advance or Frame and
 * read the state or the hit count. Expected counts follow from the clip times set in Controller,
 * so a change there alters the numbers in several tests.
 */
using System.Numerics;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>Counts the animation events it receives; its operations are private on purpose.</summary>
    public sealed class EventCounter : Component
    {
        public int Hits { get; private set; }

        /// <summary>
        /// When set, the first hit switches this animator off from inside its own event callback.
        /// </summary>
        public Animator? DisableOnHit { get; set; }

        /// <summary>
        /// Nothing in this class calls it: the clips name it as the text "Hit", so renaming it
        /// would break the events without a compile error.
        /// </summary>
        private void Hit()
        {
            Hits++;
            if (DisableOnHit is not null)
            {
                DisableOnHit.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Builds a state machine that rests in Idle, jumps on a trigger and returns when the clip
    /// ends, or runs when Speed is 1. Both Idle and Jump raise Hit, at 0.5 and at 0, so tests that
    /// count hits must know which state is playing.
    /// </summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).Event(0.5f, "Hit");
        var jump = new AnimationClip("Jump", 0.5f)
            .Track("Arm", PoseKey.At(0f), PoseKey.At(0.5f, position: new Vector3(0f, 2f, 0f)))
            .Event(0f, "Hit");
        var run = new AnimationClip("FastRun", 1f, loop: true);
        var controller = new AnimatorController("Test").Trigger("Go").Int("Speed").Bool("Missing");
        var layer = controller.Layer();
        layer.State("Idle", idle).State("Jump", jump).State("FastRun", run);
        // A blend of 0 makes the switch complete at once, so a test can expect the new state as
        // current after a single step.
        layer.Transition("Idle", "Jump").When("Go").Over(0f);
        // The only transition with a blend: it starts when the 0.5 s Jump ends and lasts 0.2 s,
        // during which Jump is still current and Idle is next.
        layer.Transition("Jump", "Idle").AtExitTime().Over(0.2f);
        layer.Transition("Idle", "FastRun").WhenEquals("Speed", 1).Over(0f);
        return controller;
    }

    private static (HeadlessHost Host, Animator Animator, EventCounter Counter, Transform Arm) Build()
    {
        var node = new ObjectTemplate("Runner").With<Animator>(a => a.Controller = Controller()).With<EventCounter>();
        // The rest position is not zero, so a test can tell a pose added to the rest position from
        // one that replaces it.
        node.Child("Arm").Position = new Vector3(1f, 0f, 0f);
        var host = new HeadlessHost(new SceneTemplate().Add(node));
        var runner = host.Scene.Find("Runner")!;
        return (host, runner.GetComponent<Animator>()!, runner.GetComponent<EventCounter>()!, runner.Transform.Find("Arm")!);
    }

    /// <summary>
    /// Reports the state on layer 0; during a blend that is the state being left, not the one
    /// coming in.
    /// </summary>
    private static int Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).ShortNameHash;

    [Fact]
    public void Transitions_fire_on_a_trigger_on_an_int_and_at_the_end_of_a_clip_with_a_blend()
    {
        var (host, animator, _, _) = Build();
        using var _ = host;
        host.Step();
        Assert.Equal(Animator.StringToHash("Idle"), Current(animator));

        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal(Animator.StringToHash("Jump"), Current(animator));
        Assert.False(animator.IsInTransition(0));

        // The trigger was used up: back in Idle it does not jump again by itself.
        host.Advance(0.5f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        // 0.3 s is longer than the 0.2 s blend, so Idle has taken over by now.
        host.Advance(0.3f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(Animator.StringToHash("Idle"), Current(animator));
        // A whole further second in Idle gives a leftover trigger time to show itself as a second
        // jump.
        host.Advance(1f);
        Assert.Equal(Animator.StringToHash("Idle"), Current(animator));

        animator.SetInteger("Speed", 1);
        host.Step();
        // IsName also accepts the name with its layer in front, where the earlier check used the
        // bare state name.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.FastRun"));
    }

    [Theory]
    [InlineData(0.02f, 120, 2)]  // passes of 0.5 s at 0.5 and 1.5
    [InlineData(2.4f, 1, 2)]     // one long frame over the same 2.4 s
    [InlineData(5.25f, 1, 5)]    // a long frame wrapping the loop five times
    [InlineData(0.02f, 20, 0)]   // not reached yet
    public void A_looping_event_fires_once_per_pass_of_its_time(float frameDelta, int frames, int expected)
    {
        var (host, _, counter, _) = Build();
        using var _ = host;
        for (int i = 0; i < frames; i++)
        {
            host.Frame(frameDelta, 0);
        }
        // Hits fall at 0.5, 1.5, 2.5 and so on. A frame of 5.25 s crosses 0.5 to 4.5, five in all,
        // while 20 frames of 0.02 s end at 0.4 and cross none.
        Assert.Equal(expected, counter.Hits);
    }

    [Fact]
    public void An_event_at_the_start_of_a_one_shot_clip_fires_once_and_a_missing_operation_warns_once()
    {
        var clip = new AnimationClip("Bounce", 0.2f).Event(0f, "Hit").Event(0.1f, "NoSuchOperation");
        var controller = new AnimatorController("Bounce");
        controller.Layer().State("Still", new AnimationClip("Still", 1f, loop: true)).State("Bounce", clip);
        var node = new ObjectTemplate("Trampoline").With<Animator>(a => a.Controller = controller).With<EventCounter>();
        // Capturing starts before the host is built, so warnings raised during setup would be
        // counted as well.
        using var log = Log.Capture();
        using var host = new HeadlessHost(new SceneTemplate().Add(node));
        var animator = host.Scene.Find("Trampoline")!.GetComponent<Animator>()!;
        var counter = host.Scene.Find("Trampoline")!.GetComponent<EventCounter>()!;

        animator.Play("Bounce");
        // One second is five times the clip's length; an event repeated as if the clip looped
        // would raise the count above one per play.
        host.Advance(1f);
        // Going through Still makes the next call a fresh start, because playing the current state
        // without a time keeps its place.
        animator.Play("Still");
        animator.Play("Bounce");
        host.Advance(1f);

        // One hit for each of the two plays. The missing operation is also passed twice, yet only
        // one warning is expected, naming both the operation and the clip or state.
        Assert.Equal(2, counter.Hits);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("NoSuchOperation", warning);
        Assert.Contains("Bounce", warning);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_fires_and_goes_on_when_enabled_again()
    {
        var (host, animator, counter, _) = Build();
        using var _ = host;
        host.Advance(0.2f);
        animator.Enabled = false;
        float time = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        host.Advance(3f);
        Assert.Equal(0, counter.Hits);
        Assert.Equal(time, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.Enabled = true;
        // Only enabled time counts: 0.2 + 0.4 = 0.6 passes the event at 0.5 once. Had the 3 s
        // while disabled been counted, the total would be higher.
        host.Advance(0.4f);
        Assert.Equal(1, counter.Hits);
    }

    [Fact]
    public void An_event_handler_that_disables_the_animator_stops_further_events_in_the_same_frame()
    {
        var (host, animator, counter, _) = Build();
        using var _ = host;
        counter.DisableOnHit = animator;
        // Left alone, this frame would deliver five hits, so a count of 1 shows that the enabled
        // flag is checked again between events of one frame.
        host.Frame(5.25f, 0);
        Assert.Equal(1, counter.Hits);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void An_event_reaches_a_component_added_after_another_was_removed()
    {
        var (host, _, counter, _) = Build();
        using var _ = host;
        host.Advance(0.6f);
        Assert.Equal(1, counter.Hits);

        // Same number of components as when the event last fired, but a different receiver.
        var runner = counter.SceneObject;
        // The old receiver is removed at once, before the new one is added, so the component count
        // ends up unchanged; a receiver cached by count alone would be stale.
        host.Scene.DestroyImmediate(counter);
        var replacement = runner.AddComponent<EventCounter>();
        // Time runs from 0.6 to 1.6 and passes the event once more, at 1.5.
        host.Advance(1f);
        Assert.Equal(1, replacement.Hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_by_hash_equals_play_by_name_and_poses_the_parts(bool byHash)
    {
        var (host, animator, counter, arm) = Build();
        using var _ = host;
        if (byHash)
        {
            animator.Play(Animator.StringToHash("Jump"), 0, 0.5f);
        }
        else
        {
            animator.Play("Jump", 0, 0.5f);
        }
        // Read before any frame has run, so Play must take effect immediately and not at the next
        // update.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Jump"), info.ShortNameHash);
        Assert.Equal(0.5f, info.NormalizedTime);

        // A frame of zero length applies the pose without moving the time, which keeps the clip
        // exactly half-way.
        host.Frame(0f, 0);
        // Half-way with smooth keys: rest (1, 0, 0) plus half the 2-unit lift.
        Assert.Equal(1f, arm.LocalPosition.X, 4);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
        // Starting half-way skips the event at the start of Jump, so nothing is counted.
        Assert.Equal(0, counter.Hits);

        // Playing the current state without a time keeps its place.
        animator.Play("Jump");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var (host, animator, _, _) = Build();
        using var _ = host;
        using var log = Log.Capture();
        for (int i = 0; i < 3; i++)
        {
            animator.Play("Nowhere");
            animator.SetTrigger("NoTrigger");
            // Go exists but was declared as a trigger, so setting it as a bool is a mismatch of
            // kind and not an unknown name.
            animator.SetBool("Go", true);
        }
        // Three different mistakes, each made three times, give three warnings and not nine.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Equal(Animator.StringToHash("Idle"), Current(animator));
    }

    /// <summary>
    /// Hashes are signed, while the expected constants are written unsigned and exceed
    /// int.MaxValue; without unchecked the casts would not compile.
    /// </summary>
    [Fact]
    public void The_name_hash_is_stable()
    {
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        Assert.Equal(Animator.StringToHash("Idle"), Animator.StringToHash("Idle"));
        // Case counts, so a state must be asked for exactly as it was declared.
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
        // FNV-1a of "a" is a published test vector.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
    }
}
