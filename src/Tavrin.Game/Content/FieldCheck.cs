using System.Globalization;
using System.Numerics;

namespace Content;

/// <summary>
/// Range checks of one file's fields, each failing with a <see cref="ContentError"/> that names the
/// file, the field, the value and the allowed range. The ranges are those declared on the file
/// record's properties (<see cref="BoundsAttribute"/>, <see cref="ItemsAttribute"/>,
/// <see cref="TextLengthAttribute"/>), found by the field's path.
/// </summary>
internal readonly struct FieldCheck(string file, Type record)
{
    public string File => file;

    public T Present<T>(T? value, string field, string why) where T : class =>
        value ?? throw new ContentError(file, field, "missing", why);

    public int Whole(int? value, string field)
    {
        var bounds = ContentBounds.Number(record, field);
        return value switch
        {
            null => throw new ContentError(file, field, "missing", $"needs a whole number from {bounds.Describe()}"),
            int v when !bounds.Allows(v) => throw new ContentError(file, field, Text(v), $"out of range: {bounds.Describe()}"),
            int v => v,
        };
    }

    /// <summary>A number within its bounds; <paramref name="atLeast"/> is a floor set by another field (a top speed no lower than the cruising speed).</summary>
    public float Number(float? value, string field, float atLeast = float.NegativeInfinity)
    {
        var bounds = ContentBounds.Number(record, field);
        return value switch
        {
            null => throw new ContentError(file, field, "missing", $"needs a number {Article(bounds, atLeast)}{bounds.Describe(atLeast)}"),
            float v when !bounds.Allows(v, atLeast) => throw new ContentError(file, field, Text(v), $"out of range: {bounds.Describe(atLeast)}"),
            float v => v,
        };
    }

    public Vector3 Vector(float[]? xyz, string field)
    {
        var bounds = ContentBounds.Number(record, field);
        if (xyz is not [float x, float y, float z])
        {
            throw new ContentError(file, field, xyz is null ? "missing" : List(xyz), $"needs three numbers [x, y, z], each {bounds.Describe()}");
        }
        if (!bounds.Allows(x) || !bounds.Allows(y) || !bounds.Allows(z))
        {
            throw new ContentError(file, field, List(xyz), $"out of range: each of x, y and z {bounds.Describe()}");
        }
        return new Vector3(x, y, z);
    }

    /// <summary>The list, or an empty one where the field may be left out.</summary>
    public IReadOnlyList<T> Items<T>(IReadOnlyList<T>? list, string field, string? requiredWhy = null)
    {
        var items = ContentBounds.Items(record, field);
        if (list is null)
        {
            return requiredWhy is null ? [] : throw new ContentError(file, field, "missing", requiredWhy);
        }
        if (list.Count < items.Min || list.Count > items.Max)
        {
            throw new ContentError(file, field, $"{Text(list.Count)} entr{(list.Count == 1 ? "y" : "ies")}", $"out of range: {Text(items.Min)} to {Text(items.Max)} entries");
        }
        return list;
    }

    /// <summary>A text no longer than its field allows (each text of a list, named as field[i]).</summary>
    public string? Text(string? text, string field, string? shownField = null)
    {
        int max = ContentBounds.TextLength(record, field).Max;
        if (text is { Length: var length } && length > max)
        {
            throw new ContentError(file, shownField ?? field, $"{Text(length)} characters", $"too long: at most {Text(max)}");
        }
        return text;
    }

    /// <summary>A value as written: the shortest text that reads back as the same number (1e-30 is not 0).</summary>
    public static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A distance the checks worked out, to the millimetre.</summary>
    public static string Metres(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string List(float[] values) => $"[{string.Join(", ", values.Select(Text))}]";

    private static string Article(BoundsAttribute bounds, float atLeast) => bounds.ExclusiveMin && !(atLeast > bounds.Min) ? "" : "from ";
}
