/*
 * Turns the nullable fields of a deserialised content record into plain values, or throws at the
 * first one that fails. Null means the field was absent or written as null, and is reported as
 * "missing"; a number outside its range is reported as written by Text.
 */
using System.Globalization;
using System.Numerics;

namespace Content;

/// <summary>Range checks of one file's fields, each failing with a <see cref="ContentError"/> that names the file, the field and the value.</summary>
internal readonly struct FieldCheck(string file)
{
    public string File => file;

    public T Present<T>(T? value, string field, string why) where T : class =>
        value ?? throw new ContentError(file, field, "missing", why);

    /// <summary>
    /// The bound is inclusive: with min 1, 1 passes and 0 throws.
    /// </summary>
    public int AtLeast(int? value, string field, int min) => value switch
    {
        null => throw new ContentError(file, field, "missing", $"needs a whole number of at least {min}"),
        int v when v < min => throw new ContentError(file, field, Text(v), $"out of range: at least {min}"),
        int v => v,
    };

    /// <summary>
    /// The negated comparison also rejects NaN, for which v &gt; 0 is false; infinity passes that
    /// comparison, so it needs its own test.
    /// </summary>
    public float Positive(float? value, string field) => value switch
    {
        null => throw new ContentError(file, field, "missing", "needs a number above 0"),
        float v when !(v > 0f) || float.IsInfinity(v) => throw new ContentError(file, field, Text(v), "out of range: above 0"),
        float v => v,
    };

    /// <summary>
    /// Both ends are allowed; with finite bounds the negated test rejects NaN and both infinities.
    /// </summary>
    public float Between(float? value, string field, float min, float max) => value switch
    {
        null => throw new ContentError(file, field, "missing", $"needs a number from {Text(min)} to {Text(max)}"),
        float v when !(v >= min && v <= max) => throw new ContentError(file, field, Text(v), $"out of range: {Text(min)} to {Text(max)}"),
        float v => v,
    };

    public float NotBelow(float? value, string field, float min) => value switch
    {
        null => throw new ContentError(file, field, "missing", $"needs a number of at least {Text(min)}"),
        float v when !(v >= min) || float.IsInfinity(v) => throw new ContentError(file, field, Text(v), $"out of range: at least {Text(min)}"),
        float v => v,
    };

    /// <summary>
    /// The list pattern matches exactly three elements, so [1, 2] or four numbers throw just as
    /// null does.
    /// </summary>
    public Vector3 Vector(float[]? xyz, string field) => xyz is [float x, float y, float z] && float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z)
        ? new Vector3(x, y, z)
        : throw new ContentError(file, field, xyz is null ? "missing" : $"[{string.Join(", ", xyz)}]", "needs three numbers [x, y, z]");

    /// <summary>
    /// Rounds to three decimals, so 0.2496 is shown as 0.25; the invariant culture keeps the
    /// decimal point on every machine.
    /// </summary>
    public static string Text(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
