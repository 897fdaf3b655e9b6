namespace Utility.Attributes;

/// <summary>Bounds of the min-max slider drawn for a ranged value field in the design tools.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class MinMaxRangeFloatAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
