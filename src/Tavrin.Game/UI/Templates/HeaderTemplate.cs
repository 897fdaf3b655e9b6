using System.Numerics;
using Tavrin.Engine;
using UI.Screens;

namespace UI.Templates;

/// <summary>The level header: one row at the top with the level number on the left and the level
/// progress bar beside it, so the run's two bars fit under it in the top sixth of the screen and the
/// track ahead stays in view.</summary>
public static class HeaderTemplate
{
    public const string Name = "Header";

    /// <summary>The header row's height; the bars start under it.</summary>
    public const float Height = 48f;

    /// <summary>Adds the header to <paramref name="canvas"/>; it is visible from the start.</summary>
    public static ObjectTemplate Add(ObjectTemplate canvas)
    {
        var header = UiKit.TopRow(canvas, Name, fromTop: 24f, height: Height, margin: 24f);
        var text = UiKit.Node(header, "LevelNumberText", new Vector2(0f, 0f), new Vector2(0f, 1f), UiKit.Left, Vector2.Zero, new Vector2(200f, 0f))
            .Text("LEVEL 1", 40f, UiPalette.Heading, Tavrin.Engine.UI.TextAlignment.MiddleLeft);
        // Beside the number and short of the right edge, where the menu's settings button sits.
        var progress = UiKit.Bar(header, "ProgressBar", UiKit.Left, new Vector2(200f, 0f), new Vector2(196f, 26f), UiPalette.Progress);
        progress.Add<LevelProgressBar>()
            .SetBar(UiKit.Ref(progress.Find("Fill")!))
            .SetUpdateBarValuePerFixedFrame(0.01f);
        header.Add<GameAndMenuBaseScreen>()
            .SetRoot(header.Ref())
            .SetLevelNumberText(text.Ref())
            .SetProgressBar(progress.Ref());
        return header;
    }
}
