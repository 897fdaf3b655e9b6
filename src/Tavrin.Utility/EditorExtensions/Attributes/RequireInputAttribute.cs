using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Flags the field in the design tools while it is left empty. Read by design tools only.</summary>
public sealed class RequireInputAttribute : PropertyAttribute
{
}
