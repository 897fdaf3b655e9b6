/*
 * Holds the editor's palette as a fixed list of tools, each with a label, a shortcut key and at
 * most one of a placement kind and a map character. The session searches the list for the pressed
 * key and passes the chosen tool on to the pointer.
 */
using Editing;
using Raylib_cs;

namespace Tavrin.Editing;

/// <summary>One entry of the palette: a placement, a platform tile (or the eraser), or selecting; its key.</summary>
public sealed record EditorTool(string Label, KeyboardKey Key, PlacementKind? Place = null, char? Tile = null)
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and the list would otherwise
    /// start with null. The session recognises this tool by reference.
    /// </summary>
    public static readonly EditorTool Select = new("Select / move", KeyboardKey.Grave);

    public static IReadOnlyList<EditorTool> All { get; } =
    [
        Select,
        new("Burger row", KeyboardKey.One, PlacementKind.BurgerRow),
        new("Burger arc", KeyboardKey.Two, PlacementKind.BurgerArc),
        new("Bar", KeyboardKey.Three, PlacementKind.Bar),
        new("Gate", KeyboardKey.Four, PlacementKind.Gate),
        new("Pillar, left", KeyboardKey.Five, PlacementKind.PillarLeft),
        new("Pillar, right", KeyboardKey.Six, PlacementKind.PillarRight),
        new("Crate", KeyboardKey.Seven, PlacementKind.Crate),
        new("Tile | forward", KeyboardKey.Eight, Tile: '|'),
        new("Tile - across", KeyboardKey.Nine, Tile: '-'),
        new("Corner > right", KeyboardKey.Null, Tile: '>'),
        new("Corner < left", KeyboardKey.Null, Tile: '<'),
        new("Corner ^ forward", KeyboardKey.Null, Tile: '^'),
        new("Tile F finish", KeyboardKey.Null, Tile: 'F'),
        new("Erase tile", KeyboardKey.Zero, Tile: MapGrid.Empty),
    ];
}
