/*
 * Checks in a headless host which virtual camera the brain shows, how it blends to another and how
 * a virtual camera follows a target. Each test builds the same scene, looks its objects up by
 * name, changes them and then runs frames before it checks the result. Expected positions are
 * worked out from the template positions and blend settings in Build, so changing those means
 * recomputing them.
 */
using System.Numerics;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Cameras;

[Collection("Engine")]
public sealed class CameraBrainTests
{
    /// <summary>
    /// Run starts live because its priority 1 beats Finish's 0. The two stand 10 apart along X, so
    /// linear blend progress reads directly as X / 10. The caller must dispose the returned host.
    /// </summary>
    private static HeadlessHost Build()
    {
        var scene = new SceneTemplate()
            .Add(new ObjectTemplate("Main").With<Camera>().With<CameraBrain>(b =>
            {
                b.BlendTime = 1f;
                b.BlendStyle = CameraBlendStyle.Linear;
            }))
            .Add(new ObjectTemplate("Runner") { Position = new Vector3(0f, 0f, 10f) })
            .Add(new ObjectTemplate("Run") { Position = new Vector3(0f, 5f, 0f) }.With<VirtualCamera>(c => c.Priority = 1))
            .Add(new ObjectTemplate("Finish") { Position = new Vector3(10f, 5f, 0f) }.With<VirtualCamera>(c => c.Priority = 0));
        return new HeadlessHost(scene);
    }

    [Fact]
    public void The_brain_shows_the_highest_priority_and_blends_to_a_new_one_over_the_set_time()
    {
        using var host = Build();
        var brain = host.Scene.Find("Main")!.GetComponent<CameraBrain>()!;
        var run = host.Scene.Find("Run")!.GetComponent<VirtualCamera>()!;
        var finish = host.Scene.Find("Finish")!.GetComponent<VirtualCamera>()!;
        host.Step();
        Assert.Same(run, brain.LiveCamera);
        Assert.Equal(new Vector3(0f, 5f, 0f), brain.Transform.Position);

        finish.Priority = 2;
        run.Priority = 0;
        host.Step();
        Assert.Same(finish, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        host.Advance(0.5f);
        // Half of the 10 units after half a second: the frame that made the switch adds no
        // progress of its own.
        Assert.Equal(5f, brain.Transform.Position.X, 3);
        host.Advance(0.5f);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10f, 5f, 0f), brain.Transform.Position);

        // Equal priorities: the camera that started running last wins.
        run.Priority = 2;
        run.Enabled = false;
        run.Enabled = true;
        host.Step();
        Assert.Same(run, brain.LiveCamera);
    }

    [Fact]
    public void A_camera_blended_away_from_that_stops_mid_blend_leaves_no_jump()
    {
        using var host = Build();
        var brain = host.Scene.Find("Main")!.GetComponent<CameraBrain>()!;
        var run = host.Scene.Find("Run")!.GetComponent<VirtualCamera>()!;
        var finish = host.Scene.Find("Finish")!.GetComponent<VirtualCamera>()!;
        host.Step();
        finish.Priority = 2;
        host.Step();
        // The camera being left keeps moving during the blend, as one following the runner does.
        for (int i = 0; i < 10; i++)
        {
            run.Transform.Position += new Vector3(0f, 0f, 1f);
            host.Step();
        }
        var shown = brain.Pose.Position;
        run.Enabled = false;
        host.Step();
        Assert.True(brain.IsBlending);
        // Ten frames of 0.02 s put the linear blend at 0.2, about (2, 5, 8) when it starts from
        // the moved Run, and one more frame shifts that by roughly 0.28. Falling back to Run's
        // first position would move Z by about 8.
        Assert.True(Vector3.Distance(shown, brain.Pose.Position) < 0.5f, $"{shown} -> {brain.Pose.Position}");
    }

    [Fact]
    public void A_virtual_camera_follows_its_target_with_damping_and_looks_at_it()
    {
        using var host = Build();
        var run = host.Scene.Find("Run")!.GetComponent<VirtualCamera>()!;
        var runner = host.Scene.Find("Runner")!.Transform;
        run.Follow = runner;
        run.LookAt = runner;
        run.FollowDamping = 0.5f;
        host.Step();
        // The first frame snaps without damping to an offset of (0, 3, -6) from the runner at Z
        // 10. The same offset gives the goal of 14 once the runner stands at Z 20.
        Assert.Equal(new Vector3(0f, 3f, 4f), run.Transform.Position);

        runner.Position = new Vector3(0f, 0f, 20f);
        host.Step();
        float z = run.Transform.Position.Z;
        Assert.InRange(z, 4.1f, 6f);
        host.Advance(3f);
        Assert.Equal(14f, run.Transform.Position.Z, 2);
        var forward = run.Transform.Forward;
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(0f, -3f, 6f))) > 0.999f);
    }
}
