using System.Numerics;
using Data;
using GameCore;
using Managers;
using Tavrin.Game.Tests.Support;
using UI;
using UI.Templates;

namespace Tavrin.Game.Tests.GameCore;

/// <summary>
/// The whole fight with the real runner, bars, multiplier, pools and boss: the runner eats its way to
/// the finish, jumps onto the boss platform and throws volleys until the boss or its stock gives out.
/// </summary>
[Collection("Engine")]
public class BossFightTests
{
    private static readonly Vector3 BossAt = new(0f, 0f, 50f);

    /// <summary>
    /// <paramref name="burgers"/> burgers at head height on the way, a boss of <paramref name="health"/>
    /// that costs <paramref name="attackPower"/> burgers per missile; every zone of the arrow throws
    /// <paramref name="volley"/> burgers.
    /// </summary>
    internal static RunnerScene Scene(int burgers, int health, int attackPower, int volley = 1, float offset = 0.5f) => new(new RunnerSceneOptions
    {
        Tracks = [RunnerTrack.Empty with
        {
            Burgers = Enumerable.Range(0, burgers).Select(i => new Vector3(0f, RunnerScene.LowHeadHeight, 4f + 2f * i)).ToList(),
            Boss = null,
        }],
        ExtendLevel = (level, _) => TrackScene.AddBoss(level, health, attackPower, BossAt),
        ExtendManagers = managers =>
        {
            managers.Get<MainGameManager>().SetRedLineAttackPower(volley).SetYellowLineAttackPower(volley).SetGreenLineAttackPower(volley);
            TrackScene.AddProjectilePools(managers);
        },
        ExtendUi = ui => BossFightTemplate.Add(ui),
        ExtendRunner = runner => RunnerScene.AddBurgerAttack(runner, offset),
    });

    /// <summary>Runs the level until the runner stands on the boss platform.</summary>
    internal static void RunToBoss(RunnerScene scene)
    {
        scene.StartRunning();
        scene.StepUntil(() => scene.Manager.IsPlayerOnBossPlatform);
    }

    /// <summary>Taps whenever a throw is allowed until the level is over; returns the volleys thrown.</summary>
    private static int Fight(RunnerScene scene)
    {
        var attack = scene.Runner.GetComponent<PlayerBurgerAttack>()!;
        int volleys = 0;
        for (int frame = 0; frame < 3000 && !scene.Manager.IsLevelOver; frame++)
        {
            if (attack.CanThrowBurger)
            {
                scene.Press();
                scene.Release();
                volleys++;
            }
            scene.Host.Step();
        }
        return volleys;
    }

    [Fact]
    public void Volleys_answered_by_missiles_until_the_boss_dies_win_the_level()
    {
        using var scene = Scene(burgers: 6, health: 5, attackPower: 1, volley: 2);
        var won = scene.Count(Hub.LevelComplete);
        var failed = scene.Count(Hub.LevelFailed);
        var answers = scene.Count(Hub.BossAttackedPlayer);
        var hits = scene.Count(Hub.PlayerAttackedBoss);
        RunToBoss(scene);
        Assert.Equal(6f, PowerBar.GetBurgersCountNumber());

        int volleys = Fight(scene);

        // 2 + 2 + 2 burgers: the fifth kills; each of the first two volleys was answered, costing a burger each.
        Assert.Equal(3, volleys);
        Assert.Equal((1, 0), (won(), failed()));
        Assert.Equal(5, hits());
        Assert.Equal(2, answers());
        Assert.Equal(4f, PowerBar.GetBurgersCountNumber());
        Assert.True(Boss.Instance.IsBossDead);
        Assert.Equal(0f, BossHealthBar.Instance.Fill);
        Assert.True(scene.Manager.IsLevelCompleted);
    }

    [Fact]
    public void A_runner_whose_stock_the_missiles_empty_loses_and_the_boss_dances()
    {
        using var scene = Scene(burgers: 3, health: 50, attackPower: 2);
        var won = scene.Count(Hub.LevelComplete);
        var failed = scene.Count(Hub.LevelFailed);
        var answers = scene.Count(Hub.BossAttackedPlayer);
        RunToBoss(scene);

        int volleys = Fight(scene);

        // 3 burgers, 2 per missile: the second missile empties the bar.
        Assert.Equal(2, volleys);
        Assert.Equal((0, 1), (won(), failed()));
        Assert.Equal(2, answers());
        Assert.Equal(0f, PowerBar.GetBurgersCountNumber());
        Assert.Equal(48f, Boss.Instance.Health);
        Assert.False(Boss.Instance.IsBossDead);
    }

    [Theory]
    [InlineData(1, new[] { -2f })] // a single burger starts two offsets to the left
    [InlineData(4, new[] { -0.5f, 0f, 0.5f, 1f })]
    [InlineData(3, new[] { -2f / 3f, 0f, 2f / 3f })] // only three are centred
    public void A_volley_leaves_side_by_side_one_step_apart_from_one_step_left_of_the_point_ahead(int volley, float[] along)
    {
        using var scene = Scene(burgers: 2, health: 50, attackPower: 1, volley: volley, offset: 1f);
        RunToBoss(scene);
        var runner = scene.Runner.Transform;
        var ahead = runner.Position + runner.Forward;
        var burgers = BurgersPool.Instance.FreeBurgers.Take(volley).ToList();

        scene.Press();

        var offsets = burgers.Select(b => b.Transform.Position - ahead).ToList();
        Assert.All(offsets, o => Assert.Equal(0f, Vector3.Dot(o, runner.Forward), 4));
        Assert.Equal(along.Length, offsets.Count);
        for (int i = 0; i < along.Length; i++)
        {
            Assert.Equal(along[i], Vector3.Dot(offsets[i], runner.Right), 4);
        }
        Assert.All(burgers, b => Assert.Equal(
            Vector3.Normalize(Boss.GetBossPos() - b.Transform.Position) * 20f, b.MoveDirectionDelta, new Vector3Comparer(1e-4f)));
        Assert.Equal(volley, BurgersPool.Instance.FlyingCount);
    }

    [Fact]
    public void Taps_while_a_volley_waits_for_its_answer_throw_nothing()
    {
        using var scene = Scene(burgers: 4, health: 50, attackPower: 1);
        var thrown = scene.Count(Hub.PlayerThrewBurger);
        scene.Press();
        scene.Release();
        Assert.Equal(0, thrown()); // not on the boss platform yet
        RunToBoss(scene);

        scene.Press();
        scene.Host.Step();
        scene.Press();
        Assert.Equal(1, thrown());

        scene.StepUntil(() => scene.Runner.GetComponent<PlayerBurgerAttack>()!.CanThrowBurger);
        scene.Press();
        Assert.Equal(2, thrown());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
