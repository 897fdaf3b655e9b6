/*
 * Checks when rage starts, how long it lasts and what ends it, through the weight rage bar.
 * Burgers from Mouth.Eat fill the bar, Hub signals stand in for hits, the finish line and a loss,
 * and host steps let the rage time run. Counts records the activation and deactivation signals,
 * which are compared with the bar's value and the manager's rage flag.
 */
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Game.Tests.Support;
using UI;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class RageBarTests
{
    /// <summary>
    /// Counts only signals fired after its construction, so it is created once the scene has
    /// started and before anything is eaten.
    /// </summary>
    private sealed class Counts
    {
        public int Activated;
        public int Deactivated;

        public Counts()
        {
            Hub.RageActivated.Subscribe(() => Activated++);
            Hub.RageDeactivated.Subscribe(() => Deactivated++);
        }
    }

    /// <summary>The menu's play button pressed, and one step so the bars have read their limits.</summary>
    private static UiScene Started(float rageDuration = 1f, int rageBarLimit = 10)
    {
        var scene = new UiScene(rageDuration: rageDuration, rageBarLimit: rageBarLimit);
        scene.Click(MenuTemplate.PlayButton);
        return scene;
    }

    [Theory]
    [InlineData(1f, 52)] // 0.02 s steps in single precision: still above 0 after 50, below after 51, ended by the 52nd
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void Rage_starts_on_the_burger_that_fills_the_bar_and_ends_on_the_step_that_finds_no_time_left(float duration, int endingStep)
    {
        using var scene = Started(duration);
        var counts = new Counts();
        var bar = scene.Find<WeightRageBar>();

        Mouth.Eat(10);
        // Rage starts inside the tenth Eat, with no step needed, even when the duration is 0 or
        // negative.
        Assert.Equal((1, 0), (counts.Activated, counts.Deactivated));
        Assert.True(MainGameManager.Instance.IsRageActivated);
        // Burgers eaten during rage do not start it a second time.
        Mouth.Eat(2);
        Assert.Equal(1, counts.Activated);

        // Stops one step short of the end to pin the exact step; for an endingStep of 1 it runs no
        // step at all.
        scene.Host.Step(endingStep - 1);
        Assert.Equal(0, counts.Deactivated);
        scene.Host.Step();
        Assert.Equal(1, counts.Deactivated);
        Assert.False(MainGameManager.Instance.IsRageActivated);
        Assert.Equal(0f, bar.Value);

        // The burgers beyond the limit are gone: a full bar again is needed.
        Mouth.Eat(9);
        Assert.Equal(1, counts.Activated);
        Mouth.Eat(1);
        Assert.Equal(2, counts.Activated);
    }

    [Fact]
    public void A_hit_empties_the_rage_bar_and_takes_one_burger_from_the_power_bar()
    {
        using var scene = Started();
        Mouth.Eat(7);

        Hub.PlayerReceivedDamage.Fire();

        // A hit costs the rage bar all 7 burgers but the power bar only one.
        Assert.Equal(0f, scene.Find<WeightRageBar>().Value);
        Assert.Equal(6f, PowerBar.GetBurgersCountNumber());
    }

    [Fact]
    public void The_finish_line_ends_rage_by_hiding_the_bar_and_the_hidden_bar_counts_but_does_not_count_down()
    {
        using var scene = Started();
        var counts = new Counts();
        var bar = scene.Find<WeightRageBar>();
        Mouth.Eat(10);

        Hub.PlayerReachedFinish.Fire();

        Assert.Equal(1, counts.Deactivated);
        Assert.False(MainGameManager.Instance.IsRageActivated);
        // Hiding the bar ends rage without spending anything: the value stays full and the whole
        // second is left.
        Assert.Equal(10f, bar.Value);
        Assert.Equal(1f, bar.RageTimeLeft);

        // Hidden, a burger that fills the bar again (after a hit) starts rage, but its time stands still.
        Hub.PlayerReceivedDamage.Fire();
        Mouth.Eat(10);
        Assert.Equal(2, counts.Activated);
        // Well past the 52 steps that end a rage of one second on a visible bar.
        scene.Host.Step(100);
        Assert.Equal(1, counts.Deactivated);
        Assert.Equal(1f, bar.RageTimeLeft);
    }

    [Fact]
    public void Every_disabling_fires_rage_deactivated_and_changes_nothing_else()
    {
        using var scene = Started();
        var counts = new Counts();
        var bar = scene.Find<WeightRageBar>();
        // Only 4 of 10, so rage has not started, yet hiding the bar on the loss still fires the
        // signal.
        Mouth.Eat(4);

        Hub.LevelFailed.Fire();

        Assert.Equal(1, counts.Deactivated);
        Assert.Equal(4f, bar.Value);
    }
}
