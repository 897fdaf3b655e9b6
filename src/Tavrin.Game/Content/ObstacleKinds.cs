namespace Content;

/// <summary>The obstacle kinds' names as level files write them: the reader, the editor and its messages all take them from here.</summary>
public static class ObstacleKinds
{
    private static readonly (ObstacleKind Kind, string Name)[] Table =
    [
        (ObstacleKind.Bar, "bar"),
        (ObstacleKind.Gate, "gate"),
        (ObstacleKind.Pillar, "pillar"),
    ];

    /// <summary>Every name, for messages: "bar, gate, pillar".</summary>
    public static string Known { get; } = KnownNames();

    // A loop, not a query over the table's value tuples: that is code the ready-to-run image cannot
    // carry, compiled while the first level is read.
    private static string KnownNames()
    {
        var names = new string[Table.Length];
        for (int i = 0; i < Table.Length; i++)
        {
            names[i] = Table[i].Name;
        }
        return string.Join(", ", names);
    }

    public static string Name(ObstacleKind kind)
    {
        foreach (var row in Table)
        {
            if (row.Kind == kind)
            {
                return row.Name;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an obstacle kind");
    }

    /// <summary>The kind a level file names, compared exactly; false for any other text.</summary>
    public static bool TryParse(string? name, out ObstacleKind kind)
    {
        foreach (var row in Table)
        {
            if (string.Equals(row.Name, name, StringComparison.Ordinal))
            {
                kind = row.Kind;
                return true;
            }
        }
        kind = default;
        return false;
    }
}
