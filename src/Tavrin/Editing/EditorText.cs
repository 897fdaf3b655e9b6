using System.Numerics;
using Raylib_cs;
using Tavrin.Rendering;

namespace Tavrin.Editing;

/// <summary>The editor's texts in the game's font, each encoded once and kept while it is drawn again.</summary>
public sealed class EditorText(FontCache fonts)
{
    private readonly Dictionary<string, Utf8Text> _texts = new(StringComparer.Ordinal);

    public void Draw(string text, float x, float y, float size, Color color) =>
        Get(text).Draw(fonts.Get(size), new Vector2(x, y), size, FontCache.Spacing(size), color);

    public float Width(string text, float size) => Get(text).Measure(fonts.Get(size), size, FontCache.Spacing(size)).X;

    private Utf8Text Get(string text)
    {
        if (!_texts.TryGetValue(text, out var utf8))
        {
            // Texts of past states (old values in the panel) go once there are many.
            if (_texts.Count > 2000)
            {
                _texts.Clear();
            }
            utf8 = new Utf8Text(text);
            _texts[text] = utf8;
        }
        return utf8;
    }
}
