using Content;

namespace Composition;

/// <summary>
/// Where a designer's test run starts: catalogue level <paramref name="Level"/> (0 is the first),
/// <paramref name="Distance"/> metres along its track, as the level files measure placements.
/// </summary>
public sealed record StartSpot(int Level, float Distance)
{
    /// <summary>What is wrong with this spot for <paramref name="content"/>, or null when it lies on a level's track before the finish.</summary>
    public string? Check(GameContent content)
    {
        if (Level < 0 || Level >= content.Levels.Count)
        {
            return $"--level {Level} is beyond the catalogue (levels 0 to {content.Levels.Count - 1})";
        }
        float finish = content.Levels[Level].Track.FinishDistance;
        return Distance >= 0f && Distance < finish
            ? null
            : $"--at needs a distance from 0 to the finish line of level {Level} at {FieldCheck.Metres(finish)} m (got {FieldCheck.Text(Distance)})";
    }
}

/// <summary>A start spot that is not on its level's track; the message says where the track is.</summary>
public sealed class StartSpotError(string message) : Exception(message);
