namespace Content;

/// <summary>
/// One level as the designer writes it (content/levels/NAME.json): the map of platform kinds, what
/// stands along the track, the trampoline and the boss past the finish, and the three limits.
/// Distances along the track ("at") are metres from the start of the first piece.
/// </summary>
public sealed class LevelFile
{
    [TextLength(100)]
    public string? Name { get; init; }

    public LimitsFile? Limits { get; init; }

    /// <summary>Rows of the map field, first row farthest from the start; see <see cref="PieceKinds"/> for the letters.</summary>
    [Items(1, 380), TextLength(380)]
    public List<string>? Map { get; init; }

    [Items(0, 100)]
    public List<BurgerRowFile>? Burgers { get; init; }

    [Items(0, 100)]
    public List<ObstacleFile>? Obstacles { get; init; }

    [Items(0, 50)]
    public List<BoxFile>? Boxes { get; init; }

    public TrampolineFile? Trampoline { get; init; }

    public BossFile? Boss { get; init; }
}

public sealed class LimitsFile
{
    [Bounds(1, 600)]
    public int? WeightRageBarLimit { get; init; }

    [Bounds(1, 300)]
    public int? PowerBarLimit { get; init; }

    [Bounds(1, 30)]
    public int? MultiplicatonArrowSpeed { get; init; }
}

/// <summary>
/// Burgers in a row along the track. Heights are shares of the neck's reach: 0 at the resting head,
/// 1 at the fully stretched head. With <see cref="Peak"/> the row is an arc that rises from
/// <see cref="Height"/> to the peak at its middle and falls back.
/// </summary>
public sealed class BurgerRowFile
{
    [Bounds(0, 40000)]
    public float? At { get; init; }

    [Bounds(1, 100)]
    public int? Count { get; init; }

    [Bounds(0, 14, ExclusiveMin = true)]
    public float? Spacing { get; init; }

    [Bounds(0, 1)]
    public float? Height { get; init; }

    [Bounds(0, 1)]
    public float? Peak { get; init; }
}

/// <summary>An obstacle across the track: "bar", "gate" or "pillar" (a post whose barrier turns across the track and away).</summary>
public sealed class ObstacleFile
{
    public string? Kind { get; init; }

    [Bounds(0, 40000)]
    public float? At { get; init; }

    /// <summary>For the pillar: the side of the track it stands on, "left" (default) or "right".</summary>
    public string? Side { get; init; }
}

/// <summary>A crate of burgers floating at a head height; bumping it sends its burgers into the mouth.</summary>
public sealed class BoxFile
{
    [Bounds(0, 40000)]
    public float? At { get; init; }

    [Bounds(0, 1)]
    public float? Height { get; init; }

    [Bounds(1, 60)]
    public int? Burgers { get; init; }
}

/// <summary>The trampoline past the finish line, and the exit point on the boss platform where the runner lands.</summary>
public sealed class TrampolineFile
{
    /// <summary>Metres from the finish line to the trampoline.</summary>
    [Bounds(0, 70, ExclusiveMin = true)]
    public float? Distance { get; init; }

    /// <summary>Metres from the trampoline to the exit point.</summary>
    [Bounds(0, 90, ExclusiveMin = true)]
    public float? ExitDistance { get; init; }
}

public sealed class BossFile
{
    [Bounds(1, 220)]
    public int? Health { get; init; }

    [Bounds(0, 30)]
    public int? AttackPower { get; init; }

    /// <summary>Metres from the exit point to the boss.</summary>
    [Bounds(0, 80, ExclusiveMin = true)]
    public float? Distance { get; init; }
}
