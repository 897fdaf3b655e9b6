using System.Globalization;
using Tavrin.Engine.Rendering;

namespace Content;

/// <summary>Colours in content files, written "#rrggbb" as designers' tools give them.</summary>
internal static class ColourText
{
    public static Color? Optional(FieldCheck check, string? text, string field) =>
        text is null ? null : Parse(check, text, field);

    /// <summary>The colour of <paramref name="text"/>; <paramref name="boundsField"/> is the field whose
    /// length bound applies (a list's items share the list's).</summary>
    public static Color Parse(FieldCheck check, string? text, string field, string? boundsField = null)
    {
        check.Text(text, boundsField ?? field, field);
        if (text is not { Length: 7 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
        {
            throw new ContentError(check.File, field, text is null ? "missing" : $"\"{text}\"", "needs a colour written \"#rrggbb\" (six hexadecimal digits)");
        }
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
