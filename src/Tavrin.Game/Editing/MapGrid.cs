using Content;

namespace Editing;

/// <summary>
/// Tile edits of a level's map, in cells counted from the start cell: dx to the right, dy up the
/// page (negative, as the track runs up it). The start cell lies on the last row in column
/// rows / 2 (see <see cref="TrackMap.StartCell"/>), so a map that must grow upward or to the left
/// gains rows at the top until the start column leaves room, and the track keeps its shape.
/// </summary>
public static class MapGrid
{
    public const char Empty = '.';

    /// <summary>The start cell's column and row in a map of <paramref name="rowCount"/> rows.</summary>
    public static (int Column, int Row) Start(int rowCount)
    {
        var start = TrackMap.StartCell(rowCount - 1);
        return ((int)start.X, (int)start.Y);
    }

    /// <summary>The letter at (dx, dy) from the start, or <see cref="Empty"/>.</summary>
    public static char At(IReadOnlyList<string> rows, int dx, int dy)
    {
        if (rows.Count == 0)
        {
            return Empty;
        }
        var (sx, sy) = Start(rows.Count);
        int x = sx + dx;
        int y = sy + dy;
        return y >= 0 && y < rows.Count && x >= 0 && x < rows[y].Length ? rows[y][x] : Empty;
    }

    /// <summary>
    /// The rows with (dx, dy) set to <paramref name="letter"/> (or emptied with <see cref="Empty"/>);
    /// null for a cell behind the start row, where no track can run. The map never shrinks, so
    /// emptying a cell changes that one letter.
    /// </summary>
    public static IReadOnlyList<string>? Set(IReadOnlyList<string> rows, int dx, int dy, char letter)
    {
        if (dy > 0)
        {
            return null;
        }
        var cells = new Dictionary<(int, int), char>();
        int height = Math.Max(rows.Count, 1);
        var (sx, sy) = Start(height);
        int width = 0;
        for (int y = 0; y < rows.Count; y++)
        {
            width = Math.Max(width, rows[y].Length);
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (!PieceKinds.IsEmpty(rows[y][x]))
                {
                    cells[(x - sx, y - sy)] = rows[y][x];
                }
            }
        }
        if (PieceKinds.IsEmpty(letter))
        {
            cells.Remove((dx, dy));
        }
        else
        {
            cells[(dx, dy)] = letter;
        }
        int minX = Math.Min(dx, cells.Keys.Select(c => c.Item1).DefaultIfEmpty(0).Min());
        int maxX = Math.Max(dx, cells.Keys.Select(c => c.Item1).DefaultIfEmpty(0).Max());
        int minY = Math.Min(dy, cells.Keys.Select(c => c.Item2).DefaultIfEmpty(0).Min());
        int count = Math.Max(height, 1 - minY);
        while (Start(count).Column + minX < 0)
        {
            count++;
        }
        var (column, row) = Start(count);
        width = Math.Max(width + (column - sx), column + maxX + 1);
        char empty = EmptyLetter(rows);
        var grid = new char[count][];
        for (int y = 0; y < count; y++)
        {
            grid[y] = new string(empty, width).ToCharArray();
        }
        // Letters the map holds off the track (a stray cell, a wall of dots) keep their places too.
        int shift = count - height;
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                grid[y + shift][x + (column - sx)] = PieceKinds.IsEmpty(rows[y][x]) ? rows[y][x] : empty;
            }
        }
        foreach (var ((cx, cy), c) in cells)
        {
            grid[row + cy][column + cx] = c;
        }
        return [.. grid.Select(g => new string(g))];
    }

    private static char EmptyLetter(IReadOnlyList<string> rows) =>
        rows.SelectMany(r => r).Count(c => c == ' ') > rows.SelectMany(r => r).Count(c => c == Empty) ? ' ' : Empty;
}
