/*
 * Drives the menu through a UiScene by clicking its buttons and checks what the player then sees:
 * the level number, the settings panel with its sound and vibration switches, and the panel after
 * a level has been played. Each test builds its own scene, some from a PlayerData that stands in
 * for the saved progress. A click switches the panel's animation state at once, while hiding the
 * panel takes host time, so the tests look both before and after advancing the host.
 */
using Data;
using SignalsFramework;
using Tavrin.Engine.Animation;
using Tavrin.Engine.UI;
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class MenuScreenTests
{
    private static readonly int OpenHash = Animator.StringToHash("Open");
    private static readonly int CloseHash = Animator.StringToHash("Close");

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(9, "LEVEL 10")]
    public void The_header_shows_the_saved_level_counted_from_one(int saved, string text)
    {
        using var scene = new UiScene(levelCount: 12, saved: new PlayerData { CurrentLevel = saved });
        Assert.Equal(text, scene.Text(HeaderTemplate.Name, "LevelNumberText"));
    }

    [Fact]
    public void The_settings_panel_opens_shows_the_saved_switches_and_closes_when_its_animation_ends()
    {
        // Only audio starts disabled, so the two switches begin in opposite states (sound-off
        // icon, no cross) and each click below must flip its own.
        using var scene = new UiScene(saved: new PlayerData { AudioDisabled = true });
        var panel = scene.Object(MenuTemplate.SettingsPanel);
        var animator = panel.GetComponent<Animator>()!;
        var menu = scene.Find<MenuScreen>();

        scene.Click(MenuTemplate.SettingsButton);
        Assert.True(panel.ActiveSelf);
        Assert.True(menu.IsSettingsPanelActivated);
        Assert.Equal(OpenHash, animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
        Assert.Equal(UiSprites.SoundOff, AudioIcon(scene).Sprite);
        Assert.False(Cross(scene).ActiveSelf);
        scene.Host.Advance(MenuTemplate.PanelAnimationTime);

        scene.Click(MenuTemplate.AudioButton);
        Assert.False(PlayerDataSaver.AudioDisabled);
        Assert.Equal(UiSprites.SoundOn, AudioIcon(scene).Sprite);
        scene.Click(MenuTemplate.VibroButton);
        Assert.True(PlayerDataSaver.VibroDisabled);
        Assert.True(Cross(scene).ActiveSelf);

        // Close: the panel stays up until the close animation calls OffPanel.
        scene.Click(MenuTemplate.SettingsButton);
        Assert.False(menu.IsSettingsPanelActivated);
        Assert.Equal(CloseHash, animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
        Assert.True(panel.ActiveSelf);
        // The extra 0.1 s steps past the end of the close animation instead of landing right on
        // it.
        scene.Host.Advance(MenuTemplate.PanelAnimationTime + 0.1f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Two_quick_clicks_play_close_right_after_open_and_a_third_opens_again()
    {
        using var scene = new UiScene();
        var panel = scene.Object(MenuTemplate.SettingsPanel);
        var animator = panel.GetComponent<Animator>()!;

        // No host time is advanced between the clicks, so the second one has to cut the opening
        // short.
        scene.Click(MenuTemplate.SettingsButton);
        scene.Click(MenuTemplate.SettingsButton);
        Assert.Equal(CloseHash, animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);

        scene.Click(MenuTemplate.SettingsButton);
        Assert.Equal(OpenHash, animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
        // Gives a hide left over from the interrupted close the time to show itself; the panel
        // must still be up.
        scene.Host.Advance(1f);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Playing_with_the_panel_open_leaves_it_closed_when_the_menu_comes_back()
    {
        using var scene = new UiScene();
        int started = 0;
        bool menuHiddenAtStart = false;
        // The menu's state is read inside the handler, because a check after the click would also
        // pass if the menu were hidden only after the signal.
        Hub.GameStarted.Subscribe(() =>
        {
            started++;
            menuHiddenAtStart = !scene.ScreenShown<MenuScreen>();
        });
        scene.Click(MenuTemplate.SettingsButton);

        scene.Click(MenuTemplate.PlayButton);

        Assert.Equal(1, started);
        Assert.True(menuHiddenAtStart);
        // The panel was never closed by hand, so the way back through the result screen must find
        // both the object and the flag reset.
        Hub.LevelFailed.Fire();
        scene.Click(ResultScreenTemplate.RestartButton);
        Assert.True(scene.ScreenShown<MenuScreen>());
        Assert.False(scene.Object(MenuTemplate.SettingsPanel).ActiveSelf);
        Assert.False(scene.Find<MenuScreen>().IsSettingsPanelActivated);
    }

    private static Image AudioIcon(UiScene scene) => scene.Object(MenuTemplate.AudioButton).Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;

    private static Tavrin.Engine.SceneObject Cross(UiScene scene) => scene.Object(MenuTemplate.VibroButton).Transform.Find("Cross")!.SceneObject;
}
