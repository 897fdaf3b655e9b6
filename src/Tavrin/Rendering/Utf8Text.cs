using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// A text kept as zero-terminated UTF-8 for raylib, encoded again only when the text changes, so
/// drawing and measuring it marshal nothing (raylib's string overloads encode on every call).
/// </summary>
public sealed unsafe class Utf8Text
{
    private byte[] _bytes = new byte[32];
    private string? _source;

    public Utf8Text(string? text = null) => Set(text ?? "");

    public string Text => _source ?? "";

    /// <summary>Takes <paramref name="text"/>; the same string instance costs nothing.</summary>
    public void Set(string text)
    {
        if (ReferenceEquals(text, _source))
        {
            return;
        }
        _source = text;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        int count = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[count] = 0;
    }

    public Vector2 Measure(Font font, float size, float spacing)
    {
        fixed (byte* p = _bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
        }
    }

    public void Draw(Font font, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* p = _bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        }
    }

    public void Draw(Font font, Vector2 position, float rotation, float size, float spacing, Color color)
    {
        fixed (byte* p = _bytes)
        {
            Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotation, size, spacing, color);
        }
    }
}
