using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>Closes the fold-out group opened by the nearest preceding <see cref="FoldOutStartAttribute"/>. Read by design tools only.</summary>
public sealed class FoldOutEndAttribute : PropertyAttribute
{
}
