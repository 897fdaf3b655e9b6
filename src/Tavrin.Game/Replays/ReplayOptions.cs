using Tavrin.Engine;

namespace Replays;

/// <summary>How a recording is played back headless.</summary>
public sealed record ReplayOptions
{
    /// <summary>The recording to play.</summary>
    public required string Path { get; init; }

    /// <summary>Frames per second of game time; null for the rate it was recorded at.</summary>
    public int? Fps { get; init; }

    /// <summary>Builds the scene the recording was made in.</summary>
    public required Func<SceneTemplate> Scene { get; init; }

    /// <summary>The start-up hooks, as for the recorded run.</summary>
    public required IReadOnlyList<Action> StartupHooks { get; init; }

    /// <summary>Game time after which a level that is neither won nor lost counts as stalled. Default value: 300 s.</summary>
    public double LevelTimeLimitSeconds { get; init; } = 300;
}
