/*
 * Checks the fills of the level progress bar and the boss health bar, and what both hold once the
 * next level is loaded. The tests set values directly through the two Instance properties; the
 * progress image needs physics steps to catch up with its target, while the boss fill is read with
 * no step in between.
 */
using System.Numerics;
using Data;
using SignalsFramework;
using UI;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class ProgressAndHealthBarTests
{
    [Theory]
    [InlineData(5, 0.5f, 0.5f)]
    [InlineData(10, 1f, 1f)]
    [InlineData(11, 1.1f, 1f)] // past the limit the image stays full
    public void A_twelve_platform_level_is_full_after_ten_new_platforms(int entered, float target, float shown)
    {
        using var scene = new UiScene(platforms: 12);
        scene.Host.Step();
        var bar = LevelProgressBar.Instance;
        // The limit is two below the platform count: 12 platforms give 10, so 5 entered is a fill
        // of 0.5.
        Assert.Equal(10f, bar.Limit);

        bar.UpdateProgressBar(entered);
        scene.Host.Step(200);

        Assert.Equal(target, bar.TargetFill, 1e-5f);
        Assert.Equal(shown, scene.Ui.Fill("ProgressBar").FillAmount, 1e-5f);
    }

    [Theory]
    [InlineData(7f, 10f, 0.7f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-3f, 10f, 0f)]
    public void The_boss_health_bar_shows_the_health_left_at_once(float health, float total, float fill)
    {
        using var scene = new UiScene();
        scene.Click(MenuTemplate.PlayButton);
        // Without a burger the landing would lose the level and close the boss fight screen.
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();

        BossHealthBar.Instance.UpdateHealthBar(health, total);

        Assert.Equal(fill, BossHealthBar.Instance.Fill, 1e-5f);
    }

    [Fact]
    public void After_cleanup_the_progress_is_empty_with_the_new_levels_limit_and_the_boss_health_full()
    {
        // The second level gets 12 + 2 = 14 platforms, so a limit of 12 proves that it was read
        // again.
        using var scene = new UiScene(platforms: 12, perLevelIncrease: 2);
        scene.Click(MenuTemplate.PlayButton);
        LevelProgressBar.Instance.UpdateProgressBar(4);
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();
        // Both bars are now off their reset values, at 4 platforms and a third of the health.
        BossHealthBar.Instance.UpdateHealthBar(1f, 3f);

        Hub.LevelComplete.Fire();
        scene.Click(ResultScreenTemplate.ContinueButton);

        Assert.Equal(0f, LevelProgressBar.Instance.TargetFill);
        Assert.Equal(0f, LevelProgressBar.Instance.Value);
        Assert.Equal(12f, LevelProgressBar.Instance.Limit); // the next level has 14 platforms
        Assert.Equal(1f, BossHealthBar.Instance.Fill);
    }
}
