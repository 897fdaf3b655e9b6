using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Marks a text field or property that the design tools fill with a generated unique id.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class UniqueIdentifierAttribute : PropertyAttribute
{
}
