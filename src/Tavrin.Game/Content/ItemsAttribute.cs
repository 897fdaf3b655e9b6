namespace Content;

/// <summary>How many entries a list field of a content record may hold (rows of a map, burger rows, levels).</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class ItemsAttribute(int min, int max) : Attribute
{
    public int Min { get; } = min;

    public int Max { get; } = max;
}
