using Tavrin.Engine;

namespace EditorExtensions.Attributes;

/// <summary>
/// Opens a named fold-out group in the design tools from this field on, up to the next
/// <see cref="FoldOutEndAttribute"/>, with the given spacing in pixels before and after its header.
/// </summary>
public sealed class FoldOutStartAttribute(string foldoutName, int spaceBefore, int spaceAfter) : PropertyAttribute
{
    public string FoldOutName { get; } = foldoutName;

    public int SpaceBefore { get; } = spaceBefore;

    public int SpaceAfter { get; } = spaceAfter;
}
