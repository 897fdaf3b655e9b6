using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Rendering;

namespace Tavrin.Window;

/// <summary>
/// What the window shows over the running level while an edited content file has a fault: a panel at
/// the top of the view naming the file, the field and the value, and what is wrong, wrapped to the
/// view's width. The lines are laid out once per error and per view width, not every frame.
/// </summary>
public sealed class ContentErrorOverlay
{
    private const float Margin = 18f;
    private const float TextSize = 24f;

    private readonly FontCache _fonts;
    private readonly List<(Utf8Text Text, Color Color)> _lines = new();
    private Content.ContentError? _error;
    private float _laidOutWidth;

    public ContentErrorOverlay(FontCache fonts) => _fonts = fonts;

    private static Color Title => new(255, 214, 90, 255);

    private static Color Label => new(190, 196, 220, 255);

    private static Color Body => new(255, 255, 255, 255);

    /// <summary>Draws <paramref name="error"/> over the view (inside <see cref="ViewTarget.Begin"/>).</summary>
    public void Draw(Content.ContentError error)
    {
        // In floats: a window smaller than the view's design size (a 768-pixel-high laptop screen) has a scale below 1.
        float scale = MathF.Min(Screen.Width / (float)Letterbox.ViewWidth, Screen.Height / (float)Letterbox.ViewHeight);
        float size = TextSize * scale;
        float width = Screen.Width - 2f * Margin * scale;
        if (!ReferenceEquals(error, _error) || width != _laidOutWidth)
        {
            LayOut(error, size, width);
        }
        var font = _fonts.Get(size);
        float spacing = FontCache.Spacing(size);
        float lineHeight = size * 1.25f;
        float height = _lines.Count * lineHeight + Margin * scale;
        Raylib.DrawRectangle(0, 0, (int)Screen.Width, (int)height, new Color(120, 16, 24, 225));
        float y = Margin * scale * 0.75f;
        foreach (var (text, color) in _lines)
        {
            text.Draw(font, new Vector2(Margin * scale, y), size, spacing, color);
            y += lineHeight;
        }
    }

    private void LayOut(Content.ContentError error, float size, float width)
    {
        _error = error;
        _laidOutWidth = width;
        _lines.Clear();
        _lines.Add((new Utf8Text("CONTENT ERROR"), Title));
        Add("file  ", error.File, size, width);
        Add("field ", error.Field, size, width);
        Add("value ", error.Value, size, width);
        Add("", error.Problem, size, width);
        Add("", "The last good level keeps running. Fix the file and save it, or press F5, to reload.", size, width, Label);
    }

    // Breaks at spaces where it can, anywhere where a word alone is wider than the view.
    private void Add(string label, string text, float size, float width, Color? color = null)
    {
        string line = label;
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == label.Length ? line + word : line + " " + word;
            if (_fonts.Measure(longer, size).X <= width || line.Length == label.Length)
            {
                line = longer;
                continue;
            }
            _lines.Add((new Utf8Text(line), color ?? Body));
            line = (label.Length > 0 ? "    " : "") + word;
        }
        _lines.Add((new Utf8Text(line), color ?? Body));
    }
}
