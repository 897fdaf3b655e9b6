namespace Content;

/// <summary>
/// A baked track (content/levels/NAME.track.json), written by <c>tavrin bake</c>: the map it was
/// baked from, the piece length, and the chain of pieces in walk order. The game places exactly these
/// pieces; it never walks the map itself.
/// </summary>
public sealed class TrackFile
{
    [Items(1, 380), TextLength(380)]
    public List<string>? Map { get; init; }

    [Bounds(0, 60, ExclusiveMin = true)]
    public float? PieceLength { get; init; }

    [Items(3, 540)]
    public List<TrackPieceFile>? Pieces { get; init; }
}

/// <summary>
/// One piece: its kind letter and map cell, where the track enters and leaves it (world metres,
/// x right, z forward), and its heading in and out (degrees about the vertical, 0 forward, 90 right).
/// </summary>
public sealed class TrackPieceFile
{
    public string? Kind { get; init; }

    [Bounds(0, 379)]
    public int[]? Cell { get; init; }

    [Bounds(-40000, 40000)]
    public float[]? In { get; init; }

    [Bounds(-40000, 40000)]
    public float[]? Out { get; init; }

    [Bounds(-180, 180)]
    public float? Heading { get; init; }

    [Bounds(-180, 180)]
    public float? ExitHeading { get; init; }
}
