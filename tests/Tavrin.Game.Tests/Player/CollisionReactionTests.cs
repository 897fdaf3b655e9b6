/*
 * Runs a real runner into platforms, obstacles and burgers and checks what its body's contacts
 * lead to. Each test describes a RunnerTrack, starts the run, and steps until a state or signal
 * shows that the contact is over. Tests that expect no effect also need proof that a contact took
 * place, so WatchObstacles puts a ContactStep on every obstacle to record when the runner first
 * struck it.
 */
using System.Numerics;
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using Tavrin.Game.Tests.Support;
using UI;

namespace Tavrin.Game.Tests.Player;

/// <summary>The body's contacts: platforms, obstacles in and out of rage, burgers in rage, the finish.</summary>
[Collection("Engine")]
public sealed class CollisionReactionTests
{
    /// <summary>
    /// Centre height for an obstacle that is meant for the body; those at HighHeadHeight are meant
    /// for the raised head.
    /// </summary>
    private static readonly Vector3 BodyHeight = new(0f, 0.45f, 0f);

    [Fact]
    public void Touching_a_platform_again_without_entering_another_counts_it_once()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.Host.Step(5);
        Assert.Equal(1, scene.Reaction.CurPlatformNumber);

        var body = scene.Reaction.SceneObject.GetComponent<BoxCollider>()!;
        // Switching the collider off and on again gives a fresh contact with the same platform
        // while the runner stays where it is.
        body.Enabled = false;
        scene.Host.Step();
        body.Enabled = true;
        scene.Host.Step(5);

        Assert.Equal(1, scene.Reaction.CurPlatformNumber);
    }

    [Fact]
    public void A_knock_back_into_the_previous_platform_counts_it_again_and_the_next_one_forwards_again()
    {
        // Pieces meet at z 5, 15 and 25; the barrier past the second meeting throws the runner back over it.
        var track = RunnerTrack.Empty with { Obstacles = [new Vector3(0f, RunnerScene.HighHeadHeight, 18f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        var counts = new List<(int Count, bool Backwards)>();
        int last = 0;
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() =>
        {
            // Records each change of the count together with the direction of travel at that
            // moment; the speed is negative while the runner is thrown back.
            if (scene.Reaction.CurPlatformNumber != last)
            {
                last = scene.Reaction.CurPlatformNumber;
                counts.Add((last, scene.Movement.Speed < 0f));
            }
            return scene.Manager.IsReachedFinishLine;
        });

        Assert.Equal([1, 2, 3, 4, 5, 6], counts.Select(c => c.Count));
        // The fourth count is the way back into the second piece, the fifth the way forward into the third again.
        Assert.Equal([false, false, false, true, false, false], counts.Select(c => c.Backwards));
        // The bar follows the count of entries and not the number of pieces, so it reads 6 on a
        // track of four.
        Assert.Equal(6f, LevelProgressBar.Instance.Value);
    }

    [Fact]
    public void Two_obstacles_struck_in_the_same_physics_step_hurt_the_runner_once()
    {
        var track = RunnerTrack.Empty with
        {
            Obstacles = [new Vector3(-0.55f, 0.45f, 8f), new Vector3(0.55f, 0.45f, 8f)],
            ObstacleSize = new Vector3(1f, 1f, 0.5f),
        };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track], ExtendLevel = WatchObstacles });
        var hits = scene.Count(Hub.PlayerReceivedDamage);
        scene.StartRunning();
        // Waits for the hit and then for its end, so that a second hurt during the knock back
        // would still be counted.
        scene.StepUntil(() => scene.Reaction.IsGetHit);
        scene.StepUntil(() => !scene.Reaction.IsGetHit);

        var steps = scene.LevelObjects("Obstacle").Select(o => o.GetComponent<ContactStep>()!.Step).ToList();
        Assert.Equal(2, steps.Count);
        // Zero would mean never struck. Equal steps prove that the two contacts really coincided,
        // without which a single hurt would say little.
        Assert.True(steps[0] > 0 && steps[0] == steps[1], $"struck in steps {string.Join(", ", steps)}");
        Assert.Equal(1, hits());
    }

    [Fact]
    public void In_rage_the_body_smashes_an_obstacle_away_and_is_not_hurt()
    {
        var track = RunnerTrack.Empty with { Obstacles = [BodyHeight + new Vector3(0f, 0f, 8f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        var hits = scene.Count(Hub.PlayerReceivedDamage);
        scene.StartRunning();
        Hub.RageActivated.Fire();
        var obstacle = scene.LevelObjects("Obstacle")[0];
        // Makes sure that the wait below ends because of the smash and not because the obstacle
        // was never registered.
        Assert.True(ObstacleManager.Instance.IsRegistered(obstacle));

        scene.StepUntil(() => !ObstacleManager.Instance.IsRegistered(obstacle), 200);
        // Thirty steps make 0.6 s, enough for the smashed obstacle to be switched off.
        scene.Host.Step(30);

        Assert.Equal(0, hits());
        Assert.False(scene.Movement.IsGetHit);
        Assert.False(obstacle.ActiveSelf);
        Assert.True(scene.Movement.Speed > 0f);
    }

    [Fact]
    public void During_a_knock_back_in_rage_the_head_still_smashes_obstacles_and_the_body_ignores_them()
    {
        // The first barrier hurts the raised head; the other two wait off the track until the runner is
        // thrown back, then stand behind it: one at head height, one at body height.
        var track = RunnerTrack.Empty with
        {
            Obstacles = [new Vector3(0f, RunnerScene.HighHeadHeight, 15f), new Vector3(0f, RunnerScene.HighHeadHeight, -40f), BodyHeight + new Vector3(0f, 0f, -50f)],
        };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track], ExtendLevel = WatchObstacles });
        var hits = scene.Count(Hub.PlayerReceivedDamage);
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => scene.Reaction.IsGetHit);
        // Fired only after the hit, since in rage the first barrier would have been smashed and no
        // knock back would follow.
        Hub.RageActivated.Fire();
        var obstacles = scene.LevelObjects("Obstacle");
        float z = scene.Runner.Transform.Position.Z;
        // Placed relative to where the runner was hit, 1.2 and 2.5 behind it, so that the throw
        // back carries it into both.
        obstacles[1].Transform.Position = new Vector3(0f, RunnerScene.HighHeadHeight, z - 1.2f);
        obstacles[2].Transform.Position = BodyHeight + new Vector3(0f, 0f, z - 2.5f);

        scene.StepUntil(() => !scene.Reaction.IsGetHit);

        Assert.Equal(1, hits());
        Assert.False(ObstacleManager.Instance.IsRegistered(obstacles[1]));
        // Still being registered is what shows that the body ignored this barrier.
        Assert.True(ObstacleManager.Instance.IsRegistered(obstacles[2]));
        // Without this check a barrier that was never reached would also pass as ignored.
        Assert.True(obstacles[1].GetComponent<ContactStep>()!.Step > 0 && obstacles[2].GetComponent<ContactStep>()!.Step > 0, "both barriers were struck");
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Only_in_rage_does_the_body_eat_the_burgers_it_touches(int headBurgers, bool eaten)
    {
        // Five burgers fill the weight-rage bar; the last burger lies at body height.
        var burgers = Enumerable.Range(0, headBurgers).Select(i => new Vector3(0f, RunnerScene.LowHeadHeight, 3f + i)).ToList();
        // Lies beyond the head's burgers, the last of which is at z 7, so with five of them rage
        // has begun before the body gets here.
        burgers.Add(new Vector3(0f, 0.5f, 12f));
        using var scene = new RunnerScene(new RunnerSceneOptions
        {
            Tracks = [RunnerTrack.Empty with { Burgers = burgers }],
            WeightRageBarLimit = 5,
            ExtendUi = ui => RunnerScene.AddBar<WeightRageBar>(ui, "WeightRageBar"),
        });
        scene.StartRunning();
        // Two units past the last burger, so its contact has been decided by then.
        scene.StepUntil(() => scene.Runner.Transform.Position.Z > 14f);

        Assert.Equal(eaten, scene.Manager.IsRageActivated);
        // Takes the body's burger as the last object, which relies on the level listing its
        // burgers in the order of the track. An eaten burger is inactive.
        Assert.Equal(!eaten, scene.LevelObjects("Burger")[^1].ActiveSelf);
    }

    [Fact]
    public void After_the_finish_line_an_obstacle_in_the_way_of_the_jump_does_no_harm()
    {
        // Halfway up the first arc of the jump.
        var track = RunnerTrack.Empty with { Obstacles = [new Vector3(0f, 1.7f, 32.5f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track], ExtendLevel = WatchObstacles });
        var hits = scene.Count(Hub.PlayerReceivedDamage);
        var landings = scene.Count(Hub.PlayerReachedBossPlatform);
        scene.StartRunning();
        // The landing comes after the whole arc, so any harm done by the obstacle on the way would
        // have shown by now.
        scene.StepUntil(() => landings() == 1);

        Assert.True(scene.LevelObjects("Obstacle")[0].GetComponent<ContactStep>()!.Step > 0, "the jump went through the obstacle");
        Assert.Equal(0, hits());
        Assert.False(scene.Reaction.IsGetHit);
    }

    /// <summary>
    /// Has the signature of ExtendLevel, and finds the obstacles by the prefix of their names.
    /// </summary>
    private static void WatchObstacles(ObjectTemplate level, RunnerTrack track)
    {
        foreach (var child in level.Children.Where(c => c.Name.StartsWith("Obstacle", StringComparison.Ordinal)))
        {
            child.With<ContactStep>();
        }
    }

    /// <summary>The physics step in which the runner first struck this obstacle.</summary>
    private sealed class ContactStep : Component, ICollisionEnterHandler
    {
        /// <summary>
        /// Stays 0 until the first contact, which is how the tests tell that an obstacle was never
        /// struck.
        /// </summary>
        public long Step;

        public void OnCollisionEnter(Collision collision)
        {
            // Keeps the first step only, and leaves out contacts with anything that is not tagged
            // as the player.
            if (Step == 0 && collision.Collider.CompareTag(Tags.Player))
            {
                Step = Time.FixedStepCount;
            }
        }
    }
}
