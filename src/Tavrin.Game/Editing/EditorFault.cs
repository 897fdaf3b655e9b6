/*
 * Turns a content error into a place the editor can point at, by matching the error's field and
 * value text against patterns. Locate tries a placement, then a map row with its column, then a
 * map cell, and otherwise keeps the field name. The patterns rely on the errors' exact wording, so
 * both must change together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Content;

namespace Editing;

/// <summary>
/// The content rules' verdict on the level being edited, pinned to what it is about: a placement
/// (by id), a map cell (from the start cell), or a value of the side panel ("boss.health").
/// </summary>
public sealed partial record EditorFault(ContentError Error, int? ItemId, (int Dx, int Dy)? Cell, string? Field)
{
    public string Message => $"{Error.Field}: {Error.Value}: {Error.Problem}";

    public static EditorFault Locate(ContentError error, IReadOnlyList<EditorItem> items, IReadOnlyList<string> rows)
    {
        var placement = Placement().Match(error.Field);
        if (placement.Success)
        {
            int index = int.Parse(placement.Groups[2].Value, CultureInfo.InvariantCulture);
            // The pattern has no end anchor, so "burgers[2].at" also finds the item "burgers[2]";
            // with no such item, all three places stay null.
            var item = items.FirstOrDefault(i => i.Field == $"{placement.Groups[1].Value}[{index}]");
            return new EditorFault(error, item?.Id, null, null);
        }
        // An empty map counts as one row here.
        var (sx, sy) = MapGrid.Start(Math.Max(rows.Count, 1));
        var row = MapRow().Match(error.Field);
        var column = Column().Match(error.Value);
        if (row.Success && column.Success)
        {
            // With a start of (4, 0), "map[2]" and "at column 6" give the offset (2, 2).
            int y = int.Parse(row.Groups[1].Value, CultureInfo.InvariantCulture);
            int x = int.Parse(column.Groups[1].Value, CultureInfo.InvariantCulture);
            return new EditorFault(error, null, (x - sx, y - sy), null);
        }
        var cell = CellValue().Match(error.Value);
        if (error.Field == "map" && cell.Success)
        {
            int x = int.Parse(cell.Groups[1].Value, CultureInfo.InvariantCulture);
            int y = int.Parse(cell.Groups[2].Value, CultureInfo.InvariantCulture);
            return new EditorFault(error, null, (x - sx, y - sy), null);
        }
        // A map row error without a column also lands here, as "map[3]".
        return new EditorFault(error, null, null, error.Field);
    }

    [GeneratedRegex(@"^(burgers|obstacles|boxes)\[(\d+)\]")]
    private static partial Regex Placement();

    [GeneratedRegex(@"^map\[(\d+)\]$")]
    private static partial Regex MapRow();

    [GeneratedRegex(@"at column (\d+)$")]
    private static partial Regex Column();

    [GeneratedRegex(@"^cell \((\d+), (\d+)\)$")]
    private static partial Regex CellValue();
}
