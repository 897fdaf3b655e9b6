/*
 * Checks the burger count behind the power bar: how a hit lowers it, when an empty count loses the
 * level, and what a new level resets. The tests build a UiScene, press play, feed burgers through
 * Mouth.Eat and fire Hub signals by hand in place of the runner and the boss. Results are read
 * from the static PowerBar and MainGameManager.Instance as well as from the scene. That state is
 * shared by the process, so the class sits in the Engine collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using System.Numerics;
using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Game.Tests.Support;
using UI;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class PowerBarTests
{
    private static UiScene Started(int powerBarLimit = 10, int bossAttackPower = 2, int bossHealth = 3)
    {
        var scene = new UiScene(powerBarLimit: powerBarLimit, bossAttackPower: bossAttackPower, bossHealth: bossHealth);
        scene.Click(MenuTemplate.PlayButton);
        return scene;
    }

    /// <summary>
    /// The count left is eaten - 1, held between 0 and the limit of 10: 14 gives 13, cut to 10,
    /// while 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(14, 10)] // above the limit, the first loss lands on the limit
    [InlineData(10, 9)]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    public void An_obstacle_hit_takes_one_burger_from_at_most_the_limit(int eaten, float left)
    {
        using var scene = Started();
        Mouth.Eat(eaten);
        // Eating is not cut at the limit: 14 burgers count as 14 until the first hit.
        Assert.Equal(eaten, PowerBar.GetBurgersCountNumber());

        Hub.PlayerReceivedDamage.Fire();

        Assert.Equal(left, PowerBar.GetBurgersCountNumber());
        // The image moves towards its target over physics steps, so it gets time to settle before
        // it is compared, for example at 0.9 for 9 burgers.
        scene.Host.Step(200);
        Assert.Equal(MathF.Min(1f, left / 10f), scene.Ui.Fill("PowerBar").FillAmount, 1e-5f);
    }

    /// <summary>
    /// The ways a level can run out of burgers. Public because a public theory method takes it as a
    /// parameter.
    /// </summary>
    public enum Path
    {
        BossPlatformEmpty,
        MissileEmptiesTheBar,
        LastBurgerLandsOnAnEmptyBar,
    }

    [Theory]
    [InlineData(Path.BossPlatformEmpty, 0, true)]
    [InlineData(Path.BossPlatformEmpty, 1, false)]
    [InlineData(Path.MissileEmptiesTheBar, 3, true)] // 5 of 3 leaves 0
    [InlineData(Path.MissileEmptiesTheBar, 6, false)]
    [InlineData(Path.LastBurgerLandsOnAnEmptyBar, 3, true)]
    public void A_level_is_lost_only_for_want_of_burgers(Path path, int burgers, bool fails)
    {
        // An attack of 5 separates the missile cases: 3 burgers are all taken, while 6 leave 1 and
        // the level goes on.
        using var scene = Started(bossAttackPower: 5, bossHealth: 10);
        int failed = 0;
        Hub.LevelFailed.Subscribe(() => failed++);
        Mouth.Eat(burgers);

        switch (path)
        {
            case Path.BossPlatformEmpty:
                Hub.PlayerReachedBossPlatform.Fire();
                break;
            case Path.MissileEmptiesTheBar:
                Hub.PlayerReachedBossPlatform.Fire();
                Hub.BossAttackedPlayer.Fire();
                break;
            case Path.LastBurgerLandsOnAnEmptyBar:
                Hub.PlayerReachedBossPlatform.Fire();
                // Two burgers in flight, one behind the other, while the missile empties the bar: the
                // check waits for the last of them to land.
                var from = Boss.GetBossPos() + new Vector3(0f, 1f, -6f);
                // This burger starts 6 units short of the boss along Z and the next one 12, so
                // they land on different steps.
                BurgersPool.Instance.ActivateBurgerInDirection(from, Vector3.UnitZ);
                BurgersPool.Instance.ActivateBurgerInDirection(from - 6f * Vector3.UnitZ, Vector3.UnitZ);
                Hub.BossAttackedPlayer.Fire();
                // The bar is already empty here, but the burgers in flight hold the loss back.
                Assert.Equal(0, failed);
                int hits = 0;
                Hub.PlayerAttackedBoss.Subscribe(() => hits++);
                // Single steps stop the loop on the very step of the first hit, while the second
                // burger is still flying; the bound of 60 keeps a miss from looping forever.
                for (int step = 0; step < 60 && hits == 0; step++)
                {
                    scene.Host.Step();
                }
                Assert.Equal(1, hits);
                Assert.True(BurgersPool.Instance.HaveActivatedBurgers());
                Assert.Equal(0, failed);
                scene.Host.Step(60);
                Assert.Equal(2, hits);
                Assert.False(BurgersPool.Instance.HaveActivatedBurgers());
                break;
        }

        // An exact count, so a loss reported twice would fail the test too.
        Assert.Equal(fails ? 1 : 0, failed);
        Assert.Equal(fails, MainGameManager.Instance.IsLevelOver);
    }

    [Fact]
    public void Nothing_fails_a_level_that_is_already_won_or_lost()
    {
        // Nothing is eaten in this test, so the bar is empty at each later signal and only the
        // finished level can hold a loss back.
        using var scene = Started(bossAttackPower: 5);
        int failed = 0;
        Hub.LevelFailed.Subscribe(() => failed++);

        Hub.LevelComplete.Fire();
        Hub.PlayerReachedBossPlatform.Fire();
        Hub.BossAttackedPlayer.Fire();
        Hub.PlayerAttackedBoss.Fire();
        Assert.Equal(0, failed);

        // Loading a level makes losing possible again, which the single failure below proves.
        Hub.LoadLevel.Fire();
        scene.Click(MenuTemplate.PlayButton);
        Hub.PlayerReachedBossPlatform.Fire();
        Assert.Equal(1, failed);
        Hub.BossAttackedPlayer.Fire();
        Hub.PlayerAttackedBoss.Fire();
        Assert.Equal(1, failed);
    }

    [Fact]
    public void A_new_level_starts_with_no_burgers_and_the_first_limits()
    {
        using var scene = new UiScene(powerBarLimit: 10, rageBarLimit: 10, perLevelIncrease: 5);
        scene.Click(MenuTemplate.PlayButton);
        // A count above 0, so that the 0 read after the win can only come from the reset.
        Mouth.Eat(4);

        Hub.LevelComplete.Fire();
        scene.Click(ResultScreenTemplate.ContinueButton);
        Assert.Equal(0f, PowerBar.GetBurgersCountNumber());
        scene.Click(MenuTemplate.PlayButton);

        // The next level's limits are 15: both bars keep the ones they read when first shown.
        Assert.Equal(15, MainGameManager.Instance.GetPowerBarLimit());
        Assert.Equal((10f, 10f), (scene.Find<PowerBar>().Limit, scene.Find<WeightRageBar>().Limit));
    }
}
