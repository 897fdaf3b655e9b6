using System.Globalization;

namespace Content;

/// <summary>
/// The allowed range of a number field of a content record, or of each number of a list of numbers
/// (a point [x, y, z], a cell [x, y]). Every number a content file can hold declares one: the checks
/// read them from here, so the ranges stated in an error, in docs/content.md and in any exported
/// schema are the same ones. The upper ends are generous (about ten times the largest shipped value):
/// they keep a typing slip from building a level that runs out of memory or never ends, not a
/// designer from trying something bigger.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class BoundsAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>The value must lie above <see cref="Min"/>, not at it (a speed or a length of 0 is not one).</summary>
    public bool ExclusiveMin { get; init; }

    public bool Allows(double value, double atLeast = double.NegativeInfinity) =>
        double.IsFinite(value) && value <= Max && value >= atLeast && (ExclusiveMin ? value > Min : value >= Min);

    /// <summary>"1 to 600", "above 0 and at most 60", or with a higher floor from another field "6 to 100".</summary>
    public string Describe(double atLeast = double.NegativeInfinity) =>
        atLeast > Min ? $"{Text(atLeast)} to {Text(Max)}"
        : ExclusiveMin ? $"above {Text(Min)} and at most {Text(Max)}"
        : $"{Text(Min)} to {Text(Max)}";

    internal static string Text(double v) => v.ToString(CultureInfo.InvariantCulture);
}
