namespace Utility.Attributes;

/// <summary>Bounds of the min-max slider drawn for a ranged value field in the design tools.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class MinMaxRangeIntAttribute(int min, int max) : Attribute
{
    public int Min { get; } = min;

    public int Max { get; } = max;
}
