using System.Numerics;
using Tavrin.Engine;
using UI.Screens;

namespace UI.Templates;

/// <summary>The level header: the level number at the top and the level progress bar under it.</summary>
public static class HeaderTemplate
{
    public const string Name = "Header";

    /// <summary>Adds the header to <paramref name="canvas"/>; it is visible from the start.</summary>
    public static ObjectTemplate Add(ObjectTemplate canvas)
    {
        var header = UiKit.TopRow(canvas, Name, fromTop: 24f, height: 120f, margin: 24f);
        var text = UiKit.TopRow(header, "LevelNumberText", 0f, 60f, 0f).Text("LEVEL 1", 46f, UiPalette.Heading);
        var progress = UiKit.Bar(header, "ProgressBar", UiKit.Top, new Vector2(0f, -76f), new Vector2(280f, 28f), UiPalette.Progress);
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
