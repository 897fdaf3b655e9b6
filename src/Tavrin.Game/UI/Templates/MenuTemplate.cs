using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using UI.Screens;

namespace UI.Templates;

/// <summary>
/// The menu: what to do in a few words, the play button, and the settings button with its panel of
/// sound and vibration switches (each showing its state by shape: the loudspeaker loses its waves,
/// the vibration icon gets a cross). Visible from the start; the menu's own object is its root, so
/// hiding it closes the panel.
/// </summary>
public static class MenuTemplate
{
    public const string Name = "MenuScreen";
    public const string PlayButton = "PlayButton";
    public const string SettingsButton = "SettingsButton";
    public const string SettingsPanel = "SettingsPanel";
    public const string AudioButton = "AudioButton";
    public const string VibroButton = "VibroButton";

    /// <summary>Seconds the panel takes to unfold or fold.</summary>
    public const float PanelAnimationTime = 0.2f;

    /// <summary>The panel's animator: "Open" unfolds it downwards, "Close" folds it up and ends by
    /// calling <see cref="SettingsPanelAnimation.OffPanel"/>.</summary>
    public static readonly AnimatorController PanelController = BuildPanelController();

    public static ObjectTemplate Add(ObjectTemplate canvas)
    {
        var menu = UiKit.Fill(canvas, Name);

        // On a dark back: the words lie over the pale track and the burgers on it.
        UiKit.Node(menu, "HintBack", UiKit.Center, new Vector2(0f, -40f), new Vector2(440f, 116f))
            .Image(UiSprites.Rounded, UiPalette.BarBack);
        UiKit.Node(menu, "HintText", UiKit.Center, new Vector2(0f, -40f), new Vector2(492f, 130f))
            .Text("HOLD TO STRETCH\nRELEASE TO DUCK", 36f, UiPalette.Text);

        // The screen's main action: Enter or a gamepad's Start presses it on a desktop.
        // Below the runner's feet, so the runner stays in sight on the menu.
        var play = UiKit.Button(menu, PlayButton, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(420f, 116f), UiPalette.Play)
            .With<Tavrin.Engine.UI.MainButton>();
        UiKit.Node(play, "Icon", UiKit.Left, new Vector2(32f, 0f), new Vector2(60f, 60f)).Image(UiSprites.Play, UiPalette.Text);
        UiKit.Node(play, "Label", UiKit.Center, new Vector2(36f, 0f), new Vector2(320f, 100f)).Text("TAP TO PLAY", 42f, UiPalette.Text);

        var settings = UiKit.Button(menu, SettingsButton, UiKit.TopRight, new Vector2(-32f, -24f), new Vector2(80f, 80f), UiPalette.Switch);
        UiKit.Fill(settings, "Icon", inset: 12f).Image(UiSprites.Settings, UiPalette.Text);

        var panel = UiKit.Node(menu, SettingsPanel, UiKit.TopRight, new Vector2(-24f, -112f), new Vector2(96f, 200f))
            .Image(UiSprites.Rounded, UiPalette.Panel);
        panel.Active = false;
        panel.With<Animator>(a => a.Controller = PanelController);
        panel.With<SettingsPanelAnimation>();

        var audio = UiKit.Button(panel, AudioButton, UiKit.Top, new Vector2(0f, -8f), new Vector2(80f, 80f), UiPalette.Switch);
        var audioIcon = UiKit.Fill(audio, "Icon", inset: 10f).Image(UiSprites.SoundOn, UiPalette.Text);

        var vibro = UiKit.Button(panel, VibroButton, UiKit.Top, new Vector2(0f, -104f), new Vector2(80f, 80f), UiPalette.Switch);
        UiKit.Fill(vibro, "Icon", inset: 10f).Image(UiSprites.Vibration, UiPalette.Text);
        var cross = UiKit.Fill(vibro, "Cross", inset: 6f).Image(UiSprites.Cross, UiPalette.RedZone);
        cross.Active = false;

        menu.Add<MenuScreen>()
            .SetLtt(UiKit.WithDestroyNotifier(menu))
            .SetRoot(menu.Ref())
            .SetPlayButton(play.Ref())
            .SetSettingsButton(settings.Ref())
            .SetAudioButton(audio.Ref())
            .SetVibroButton(vibro.Ref())
            .SetSettingsPanel(panel.Ref())
            .SetSettingsPanelAnimator(panel.Ref())
            .SetAudioButtonImage(audioIcon.Ref())
            .SetVibroButtonCrossImage(cross.Ref())
            .SetOnAudioSprite(UiSprites.SoundOn)
            .SetOffAudioSprite(UiSprites.SoundOff);
        return menu;
    }

    private static AnimatorController BuildPanelController()
    {
        // The panel's pivot is its top edge, so scaling its height unfolds it downwards from the button.
        var folded = new Vector3(1f, 0.05f, 1f);
        var open = new AnimationClip("SettingsOpen", PanelAnimationTime)
            .Track("", PoseKey.At(0f, scale: folded), PoseKey.At(PanelAnimationTime, scale: Vector3.One));
        var close = new AnimationClip("SettingsClose", PanelAnimationTime)
            .Track("", PoseKey.At(0f, scale: Vector3.One), PoseKey.At(PanelAnimationTime, scale: folded))
            .Event(PanelAnimationTime, nameof(SettingsPanelAnimation.OffPanel));
        var controller = new AnimatorController("SettingsPanel");
        controller.Layer().State("Open", open).State("Close", close);
        return controller;
    }
}
