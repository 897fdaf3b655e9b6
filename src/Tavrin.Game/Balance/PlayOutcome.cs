using Autoplay;

namespace Balance;

/// <summary>
/// How one play of the report ended, and where. Places are metres along the track from the start
/// of the first piece, as the level files write them.
/// </summary>
/// <param name="Result">Won, lost, or neither in time.</param>
/// <param name="BurgersEaten">Burgers eaten on the track.</param>
/// <param name="HitsAt">Where each obstacle hit that cost a burger happened.</param>
/// <param name="LostAt">Where the runner was when the level was lost (null unless lost).</param>
/// <param name="LostAtBoss">The level was lost in the boss fight, past the finish (the place is then the track's end).</param>
public sealed record PlayOutcome(LevelResult Result, int BurgersEaten, IReadOnlyList<float> HitsAt, float? LostAt, bool LostAtBoss);
