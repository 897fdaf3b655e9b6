using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Starts laying the following fields out side by side in one row. Read by design tools only.</summary>
public sealed class HorizontalStartAttribute : PropertyAttribute
{
}
