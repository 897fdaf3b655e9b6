namespace Tavrin;

/// <summary>
/// Everything the command line of the game's root command says, for the window and for the
/// headless mode alike (one parser: see <see cref="CommandLine.TavrinCommandLine"/>).
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>The frames a screenshot waits for when no frame count is given (half a second).</summary>
    public const int DefaultScreenshotFrames = 30;

    public string? DataDir { get; init; }

    /// <summary>The content folder the game reads (and, in the window, watches); null: the one beside the program.</summary>
    public string? ContentDir { get; init; }

    /// <summary>The scene to run by name; null runs the game.</summary>
    public string? Scene { get; init; }

    /// <summary>Writes a PNG of the window after <see cref="Frames"/> frames, then exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting (0: until the window is closed).</summary>
    public int Frames { get; init; }

    /// <summary>Seed of the shared random generator (and of the random bot).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Draws every object's transform as a box (a debugging view).</summary>
    public bool Gizmos { get; init; }

    /// <summary>Starts with the debug panel open.</summary>
    public bool DebugPanel { get; init; }

    /// <summary>Prints every pointer event sent to the game and every change of screen.</summary>
    public bool TraceInput { get; init; }

    /// <summary>The size came from <c>--size</c> (otherwise the window fits the monitor).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The window's client size at start.</summary>
    public int Width { get; init; } = DesktopApp.DefaultWidth;

    public int Height { get; init; } = DesktopApp.DefaultHeight;

    /// <summary>Starts in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Starts at this catalogue index without touching the save file; null: the saved level.</summary>
    public int? Level { get; init; }

    /// <summary>With <see cref="Level"/>: starts that level this many metres along its track, the burgers before it eaten.</summary>
    public float? At { get; init; }

    /// <summary>Where the game starts when <c>--at</c> is given.</summary>
    public Composition.StartSpot? Spot => Level is int level && At is float at ? new Composition.StartSpot(level, at) : null;

    /// <summary>The bot's strategy (<c>good</c>, <c>idle</c> or <c>random</c>); null: a person plays.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Renders this many frames uncapped and prints their timing as one JSON line (0: off).</summary>
    public int BenchFrames { get; init; }

    /// <summary>Runs without a window: the bot plays <see cref="Levels"/> levels as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Levels the headless mode plays in a row.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Frames per second of game time in the headless mode.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Writes the seed and every pointer event of the run to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Plays back a recording made with <see cref="RecordPath"/>.</summary>
    public string? ReplayPath { get; init; }
}
