using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using UI.Screens;

namespace UI.Templates;

/// <summary>The win and fail screens: the result in large type over a dimmed view, and one big button.
/// Both start hidden.</summary>
public static class ResultScreenTemplate
{
    public const string WinName = "WinScreen";
    public const string FailName = "FailScreen";
    public const string ContinueButton = "ContinueButton";
    public const string RestartButton = "RestartButton";

    public static ObjectTemplate AddWin(ObjectTemplate canvas)
    {
        var (screen, text, detail, button) = Build(canvas, WinName, ContinueButton, "CONTINUE", UiPalette.Play, new Vector2(360f, 120f), UiPalette.WinOverlay);
        // The tally counts from the first level on, so it sits on a node that is always active.
        screen.With<LevelTally>();
        screen.Add<WinScreen>()
            .SetLtt(UiKit.WithDestroyNotifier(screen))
            .SetRoot(UiKit.Ref(screen.Find("Root")!))
            .SetContinueButton(button.Ref())
            .SetLevelNumberText(text.Ref())
            .SetDetailText(detail.Ref())
            .SetTally(screen.Ref());
        return screen;
    }

    public static ObjectTemplate AddFail(ObjectTemplate canvas, ObjectTemplate win)
    {
        // Retrying is the point of this screen: its button is the biggest thing on it.
        var (screen, text, detail, button) = Build(canvas, FailName, RestartButton, "RESTART", UiPalette.Restart, new Vector2(420f, 140f), UiPalette.Overlay);
        screen.Add<FailScreen>()
            .SetLtt(UiKit.WithDestroyNotifier(screen))
            .SetRoot(UiKit.Ref(screen.Find("Root")!))
            .SetRestartButton(button.Ref())
            .SetLevelNumberText(text.Ref())
            .SetDetailText(detail.Ref())
            .SetTally(win.Ref());
        return screen;
    }

    // The title and its lines high, the button low: the boss and the runner stay in sight between.
    private static (ObjectTemplate Screen, ObjectTemplate Text, ObjectTemplate Detail, ObjectTemplate Button) Build(
        ObjectTemplate canvas, string name, string buttonName, string caption, Color color, Vector2 buttonSize, Color dim)
    {
        var screen = UiKit.Fill(canvas, name);
        var root = UiKit.Fill(screen, "Root");
        root.Active = false;
        UiKit.Fill(root, "Dim").Image(UiSprites.Plain, dim);
        var text = UiKit.Node(root, "ResultText", UiKit.Top, new Vector2(0f, -70f), new Vector2(492f, 130f))
            .Text("", 56f, UiPalette.Heading);
        var detail = UiKit.Node(root, "ResultDetail", UiKit.Top, new Vector2(0f, -204f), new Vector2(492f, 76f))
            .Text("", 30f, UiPalette.Text);
        // Continue or restart is the screen's main action: Enter or a gamepad's Start presses it on a desktop.
        var button = UiKit.Button(root, buttonName, UiKit.Bottom, new Vector2(0f, 40f), buttonSize, color, caption, 48f)
            .With<Tavrin.Engine.UI.MainButton>();
        return (screen, text, detail, button);
    }
}
