namespace Editing;

/// <summary>
/// One placement of the level as the editor shows it, read leniently from the file so that a value
/// the content rules refuse is still drawn where it stands (with its fault). <see cref="Index"/> is its
/// place in its list (the "burgers[2]" of a fault); <see cref="Id"/> stays with it through edits.
/// </summary>
public sealed record EditorItem(int Id, PlacementList List, int Index, PlacementKind Kind, float At, int Count, float Spacing,
    float Height, float? Peak, int Burgers)
{
    /// <summary>The distance of its last burger (a row) or its own.</summary>
    public float End => List == PlacementList.Burgers ? At + Math.Max(0, Count - 1) * Spacing : At;

    public bool HasHeight => List != PlacementList.Obstacles;

    /// <summary>Distance and height share of burger <paramref name="i"/> of a row, as the game places it.</summary>
    public (float At, float Height) Burger(int i) => new Content.BurgerRow(At, Count, Spacing, Height, Peak).Burger(i);

    /// <summary>The name a fault uses for it: "burgers[2]".</summary>
    public string Field => $"{LevelDocument.ListKey(List)}[{Index}]";
}
