using Content;

namespace Editing;

/// <summary>
/// The starting point of a new level: a straight track of 26 pieces with a few rows of burgers,
/// an arc, a bar and a crate, easy enough for a first play-test. The limits, the trampoline, the
/// boss and any schema reference come from the catalogue's first level, so a new level is
/// written with the same keys as the shipped ones.
/// </summary>
public static class LevelTemplate
{
    public const int Rows = 26;

    public static string Text(string name, string firstLevelText)
    {
        var doc = LevelDocument.Parse(firstLevelText);
        var root = doc.Root;
        root.Members.RemoveAll(m => m.Key is not ("$schema" or "limits" or "trampoline" or "boss"));
        foreach (var member in root.Members)
        {
            member.Value.Leading.Clear();
            member.Value.Trailing = null;
            member.Value.BlankBefore = false;
        }
        root.Leading.Clear();
        root.Trailing = null;
        root.Closing.Clear();
        doc.Layout.End.Clear();
        doc.SetText(root, "", "name", name);
        var map = doc.Section<LayoutArray>("map");
        var (column, _) = MapGrid.Start(Rows);
        for (int y = 0; y < Rows; y++)
        {
            char letter = y == 0 ? PieceKinds.Finish.Letter : PieceKinds.Forward.Letter;
            string row = new string(MapGrid.Empty, column) + letter + new string(MapGrid.Empty, Rows - column - 1);
            map.Items.Add(doc.Layout.Adopt(new LayoutValue(LayoutJson.Text(row))));
        }
        foreach (var list in Enum.GetValues<PlacementList>())
        {
            doc.List(list);
        }
        (PlacementKind Kind, float At)[] placements =
        [
            (PlacementKind.BurgerRow, 6f), (PlacementKind.BurgerRow, 24.5f), (PlacementKind.BurgerArc, 43f),
            (PlacementKind.Bar, 60f), (PlacementKind.BurgerRow, 70f), (PlacementKind.Crate, 88f), (PlacementKind.BurgerRow, 100f),
            (PlacementKind.BurgerRow, 118f),
        ];
        foreach (var (kind, at) in placements)
        {
            doc.Insert(LevelDocument.ListOf(kind), doc.NewPlacement(kind, at));
        }
        doc.Layout.NewLine = "\n";
        doc.Layout.FinalNewLine = true;
        return doc.Write();
    }
}
