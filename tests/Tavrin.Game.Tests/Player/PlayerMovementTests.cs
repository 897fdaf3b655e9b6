using System.Numerics;
using Data;
using SignalsFramework;
using Tavrin.Engine.Animation;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

[Collection("Engine")]
public sealed class PlayerMovementTests
{
    // The jump starts at x 0 and height 0; the trampoline and its exit stand off the runner's line and
    // above the ground, so each end point shows which of its coordinates come from where.
    private static readonly RunnerTrack JumpTrack = RunnerTrack.Empty with { Trampoline = new Vector3(1f, 0.5f, 36f), TrampolineExit = new Vector3(-1f, 3f, 44f) };
    private static readonly Vector3 FirstArcEnd = new(1f, 1f, 36f);
    private static readonly Vector3 SecondArcEnd = new(-1f, 0f, 44f);

    [Fact]
    public void A_hit_drives_the_runner_back_at_its_speed_until_the_hit_delay_ends_then_forward_at_that_speed()
    {
        using var scene = new RunnerScene();
        var continued = scene.Count(Hub.PlayerContinueNormalMovingAfterReceivedDamage);
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => scene.Movement.IsGetHit);
        float v = -scene.Movement.Speed;
        Assert.True(v > 5f, $"hit at {v}");
        Assert.False(scene.Movement.IsTapHold);

        int steps = 0;
        while (continued() == 0)
        {
            scene.Host.Step();
            steps++;
            if (continued() == 0)
            {
                Assert.Equal(-v, scene.Movement.Speed);
                Assert.Equal(-v, scene.Body.Velocity.Z, 4);
            }
        }

        // 0.5 s of 0.02 s steps; the finger that was down before the hit no longer counts.
        Assert.Equal(25, steps);
        Assert.Equal(v, scene.Movement.Speed);
        Assert.False(scene.Movement.IsGetHit);
        scene.Host.Step();
        Assert.Equal(v - 0.25f, scene.Movement.Speed);
        Assert.True(scene.Body.Velocity.Z > 0f);
    }

    [Fact]
    public void A_level_load_puts_the_runner_back_on_its_start_and_leaves_its_speed_finger_and_drive_alone()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();
        scene.Press();
        scene.Host.Step(30);
        float speed = scene.Movement.Speed;
        Assert.True(scene.Runner.Transform.Position.Z > 5f);

        Hub.LoadLevel.Fire();

        Assert.Equal(Vector3.Zero, scene.Runner.Transform.Position);
        Assert.Equal(speed, scene.Movement.Speed);
        Assert.True(scene.Movement.IfCanMove);
        Assert.True(scene.Movement.IsTapHold);
        Assert.False(scene.Body.IsKinematic);
        Assert.True(scene.Reaction.SceneObject.GetComponent<Tavrin.Engine.Physics.BoxCollider>()!.Enabled);
        scene.Host.Step();
        Assert.True(scene.Runner.Transform.Position.Z > 0f, "the drive goes on from the start");
    }

    [Fact]
    public void A_level_load_in_the_middle_of_the_finish_jump_ends_the_jump_on_the_start_position()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        var landings = scene.Count(Hub.PlayerReachedBossPlatform);
        scene.StartRunning();
        scene.StepUntil(() => scene.Manager.IsReachedFinishLine, 1000);
        scene.Host.Step(30);

        Hub.LoadLevel.Fire();
        scene.Host.Step(150);

        Assert.Equal(Vector3.Zero, scene.Runner.Transform.Position);
        Assert.Equal(0, landings());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_finish_jump_ends_on_the_same_points_at_any_frame_rate(int framesPerSecond)
    {
        var jump = Jump(1f / framesPerSecond);

        AssertNear(FirstArcEnd, jump.Bounce);
        AssertNear(SecondArcEnd, jump.Landing);
        Assert.Equal([jump.BounceFrame + FramesToLandingTrigger(1f / framesPerSecond)], jump.JumpDownFrames);
        Assert.Equal(1, jump.Landings);
        // Fired in the frame after the one that placed the runner on the exit point.
        Assert.Equal(jump.OnExitFrame + 1, jump.LandingFrame);
        // Two arcs of one second of game time each, whatever the frame length.
        float seconds = jump.OnExitFrame / (float)framesPerSecond;
        Assert.InRange(seconds, 2f - 2f / framesPerSecond, 2f + 1f / framesPerSecond);
        Assert.True(jump.Kinematic);
    }

    [Fact]
    public void The_jump_counts_frame_time_from_its_first_step_though_that_step_runs_in_a_physics_step()
    {
        // At 30 fps a frame holds one or two physics steps; the finish is crossed in one of them.
        const float frame = 1f / 30f;
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();
        for (int i = 0; i < 300 && !scene.Manager.IsReachedFinishLine; i++)
        {
            scene.Host.Frame(frame);
        }
        Assert.True(scene.Manager.IsReachedFinishLine);

        // From height 0 with the control point 3 above it: y = 2(1 - t)t * 3 + t * t, here at t = one frame.
        Assert.Equal(2f * (1f - frame) * frame * 3f + frame * frame, scene.Runner.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_frame_longer_than_an_arc_lands_exactly_on_its_end_and_still_sends_the_landing_trigger_once()
    {
        var jump = Jump(1.5f);

        AssertNear(FirstArcEnd, jump.Bounce);
        AssertNear(SecondArcEnd, jump.Landing);
        // The frame that ends the second arc is also the first at 0.7 or more.
        Assert.Equal([jump.BounceFrame + 1], jump.JumpDownFrames);
        Assert.Equal(1, jump.Landings);
    }

    // The frames of the second arc up to the first whose game time reaches 0.7 (a double, as in the rule).
    private static int FramesToLandingTrigger(float frameDelta)
    {
        float timeB = 0f;
        int frames = 0;
        do
        {
            timeB += frameDelta;
            frames++;
        }
        while (timeB < 0.7);
        return frames;
    }

    private sealed record JumpRecord(Vector3 Bounce, Vector3 Landing, int BounceFrame, IReadOnlyList<int> JumpDownFrames, int Landings, int OnExitFrame, int LandingFrame, bool Kinematic);

    // Runs the jump track to the finish in physics-step frames, then the jump at frames of
    // jumpFrameDelta, watching the trampoline's bounce, the landing trigger and the arrival.
    private static JumpRecord Jump(float jumpFrameDelta)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [JumpTrack] });
        var landings = scene.Count(Hub.PlayerReachedBossPlatform);
        int landingFrame = -1;
        int frame = 0;
        using var landed = Hub.PlayerReachedBossPlatform.Subscribe(() => landingFrame = frame);
        scene.StartRunning();
        scene.StepUntil(() => scene.Manager.IsReachedFinishLine, 1000);

        var trampoline = scene.LevelObjects("Trampoline")[0].GetComponent<Animator>()!;
        int collision = Animator.StringToHash("Collision");
        Vector3? bounce = null;
        // The last frame that moved the runner is the one that put it on the exit point.
        int onExitFrame = -1;
        var last = scene.Runner.Transform.Position;
        int bounceFrame = -1;
        var jumpDownFrames = new List<int>();
        while (landings() == 0 && frame < 1000)
        {
            frame++;
            scene.Host.Frame(jumpFrameDelta);
            if (bounce is null && trampoline.GetCurrentAnimatorStateInfo(0).ShortNameHash == collision)
            {
                bounce = scene.Runner.Transform.Position;
                bounceFrame = frame;
            }
            if (scene.Runner.Transform.Position != last)
            {
                onExitFrame = frame;
                last = scene.Runner.Transform.Position;
            }
            // Taken back after every frame, so each frame that sends the trigger shows.
            if (scene.Animator.GetBool("JumpDown"))
            {
                jumpDownFrames.Add(frame);
                scene.Animator.ResetTrigger("JumpDown");
            }
        }
        scene.Host.Frame(jumpFrameDelta);
        return new JumpRecord(bounce ?? new Vector3(float.NaN), scene.Runner.Transform.Position, bounceFrame, jumpDownFrames, landings(), onExitFrame, landingFrame, scene.Body.IsKinematic);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
