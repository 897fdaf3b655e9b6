using System.Numerics;
using Raylib_cs;
using Tavrin.Rendering;
using Tavrin.Engine;

namespace Tavrin.Window;

/// <summary>What a paused game shows over its last picture: a dimmed view, "PAUSED" and how to go on.</summary>
public sealed class PauseOverlay
{
    private readonly FontCache _fonts;
    private readonly Utf8Text _title = new("PAUSED");
    private readonly Utf8Text _hint = new("Click, tap or press Esc to go on");

    public PauseOverlay(FontCache fonts) => _fonts = fonts;

    /// <summary>Draws over the view (inside <see cref="ViewTarget.Begin"/>).</summary>
    public void Draw()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        float scale = MathF.Min(width / Letterbox.ViewWidth, height / Letterbox.ViewHeight);
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, new Color(10, 12, 30, 170));
        Centred(_title, 72f * scale, height * 0.42f, Color.White);
        Centred(_hint, 28f * scale, height * 0.42f + 96f * scale, new Color(230, 232, 245, 255));
    }

    private void Centred(Utf8Text text, float size, float y, Color color)
    {
        var font = _fonts.Get(size);
        float spacing = FontCache.Spacing(size);
        var measured = text.Measure(font, size, spacing);
        text.Draw(font, new Vector2((Screen.Width - measured.X) / 2f, y), size, spacing, color);
    }
}
