using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Draws an integer or enum field as a set of bit toggles. Read by design tools only.</summary>
public sealed class BitMaskAttribute : PropertyAttribute
{
}
