/*
 * Checks the shortest path through the interface: the menu is up after two steps, and pressing
 * play swaps it for the game screen.
 */
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class ScreenSmokeTests
{
    [Fact]
    public void Play_button_starts()
    {
        using var scene = new UiScene();
        scene.Host.Step(2);
        Assert.True(scene.ScreenShown<MenuScreen>());
        scene.Click(MenuTemplate.PlayButton);
        Assert.False(scene.ScreenShown<MenuScreen>());
        Assert.True(scene.ScreenShown<GameScreen>());
    }
}
