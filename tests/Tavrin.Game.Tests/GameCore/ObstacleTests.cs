/*
 * Follows an obstacle from its registration in ObstacleManager through a hit to its removal from
 * play. The DestroyObstacle tests build their level through Track, hit the obstacle by hand, and
 * step the host before they read the body, because the push shows in the velocity only after a
 * physics step. The last test reaches the same outcome through a real contact in a running scene.
 * The manager is reached through its static Instance, so every test builds its own scene and
 * disposes it on the way out.
 */
using System.Numerics;
using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Physics;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class ObstacleTests
{
    private static readonly Vector3 Spot = TrackScene.ObstacleSpot;

    /// <summary>
    /// Steps one frame before returning so that the obstacles are in the registry when a test
    /// begins. The extra builder runs after the standard obstacle has been added.
    /// </summary>
    private static TrackScene Track(Action<ObjectTemplate>? more = null)
    {
        var scene = new TrackScene([level =>
        {
            TrackScene.AddObstacle(level);
            more?.Invoke(level);
        }]);
        scene.Host.Step();
        return scene;
    }

    /// <summary>
    /// Single throws unless exactly one obstacle bears this name, so levels extended through Track
    /// must name their additions differently.
    /// </summary>
    private static Obstacle Block(TrackScene scene) => scene.FindAll<Obstacle>().Single(o => o.Name == "Block");

    [Theory]
    [InlineData("Block", true)]
    [InlineData("Block Pillar", true)] // a collider on a child knocks its parent away
    [InlineData("Block Cap", false)] // one level up only
    [InlineData("Managers", false)] // a root that is no obstacle
    public void A_hit_reaches_the_obstacle_itself_or_its_parent(string hitObject, bool knocked)
    {
        using var scene = Track();
        var block = Block(scene);

        // The hit point lies one unit before the obstacle in Z, so the offset from it to the
        // obstacle points along +Z and a knocked body must move that way.
        ObstacleManager.Instance.DestroyObstacle(scene.Scene.Find(hitObject)!, Spot - Vector3.UnitZ);
        scene.Host.Step();

        var rb = block.GetComponent<Rigidbody>()!;
        Assert.Equal(!knocked, ObstacleManager.Instance.IsRegistered(block.SceneObject));
        // An obstacle that was not knocked keeps its frozen body, so its Z velocity stays at zero
        // and the comparison is false.
        Assert.Equal(knocked, rb.Velocity.Z > 0f);
        Assert.Equal(!knocked, block.GetComponent<Animator>()!.Enabled);
        Assert.Equal(knocked ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll, rb.Constraints);
    }

    [Fact]
    public void The_push_is_a_force_of_80_times_the_offset_on_the_light_knocked_body()
    {
        using var scene = Track();
        var rb = Block(scene).GetComponent<Rigidbody>()!;

        ObstacleManager.Instance.DestroyObstacle(Block(scene).SceneObject, Spot - new Vector3(0f, 0f, 2f));
        scene.Host.Step();

        // 80 * 2 / 0.3 per second, for one step of 0.02 s; gravity now acts too.
        Assert.Equal(0.3f, rb.Mass);
        // Works out at about 10.667 units per second. With a mass of 1 it would be only 3.2, so
        // this also shows that the lighter mass is in force before the push acts.
        Assert.Equal(80f * 2f / 0.3f * 0.02f, rb.Velocity.Z, 3);
        Assert.Equal(-9.81f * 0.02f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void A_second_hit_in_flight_pushes_only_once()
    {
        using var twice = Track();
        ObstacleManager.Instance.DestroyObstacle(Block(twice).SceneObject, Spot - Vector3.UnitZ);
        twice.Host.Step(3);
        // The first hit has already taken the obstacle out of the registry, so this call must find
        // nothing to push.
        ObstacleManager.Instance.DestroyObstacle(Block(twice).SceneObject, Spot - Vector3.UnitZ);
        twice.Host.Step(3);

        Assert.True(Block(twice).GetComponent<Rigidbody>()!.Velocity.Z > 1f);
        // One push of 80 on a mass of 0.3 gives about 5.333; a second would double it to 10.667.
        // Gravity acts only on Y, so the Z speed can still be compared after six steps.
        Assert.Equal(80f / 0.3f * 0.02f, Block(twice).GetComponent<Rigidbody>()!.Velocity.Z, 3);
    }

    [Fact]
    public void A_hit_at_the_obstacles_origin_gives_no_push_but_it_falls_and_goes_after_half_a_second()
    {
        using var scene = Track();
        var block = Block(scene);
        var rb = block.GetComponent<Rigidbody>()!;

        // The hit point equals the obstacle's position, so the offset, and with it the force, is
        // zero.
        ObstacleManager.Instance.DestroyObstacle(block.SceneObject, block.Transform.Position);
        // At 0.02 s a step this is 0.48 s, just short of the half second; the two steps further
        // down bring it to 0.52 s.
        scene.Host.Step(24);

        Assert.True(block.SceneObject.ActiveSelf);
        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(0f, rb.Velocity.Z);
        // Free fall over 0.48 s covers about 1.1 units, so half a unit leaves ample margin.
        Assert.True(block.Transform.Position.Y < Spot.Y - 0.5f);
        scene.Host.Step(2);
        Assert.False(block.SceneObject.ActiveSelf);
        // The obstacle is only switched off; its object lives on until the level is cleaned up.
        Assert.False(block.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_clean_up_empties_the_registry_and_the_next_levels_obstacles_register_before_their_first_frame()
    {
        using var scene = Track(level => TrackScene.AddObstacle(level, "Other", new Vector3(3f, 0.5f, 5f)));
        Assert.Equal(2, ObstacleManager.Instance.Count);
        ObstacleManager.Instance.DestroyObstacle(Block(scene).SceneObject, Vector3.Zero);
        Assert.Equal(1, ObstacleManager.Instance.Count);

        Hub.LoadLevel.Fire();

        // Read before any step, so the registry must be emptied while the signal is being fired.
        // The new obstacles come in with the step that follows.
        Assert.Equal(0, ObstacleManager.Instance.Count);
        scene.Host.Step();
        // The same builder makes the level again, so the obstacle knocked away above counts once
        // more.
        Assert.Equal(2, ObstacleManager.Instance.Count);
    }

    [Fact]
    public void Obstacles_start_their_idle_at_different_points_of_its_first_third()
    {
        // Built without Track, whose extra frame would move the animations on before their
        // starting points are read.
        using var scene = new TrackScene([level =>
        {
            for (int i = 0; i < 6; i++)
            {
                TrackScene.AddObstacle(level, $"Block {i}", new Vector3(i * 3f, 0.5f, 5f));
            }
        }]);

        var times = scene.FindAll<Obstacle>().Select(o => o.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime).ToList();

        Assert.All(times, t => Assert.InRange(t, 0f, 0.3f));
        // Asks only that the six do not all agree; some of them may share a starting point.
        Assert.True(times.Distinct().Count() > 1);
    }

    [Fact]
    public void A_rage_contact_with_a_child_collider_knocks_its_obstacle_away_through_the_registry()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions
        {
            Tracks = [RunnerTrack.Empty],
            ExtendLevel = (level, _) =>
            {
                // The block hangs at height 3 without a collider of its own. Its post sits 2.5
                // lower, at 0.5 in the world, so the runner can touch only the child.
                var block = level.Child("Block");
                block.Position = new Vector3(0f, 3f, 6f);
                block.Add<Rigidbody>(rb =>
                {
                    rb.UseGravity = false;
                    rb.Constraints = RigidbodyConstraints.FreezeAll;
                });
                block.Add<Obstacle>().SetRb(new TemplateRef(block));
                var post = block.Child("Post");
                post.Tag = Tags.Obstacle;
                post.Position = new Vector3(0f, -2.5f, 0f);
                post.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 0.5f));
            },
        });
        var hurt = scene.Count(Hub.PlayerReceivedDamage);
        scene.StartRunning();
        Hub.RageActivated.Fire();
        var block = scene.LevelObjects("Block").Single();
        // Without this check the wait below could end at once on a block that had never been
        // registered.
        Assert.True(ObstacleManager.Instance.IsRegistered(block));

        scene.StepUntil(() => !ObstacleManager.Instance.IsRegistered(block), 200);
        scene.Host.Step(5);

        Assert.Equal(0, hurt());
        Assert.True(block.GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        // Together with the five steps above this makes 30, or 0.6 s, which is past the half
        // second after which a knocked obstacle is switched off.
        scene.Host.Step(25);
        Assert.False(block.ActiveSelf);
    }
}
