/*
 * Plays two levels end to end on small built tracks, to check that running, eating, landing and
 * the boss fight drive the screens together. Scene describes the two tracks, and the test presses
 * buttons by name, steps the runner until a condition holds, then reads screens and labels. The
 * stages depend on one another: the win opens level 2, and the loss there has to come before the
 * restart can be pressed.
 */
using System.Numerics;
using Data;
using Tavrin.Game.Tests.Support;
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

/// <summary>Real levels played headless through the interface's own buttons: the runner, the track,
/// the boss and the pools are the game's components; every press is a pointer event.</summary>
[Collection("Engine")]
public class PlayThroughTests
{
    private static readonly Vector2 OpenGround = new(270f, 480f);

    private static UiSceneOnTrack Scene() => new(new RunnerSceneOptions
    {
        Tracks =
        [
            // Three burgers at head height and a boss one burger kills.
            RunnerTrack.Empty with
            {
                Burgers = [new Vector3(0f, RunnerScene.LowHeadHeight, 6f), new Vector3(0f, RunnerScene.LowHeadHeight, 12f), new Vector3(0f, RunnerScene.LowHeadHeight, 18f)],
                BossHealth = 1,
            },
            // Nothing to eat: the landing on the boss platform loses the level.
            RunnerTrack.Empty,
        ],
        Ui = GameUiTemplate.Build(),
        ExtendManagers = TrackScene.AddProjectilePools,
        ExtendRunner = RunnerScene.AddBurgerAttack,
    });

    [Fact]
    public void A_level_is_won_from_the_play_button_then_the_next_is_lost_and_restarted()
    {
        using var s = Scene();
        var ui = s.Ui;

        ui.Click(MenuTemplate.PlayButton);
        Assert.True(ui.ScreenShown<GameScreen>());
        s.Runner.StepUntil(() => s.Runner.Manager.IsPlayerOnBossPlatform);
        // One for each burger on the track, so all three were eaten on the way. The global:: is
        // needed because a plain UI here would mean the enclosing test namespace.
        Assert.Equal(3f, global::UI.PowerBar.GetBurgersCountNumber());
        Assert.True(ui.ScreenShown<BossFightScreen>());
        Assert.True(ui.Shown("TapToHitBossText"));

        s.Runner.Host.Tap(OpenGround);
        Assert.False(ui.Shown("TapToHitBossText"));
        // The boss does not die within the tap itself, so the win is waited for rather than read
        // at once.
        s.Runner.StepUntil(() => ui.ScreenShown<WinScreen>(), 300);
        Assert.Equal("LEVEL 1\nCOMPLETED!", ui.Text(ResultScreenTemplate.WinName, "ResultText"));
        Assert.False(ui.ScreenShown<BossFightScreen>());

        ui.Click(ResultScreenTemplate.ContinueButton);
        Assert.True(ui.ScreenShown<MenuScreen>());
        Assert.Equal("LEVEL 2", ui.Text(HeaderTemplate.Name, "LevelNumberText"));

        ui.Click(MenuTemplate.PlayButton);
        s.Runner.StepUntil(() => ui.ScreenShown<FailScreen>());
        // Shows that the loss came with the landing and not earlier on the run.
        Assert.True(s.Runner.Manager.IsPlayerOnBossPlatform);
        Assert.Equal("LEVEL 2\nFAILED!", ui.Text(ResultScreenTemplate.FailName, "ResultText"));
        Assert.Equal((false, false, false), (ui.ScreenShown<GameScreen>(), ui.ScreenShown<BossFightScreen>(), ui.ScreenShown<GameAndMenuBaseScreen>()));

        ui.Click(ResultScreenTemplate.RestartButton);
        Assert.True(ui.ScreenShown<MenuScreen>());
        Assert.Equal("LEVEL 2", ui.Text(HeaderTemplate.Name, "LevelNumberText"));
        // The index counts from 0, so 1 stands for LEVEL 2: losing did not move the player on or
        // back.
        Assert.Equal(1, PlayerDataSaver.CurrentLevel);
        ui.Click(MenuTemplate.PlayButton);
        // Gives the restarted run time to show forward speed along Z.
        s.Runner.Host.Step(20);
        Assert.True(s.Runner.Body.Velocity.Z > 0f);
    }
}
