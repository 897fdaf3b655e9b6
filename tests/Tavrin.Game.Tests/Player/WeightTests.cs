using System.Numerics;
using Data;
using SignalsFramework;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

/// <summary>Eating burgers that the head actually runs through, and the weight each one and each hit is worth.</summary>
[Collection("Engine")]
public sealed class WeightTests
{
    [Theory]
    [InlineData(10, 10, 100f)]
    // 100 / 11 in single precision: the eleventh sum lands just above 100 and is refused.
    [InlineData(11, 11, 90.909f)]
    // At the top weight burgers still disappear and still count.
    [InlineData(10, 12, 100f)]
    public void Every_burger_the_head_touches_is_eaten_and_adds_weight_up_to_the_top_without_a_partial_step(int limit, int burgers, float expectedWeight)
    {
        var (scene, eaten) = Run(limit, burgers, bossAttackPower: 1);
        using var _ = scene;

        Assert.Equal(burgers, eaten());
        Assert.All(scene.LevelObjects("Burger"), b => Assert.False(b.ActiveSelf));
        Assert.Equal(expectedWeight, scene.Weight.Weight, 3);
    }

    [Theory]
    [InlineData(3, 1, 20f)]
    // A loss that would go below 0 is not taken at all.
    [InlineData(1, 2, 10f)]
    [InlineData(3, 0, 30f)]
    public void A_missile_hit_costs_the_weight_of_as_many_burgers_as_the_boss_attack_power(int burgers, int bossAttackPower, float expectedAfterHit)
    {
        // Ten burgers fill the weight of 100: 10 each.
        var (scene, _) = Run(limit: 10, burgers, bossAttackPower);
        using var _ = scene;
        Assert.Equal(burgers * 10f, scene.Weight.Weight, 3);

        Hub.BossAttackedPlayer.Fire();

        Assert.Equal(expectedAfterHit, scene.Weight.Weight, 3);
    }

    [Fact]
    public void A_clean_up_sets_the_weight_to_exactly_zero()
    {
        var (scene, _) = Run(limit: 7, burgers: 3, bossAttackPower: 1);
        using var _ = scene;
        Assert.True(scene.Weight.Weight > 0f);

        Hub.LoadLevel.Fire();

        Assert.Equal(0f, scene.Weight.Weight);
    }

    // A runner with the finger lifted through a row of burgers at the lowered head's height.
    private static (RunnerScene Scene, Func<int> Eaten) Run(int limit, int burgers, int bossAttackPower)
    {
        var track = RunnerTrack.Empty with
        {
            Burgers = Enumerable.Range(0, burgers).Select(i => new Vector3(0f, RunnerScene.LowHeadHeight, 2f + i)).ToList(),
            BossAttackPower = bossAttackPower,
        };
        var scene = new RunnerScene(new RunnerSceneOptions
        {
            Tracks = [track],
            MaxEatenBurgersLimit = limit,
            // The power bar's share of a missile hit asks the burger pool whether burgers still fly.
            ExtendManagers = TrackScene.AddProjectilePools,
        });
        var eaten = scene.Count(Hub.PlayerEatenBurger);
        scene.StartRunning();
        scene.StepUntil(() => scene.Runner.Transform.Position.Z > burgers + 3f);
        return (scene, eaten);
    }
}
