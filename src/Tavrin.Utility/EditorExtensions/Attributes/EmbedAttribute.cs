using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Draws a referenced asset's fields inline under the reference. Read by design tools only.</summary>
public sealed class EmbedAttribute : PropertyAttribute
{
}
