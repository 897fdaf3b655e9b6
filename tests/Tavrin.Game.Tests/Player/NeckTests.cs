/*
 * Drives a runner scene one physics step at a time to pin down when the head may rise on its neck,
 * how far it goes, and what it can eat there. A test builds its own scene, starts the run, presses
 * or lifts the finger through it, then steps until a condition holds and reads the head's
 * position. Two things decide the rise: whether the neck is blocked, and whether the current press
 * has already been acted on. Signals go through the static Hub, so the class shares the "Engine"
 * collection, whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using Data;
using SignalsFramework;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

/// <summary>The head's travel on the neck: blocks, the remembered finger, hits, limits and the mouth collider.</summary>
[Collection("Engine")]
public sealed class NeckTests
{
    /// <summary>
    /// The highest head position, compared exactly rather than within a tolerance, so the rise has
    /// to end on this very value.
    /// </summary>
    private static readonly Vector3 Top = new(0f, 2f, 0f);

    /// <summary>
    /// With true, the scene first plays a run and a clean-up, so a press forgotten there must not
    /// spoil the press made in the next run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_pressed_while_the_neck_is_blocked_raises_the_head_from_the_first_step_after_the_run_clip_frees_it(bool afterCleanup)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        if (afterCleanup)
        {
            scene.StartRunning();
            scene.Press();
            scene.StepUntil(() => scene.Head.HeadPos == Top, 100);
            // The restart button: the clean-up blocks the neck and forgets the finger; the head sinks on its own.
            Hub.LoadLevel.Fire();
            Assert.True(scene.Manager.IsNeckExtensionStopped());
            scene.StepUntil(() => scene.Head.HeadPos == Vector3.Zero, 100);
        }
        Hub.GameStarted.Fire();
        scene.Press();
        scene.StepUntil(() => !scene.Manager.IsNeckExtensionStopped(), 100);
        // The press has been down during the block, yet the head is still at its start when the
        // block ends, so the single step below is the first that can lift it.
        Assert.Equal(Vector3.Zero, scene.Head.HeadPos);

        scene.Host.Step();

        Assert.True(scene.Head.HeadPos.Y > 0f, "rises without a new press");
    }

    /// <summary>
    /// Counterpart of the press made during a block: here the press has already raised the head, so
    /// the block uses it up, and only a release followed by a new press lifts the head again.
    /// </summary>
    [Fact]
    public void A_finger_acted_on_before_the_block_does_not_raise_the_head_again_until_it_is_pressed_anew()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => scene.Head.HeadPos == Top, 100);

        // Blocked right after one of the run clip's events, so the block outlasts the head's sinking.
        scene.Manager.SetStopNeckExtenesion(true);
        // Waiting for the clip to free the neck lines the test up with a clip event. The block set
        // next then has nearly a whole loop to run, which the assertion after the sinking
        // confirms.
        scene.StepUntil(() => !scene.Manager.IsNeckExtensionStopped(), 100);
        scene.Manager.SetStopNeckExtenesion(true);
        scene.StepUntil(() => scene.Head.HeadPos == Vector3.Zero, 100);
        Assert.True(scene.Manager.IsNeckExtensionStopped());
        // The run clip's next loop frees the neck again.
        scene.StepUntil(() => !scene.Manager.IsNeckExtensionStopped(), 100);
        // The neck is free and the finger still down, so ten steps would lift the head by 1 unit
        // if the old press still counted.
        scene.Host.Step(10);
        Assert.Equal(Vector3.Zero, scene.Head.HeadPos);

        scene.Release();
        scene.Host.Step();
        scene.Press();
        scene.Host.Step();
        Assert.True(scene.Head.HeadPos.Y > 0f);
    }

    [Fact]
    public void A_hit_lowers_the_head_under_a_held_finger_until_the_finger_is_pressed_again()
    {
        using var scene = new RunnerScene();
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => scene.Movement.IsGetHit);

        scene.StepUntil(() => !scene.Reaction.IsGetHit);
        Assert.Equal(Vector3.Zero, scene.Head.HeadPos);
        scene.Host.Step(10);
        Assert.Equal(Vector3.Zero, scene.Head.HeadPos);

        // There is no release before this press: a fresh press is enough to raise the head after a
        // hit.
        scene.Press();
        scene.Host.Step();
        Assert.True(scene.Head.HeadPos.Y > 0f);
    }

    /// <summary>
    /// The cases cover the start (0), the way up (0.5 and 1), the step that just reaches the top
    /// (20 × 0.1 = 2) and a hold far beyond it (60 steps, still 2).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(60)]
    public void The_mouth_collider_reaches_from_the_body_up_to_the_head_as_it_rises(int stepsHeld)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();
        scene.Press();
        scene.Host.Step(stepsHeld);

        // 0.1 per step, never past the 2 units the neck may rise.
        float y = MathF.Min(stepsHeld * 0.1f, 2f);
        Assert.Equal(y, scene.Head.HeadPos.Y, 4);
        Assert.Equal(scene.Head.HeadPos, scene.HeadObject.Transform.LocalPosition);
        // Size and centre change together so that the top edge stays put while the bottom edge
        // moves down by the head's rise. At 10 steps y is 1: the height is 1.5 around centre 0, so
        // it spans -0.75 to 0.75; at y 0 it spans 0.25 to 0.75.
        Assert.Equal(new Vector3(0.6f, y + 0.5f, 0.6f), scene.MouthCollider.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(0f, 0.5f - y / 2f, 0f), scene.MouthCollider.Center, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_head_stays_between_its_start_and_its_top_however_long_the_finger_is_held_or_lifted()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();
        scene.Press();
        // 100 steps at 0.1 would be 10 units, five times the allowed rise, so an exact match with
        // the top shows the clamp at work.
        scene.Host.Step(100);
        Assert.Equal(Top, scene.Head.HeadPos);
        Assert.Equal(Top, scene.Head.EndPos);

        scene.Release();
        scene.Host.Step(100);
        Assert.Equal(Vector3.Zero, scene.Head.HeadPos);
        Assert.Equal(new Vector3(0.6f, 0.5f, 0.6f), scene.MouthCollider.Size, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_burger_above_the_lowered_head_is_eaten_only_by_a_raised_one(bool fingerHeld, bool eaten)
    {
        // The burger stands at z 8. A full rise takes 20 steps of 0.02 s, at most 4 units of
        // running at a top speed of 10, so a held finger has the head up in time.
        var track = RunnerTrack.Empty with { Burgers = [new Vector3(0f, RunnerScene.HighHeadHeight, 8f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        var eats = scene.Count(Hub.PlayerEatenBurger);
        scene.StartRunning();
        if (fingerHeld)
        {
            scene.Press();
        }
        scene.StepUntil(() => scene.Runner.Transform.Position.Z > 10f);

        Assert.Equal(eaten ? 1 : 0, eats());
        Assert.Equal(!eaten, scene.LevelObjects("Burger")[0].ActiveSelf);
    }

    [Fact]
    public void A_burger_touching_the_head_on_the_boss_platform_is_not_eaten()
    {
        // At x 5 the burger is off the runner's line, so it is still there after landing and can
        // be moved onto the head by hand.
        var track = RunnerTrack.Empty with { Burgers = [new Vector3(5f, RunnerScene.LowHeadHeight, 2f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        var eats = scene.Count(Hub.PlayerEatenBurger);
        var landings = scene.Count(Hub.PlayerReachedBossPlatform);
        scene.StartRunning();
        scene.StepUntil(() => landings() == 1);

        var burger = scene.LevelObjects("Burger")[0];
        burger.Transform.Position = scene.HeadObject.Transform.Position;
        // Physics needs steps to notice the moved burger; without them the zero count would prove
        // nothing.
        scene.Host.Step(3);

        Assert.Equal(0, eats());
        Assert.True(burger.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance, since the collider's numbers come out of float arithmetic.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
