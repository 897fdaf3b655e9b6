using Tavrin.Engine;

namespace Utility.Attributes;

/// <summary>
/// Bounds for a single integer slider. Kept as a component type, as the library has always had it,
/// so it cannot be placed on a field as an attribute; it carries its bounds only.
/// </summary>
public class MinMaxSingleIntAttribute : Component
{
    public MinMaxSingleIntAttribute(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }

    public int Max { get; }
}
