using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Draws an enum field as combinable flags. Read by design tools only.</summary>
public sealed class EFlagAttribute : PropertyAttribute
{
}
