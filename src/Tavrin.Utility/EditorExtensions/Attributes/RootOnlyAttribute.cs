using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Restricts an object reference to the root object of the component's tree. Read by design tools only.</summary>
public sealed class RootOnlyAttribute : PropertyAttribute
{
}
