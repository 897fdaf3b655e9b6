using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Restricts an object reference to parents of the component's object. Read by design tools only.</summary>
public sealed class ParentOnlyAttribute : PropertyAttribute
{
}
