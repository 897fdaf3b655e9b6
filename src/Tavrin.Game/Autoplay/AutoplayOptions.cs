using Tavrin.Engine;

namespace Autoplay;

/// <summary>How a headless run is played.</summary>
public sealed record AutoplayOptions
{
    public const int MinFps = 10;
    public const int MaxFps = 1000;

    /// <summary>One of <see cref="AutoplayStrategy.Names"/>. Default value: good.</summary>
    public string Strategy { get; init; } = AutoplayStrategy.Good;

    /// <summary>Levels to play in a row. Default value: 1.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Seed of the game's shared random generator and of the bot's own choices. Default value: 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The folder that holds the save file; null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Starts at this catalogue index with a copy of the save in a temporary folder, so the
    /// save file itself stays as it was; null plays from the save.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Frames per second of game time. Default value: 60.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Mean delay between a decision of the bot and its finger's movement. Default value: 0.</summary>
    public double ReactionDelayMs { get; init; }

    /// <summary>Game time after which a level that is neither won nor lost counts as stalled. Default value: 300 s.</summary>
    public double LevelTimeLimitSeconds { get; init; } = 300;

    /// <summary>Builds the scene to play. Default value: the game, from the content folder beside the program.</summary>
    public Func<SceneTemplate> Scene { get; init; } = static () => Composition.GameScene.Build(Content.GameContent.DefaultDirectory);

    /// <summary>Reads the scene for the bot. Default value: the game's reader.</summary>
    public Func<Scene, ISituationSource> Source { get; init; } = static scene => new GameReader(scene);

    /// <summary>The start-up hooks, in order, as in the desktop program: the game's (the save file) and
    /// the utility library's. Default value: <see cref="Composition.GameStartup.All"/>.</summary>
    public IReadOnlyList<Action> StartupHooks { get; init; } = Composition.GameStartup.All();

    public IReadOnlyList<IAutoplayObserver> Observers { get; init; } = [];

    /// <summary>Cancelled to stop the run between two frames (Ctrl+C, a shutdown); the level in play
    /// then ends as <see cref="LevelResult.Interrupted"/>.</summary>
    public CancellationToken Stop { get; init; }

    /// <summary>The first problem with these options, or null when they can be played.</summary>
    public string? Validate()
    {
        if (!AutoplayStrategy.Names.Contains(Strategy))
        {
            return $"--autoplay needs one of: {string.Join(", ", AutoplayStrategy.Names)} (got '{Strategy}')";
        }
        if (Levels < 1)
        {
            return $"--levels needs a whole number of 1 or more (got {Levels})";
        }
        if (StartLevel is < 0)
        {
            return $"--level needs a whole number of 0 or more (got {StartLevel})";
        }
        if (Fps is < MinFps or > MaxFps)
        {
            return $"--fps needs a whole number from {MinFps} to {MaxFps} (got {Fps})";
        }
        if (!(ReactionDelayMs >= 0))
        {
            return $"the reaction delay must be 0 ms or more (got {ReactionDelayMs})";
        }
        return !(LevelTimeLimitSeconds > 0) ? "the level time limit must be positive" : null;
    }
}
