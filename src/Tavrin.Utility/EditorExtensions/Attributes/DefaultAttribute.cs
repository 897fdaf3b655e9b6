using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Formerly forced the default drawing of a struct inside a reorderable list. Read by design tools only.</summary>
[Obsolete("No longer used, because current ReorderList supports proper struct layout. Can be removed")]
public sealed class DefaultAttribute : PropertyAttribute
{
}
