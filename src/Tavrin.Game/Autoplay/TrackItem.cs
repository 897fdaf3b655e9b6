namespace Autoplay;

public enum TrackItemKind : byte
{
    /// <summary>Eaten when the head reaches up to it.</summary>
    Burger,

    /// <summary>Hurts when the head rises into it.</summary>
    Obstacle,
}

/// <summary>
/// Something on the runner's lane ahead, measured from the runner's mouth: how far along the track
/// its near face is, how long the mouth overlaps it, and the heights it spans.
/// </summary>
/// <param name="Kind">What meeting it does.</param>
/// <param name="Ahead">Distance from the mouth's front to the item's near face along the running
/// direction; negative while the mouth is alongside it.</param>
/// <param name="Length">Distance over which the mouth and the item overlap along the running
/// direction (the item's depth plus the mouth's).</param>
/// <param name="Bottom">World height of the item's lowest point.</param>
/// <param name="Top">World height of the item's highest point.</param>
public readonly record struct TrackItem(TrackItemKind Kind, float Ahead, float Length, float Bottom, float Top)
{
    /// <summary>Whether the mouth has gone past it.</summary>
    public bool IsBehind => Ahead + Length < 0f;
}
