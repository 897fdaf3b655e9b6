using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Closes a row opened by <see cref="HorizontalStartAttribute"/>. Read by design tools only.</summary>
public sealed class HorizontalEndAttribute : PropertyAttribute
{
}
