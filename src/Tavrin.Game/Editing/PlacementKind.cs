namespace Editing;

/// <summary>What the palette places along the track.</summary>
public enum PlacementKind
{
    /// <summary>Burgers in a row at one height.</summary>
    BurgerRow,

    /// <summary>Burgers rising from their height to a peak at the middle and back.</summary>
    BurgerArc,

    Bar,

    Gate,

    /// <summary>A post off the left side whose barrier swings across.</summary>
    PillarLeft,

    PillarRight,

    Crate,
}

/// <summary>The level file's list that holds a kind of placement.</summary>
public enum PlacementList
{
    Burgers,
    Obstacles,
    Boxes,
}
