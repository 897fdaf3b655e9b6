using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Restricts an object reference to direct children of the root object. Read by design tools only.</summary>
public sealed class RootChildAttribute : PropertyAttribute
{
}
