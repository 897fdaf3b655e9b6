using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Marks a field that the design tools fill in by themselves (a component of the object, a value read from it). Read by design tools only.</summary>
public sealed class AutoAttribute : PropertyAttribute
{
}
