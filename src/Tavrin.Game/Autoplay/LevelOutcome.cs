namespace Autoplay;

/// <summary>One level played headless, from the end of the one before it to its own result.</summary>
/// <param name="Level">The catalogue index played.</param>
/// <param name="Result">Won, lost, or neither in time.</param>
/// <param name="BurgersEaten">Burgers the runner ate on the track.</param>
/// <param name="Hits">Obstacle hits that hurt the runner.</param>
/// <param name="SimSeconds">Game time the level took, menu and result screens included.</param>
/// <param name="WallMilliseconds">Real time the machine took for it.</param>
/// <param name="Frames">Frames run for it.</param>
public readonly record struct LevelOutcome(
    int Level,
    LevelResult Result,
    int BurgersEaten,
    int Hits,
    double SimSeconds,
    double WallMilliseconds,
    long Frames);
