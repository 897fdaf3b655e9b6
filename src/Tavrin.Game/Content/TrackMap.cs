using System.Numerics;

namespace Content;

/// <summary>
/// A level's map field read from its rows, and the checks that make it a track: known letters, a
/// start cell, one open path (the walk of the map-editing tool marks nothing as visited, so a path
/// that runs back into itself would never end), pieces entered the way their kind allows, at least
/// three pieces, the finish last, and no stray cells off the path.
/// </summary>
public sealed class TrackMap
{
    private TrackMap(int mapSize, Dictionary<Vector2, PieceKind> cells, List<Vector2> path)
    {
        MapSize = mapSize;
        Cells = cells;
        Path = path;
    }

    /// <summary>The walk's map size: the start cell is (MapSize / 2 + 1, MapSize), on the last row.</summary>
    public int MapSize { get; }

    public IReadOnlyDictionary<Vector2, PieceKind> Cells { get; }

    /// <summary>The cells of the track in order, start first.</summary>
    public IReadOnlyList<Vector2> Path { get; }

    public static Vector2 StartCell(int mapSize) => new(mapSize / 2 + 1, mapSize);

    /// <summary>Reads and checks <paramref name="rows"/>; the first fault throws a <see cref="ContentError"/> for <paramref name="file"/>.</summary>
    public static TrackMap Parse(string file, IReadOnlyList<string>? rows)
    {
        if (rows is null || rows.Count == 0)
        {
            throw new ContentError(file, "map", "missing", "every level needs a map of platform kinds");
        }
        // Bounded before anything walks it: a map is read into a cell table and walked cell by cell.
        var check = new FieldCheck(file, typeof(LevelFile));
        check.Items(rows, "map");
        for (int y = 0; y < rows.Count; y++)
        {
            check.Text(rows[y], "map", $"map[{y}]");
        }
        int width = rows[0].Length;
        var cells = new Dictionary<Vector2, PieceKind>();
        for (int y = 0; y < rows.Count; y++)
        {
            string row = rows[y];
            if (row.Length != width)
            {
                throw new ContentError(file, $"map[{y}]", Quote(row), $"is {row.Length} wide; every row must be {width} wide like the first");
            }
            for (int x = 0; x < row.Length; x++)
            {
                char c = row[x];
                if (PieceKinds.IsEmpty(c))
                {
                    continue;
                }
                if (!PieceKinds.TryGet(c, out var kind))
                {
                    throw new ContentError(file, $"map[{y}]", $"'{c}' at column {x}", $"unknown platform kind (known: {PieceKinds.Letters}, space or '.' for none)");
                }
                cells[new Vector2(x, y)] = kind;
            }
        }
        int mapSize = rows.Count - 1;
        var start = StartCell(mapSize);
        if (!cells.ContainsKey(start))
        {
            string at = start.X < width ? $"'{rows[mapSize][(int)start.X]}'" : "beyond the row";
            throw new ContentError(file, $"map[{mapSize}]", $"{at} at column {start.X}", "the start cell is empty: the track must begin there (last row, column rows / 2)");
        }
        var path = FollowPath(file, cells, start, width, rows.Count);
        CheckPieces(file, rows, cells, path);
        return new TrackMap(mapSize, cells, path);
    }

    // The walk's stepping rule, with a record of the cells walked so that a loop is caught (a flag
    // per cell of the map: every cell walked holds a piece, so lies on it).
    private static List<Vector2> FollowPath(string file, Dictionary<Vector2, PieceKind> cells, Vector2 start, int width, int height)
    {
        var path = new List<Vector2> { start };
        var visited = new bool[width * height];
        visited[Cell(start, width)] = true;
        var current = start;
        var last = Vector2.Zero;
        while (true)
        {
            var kind = cells[current];
            var next = current + kind.Step;
            if (kind.TwoWay && next == last)
            {
                next = current - kind.Step;
            }
            if (!cells.ContainsKey(next))
            {
                return path;
            }
            if (visited[Cell(next, width)])
            {
                throw new ContentError(file, "map", $"cell ({next.X}, {next.Y})", "no open path: the track runs back into a cell it has already passed");
            }
            visited[Cell(next, width)] = true;
            path.Add(next);
            last = current;
            current = next;
        }
    }

    private static void CheckPieces(string file, IReadOnlyList<string> rows, Dictionary<Vector2, PieceKind> cells, List<Vector2> path)
    {
        if (path.Count < 3)
        {
            throw new ContentError(file, "map", $"{path.Count} platform{(path.Count == 1 ? "" : "s")}", "a track needs at least 3 platforms");
        }
        int most = ContentBounds.Items(typeof(TrackFile), "pieces").Max;
        if (path.Count > most)
        {
            throw new ContentError(file, "map", $"{path.Count} platforms", $"out of range: a track has at most {most} platforms");
        }
        var onPath = new bool[rows.Count * rows[0].Length];
        for (int i = 0; i < path.Count; i++)
        {
            onPath[Cell(path[i], rows[0].Length)] = true;
        }
        var incoming = new Vector2(0, -1); // the runner starts facing forward
        for (int i = 0; i < path.Count; i++)
        {
            var cell = path[i];
            var kind = cells[cell];
            var outgoing = i + 1 < path.Count ? path[i + 1] - cell : kind.Step;
            string problem = kind.Role switch
            {
                PieceRole.Straight when outgoing != incoming => "a straight piece entered from the side: put a corner (> < ^) where the track turns",
                PieceRole.Corner when outgoing == incoming => "a corner that does not turn: use a straight piece (| -) here",
                PieceRole.Finish when i != path.Count - 1 => "the finish must be the last piece: the cell after it must be empty",
                PieceRole.Finish when incoming != kind.Step => "the finish must be entered going forward (up the page)",
                _ => "",
            };
            if (problem.Length > 0)
            {
                throw new ContentError(file, $"map[{cell.Y}]", $"'{kind.Letter}' at column {cell.X}", problem);
            }
            incoming = outgoing;
        }
        var end = path[^1];
        if (cells[end].Role != PieceRole.Finish)
        {
            throw new ContentError(file, $"map[{end.Y}]", $"'{cells[end].Letter}' at column {end.X}", "the track ends here without the finish: its last piece must be F");
        }
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (cells.ContainsKey(new Vector2(x, y)) && !onPath[y * rows[0].Length + x])
                {
                    throw new ContentError(file, $"map[{y}]", $"'{rows[y][x]}' at column {x}", "not on the track: the walk from the start never reaches it");
                }
            }
        }
    }

    private static string Quote(string row) => $"\"{row}\"";

    private static int Cell(Vector2 cell, int width) => (int)cell.Y * width + (int)cell.X;
}
