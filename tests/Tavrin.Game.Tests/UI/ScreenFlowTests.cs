/*
 * Follows which screens, bars and hints are visible as a player wins one level and loses the next.
 * The first test runs a table of steps in order, and after each one compares a string of bits from
 * Visibility and, where given, the header and result texts. The second covers the boss fight hint
 * when a press is held across the win. Signals are fired by hand in place of the runner and the
 * boss, while buttons are really pressed.
 */
using System.Numerics;
using Data;
using SignalsFramework;
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class ScreenFlowTests
{
    /// <summary>What every screen shows: menu, header, its progress bar, game screen, its rage bar,
    /// boss-fight screen, its hint, win screen, fail screen (1 shown, 0 hidden).</summary>
    private static string Visibility(UiScene s) => string.Concat(
        Bit(s.ScreenShown<MenuScreen>()), Bit(s.ScreenShown<GameAndMenuBaseScreen>()), Bit(s.Shown("ProgressBar")), " ",
        Bit(s.ScreenShown<GameScreen>()), Bit(s.Shown("WeightRageBar")), " ",
        Bit(s.ScreenShown<BossFightScreen>()), Bit(s.Shown("TapToHitBossText")), " ",
        Bit(s.ScreenShown<WinScreen>()), Bit(s.ScreenShown<FailScreen>()));

    private static char Bit(bool shown) => shown ? '1' : '0';

    [Fact]
    public void A_won_level_then_a_lost_one_through_every_screen()
    {
        using var scene = new UiScene();
        int loads = 0;
        bool resultShownAtLoad = false;
        // Counts the loads requested from here on and remembers whether a result screen was still
        // up during any of them.
        Hub.LoadLevel.Subscribe(() =>
        {
            loads++;
            resultShownAtLoad |= scene.ScreenShown<WinScreen>() || scene.ScreenShown<FailScreen>();
        });
        // Shown follows the order of Visibility: "010 10 11 00" is the header without its progress
        // bar, the game screen without its rage bar, the boss fight with its hint, and no result
        // screen. A null header or result is not checked. The rows share one scene, so each starts
        // from the state the row above left, and moving or removing one changes those after it.
        var steps = new (string Event, Action Act, string Shown, string? Header, string? Result)[]
        {
            ("scene start", () => scene.Host.Step(), "111 00 00 00", "LEVEL 1", null),
            ("play click", () => scene.Click(MenuTemplate.PlayButton), "011 11 00 00", "LEVEL 1", null),
            ("burger eaten", () => Hub.PlayerEatenBurger.Fire(Vector3.Zero), "011 11 00 00", null, null),
            ("finish line", () => Hub.PlayerReachedFinish.Fire(), "010 10 00 00", "LEVEL 1", null),
            ("boss platform", () => Hub.PlayerReachedBossPlatform.Fire(), "010 10 11 00", null, null),
            ("tap on the boss fight", () => scene.Host.Tap(new Vector2(270f, 500f)), "010 10 10 00", null, null),
            ("boss killed", () => Hub.LevelComplete.Fire(), "000 00 00 10", null, "LEVEL 1\nCOMPLETED!"),
            ("continue click", () => scene.Click(ResultScreenTemplate.ContinueButton), "111 00 00 00", "LEVEL 2", null),
            ("play click", () => scene.Click(MenuTemplate.PlayButton), "011 11 00 00", "LEVEL 2", null),
            ("finish line", () => Hub.PlayerReachedFinish.Fire(), "010 10 00 00", null, null),
            // No burger this time: the landing itself loses the level; no hint after the first level.
            ("boss platform, no burgers", () => Hub.PlayerReachedBossPlatform.Fire(), "000 00 00 01", null, "LEVEL 2\nFAILED!"),
            ("restart click", () => scene.Click(ResultScreenTemplate.RestartButton), "111 00 00 00", "LEVEL 2", null),
            ("play click", () => scene.Click(MenuTemplate.PlayButton), "011 11 00 00", "LEVEL 2", null),
        };

        foreach (var (name, act, shown, header, result) in steps)
        {
            // Most rows only fire a signal and run no step, so the screens have to change within
            // the signal itself.
            act();
            // The message names the step, which a plain comparison of two strings would not show.
            Assert.True(shown == Visibility(scene), $"after '{name}': expected {shown}, shown {Visibility(scene)}");
            if (header is not null)
            {
                Assert.Equal(header, scene.Text(HeaderTemplate.Name, "LevelNumberText"));
            }
            if (result is not null)
            {
                // Both result screens have a label called ResultText, so the ending of the
                // expected text decides which screen to search.
                string screen = result.EndsWith("COMPLETED!", StringComparison.Ordinal) ? ResultScreenTemplate.WinName : ResultScreenTemplate.FailName;
                Assert.Equal(result, scene.Text(screen, "ResultText"));
            }
        }
        // One load from the continue button and one from the restart button.
        Assert.Equal(2, loads);
        Assert.False(resultShownAtLoad, "a result screen hides itself before it asks for the next level");
    }

    [Fact]
    public void A_hint_still_up_when_the_first_level_is_won_does_not_come_back_on_the_next_boss_fight()
    {
        using var scene = new UiScene();
        scene.Click(MenuTemplate.PlayButton);
        // Keeps the landing from losing the level, here and again on the second level.
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();
        // The finger goes down during the boss fight and is lifted only after the win, so the
        // press spans the change of screens.
        scene.Host.PointerDown(0, new Vector2(270f, 480f));
        scene.Host.Step();
        Hub.LevelComplete.Fire();
        scene.Host.PointerUp(0, new Vector2(270f, 480f));
        scene.Host.Step();

        scene.Click(ResultScreenTemplate.ContinueButton);
        scene.Click(MenuTemplate.PlayButton);
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();

        // Makes sure the boss fight is really open, since a closed screen would hide the hint as
        // well.
        Assert.True(scene.ScreenShown<BossFightScreen>());
        Assert.False(scene.Shown("TapToHitBossText"));
    }
}
