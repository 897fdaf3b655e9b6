/*
 * Checks which pointer presses become game taps. Taps writes the press and release signals into
 * one list, so the tests compare their order as well as their number, first for fingers on open
 * ground and then for presses on buttons and on elements of the boss fight.
 */
using System.Numerics;
using Data;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class TapPanelTests
{
    private sealed class Taps
    {
        public readonly List<string> Events = new();

        public Taps()
        {
            Hub.GameTapPressed.Subscribe(() => Events.Add("down"));
            Hub.GameTapUnpressed.Subscribe(() => Events.Add("up"));
        }
    }

    [Fact]
    public void Each_finger_fires_its_own_press_and_release_anywhere_off_the_buttons()
    {
        using var scene = new UiScene();
        var taps = new Taps();

        scene.Host.Tap(new Vector2(270f, 480f));
        Assert.Equal(["down", "up"], taps.Events);

        taps.Events.Clear();
        // Two fingers overlap and the second is lifted first. Finger 0 is released far from where
        // it went down and still gives its "up".
        scene.Host.PointerDown(0, new Vector2(100f, 500f));
        scene.Host.PointerDown(1, new Vector2(400f, 500f));
        scene.Host.Step();
        scene.Host.PointerUp(1, new Vector2(400f, 500f));
        scene.Host.Step();
        scene.Host.PointerUp(0, new Vector2(10f, 10f));
        scene.Host.Step();
        Assert.Equal(["down", "down", "up", "up"], taps.Events);
    }

    [Fact]
    public void Button_presses_never_reach_the_tap_panel_but_the_boss_fight_screen_lets_every_tap_through()
    {
        using var scene = new UiScene();
        var taps = new Taps();

        scene.Click(MenuTemplate.SettingsButton);
        scene.Click(MenuTemplate.AudioButton);
        scene.Click(MenuTemplate.PlayButton);
        Assert.Empty(taps.Events);

        // The burger keeps the landing from losing the level, so the boss fight screen stays open
        // for the clicks.
        Hub.PlayerEatenBurger.OnNext(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.OnNext();
        scene.Click("Arrow");
        scene.Click("Green");
        scene.Click("Fist");
        // A press and a release for each of the three elements, though they were clicked by name
        // like the buttons.
        Assert.Equal(["down", "up", "down", "up", "down", "up"], taps.Events);
    }
}
