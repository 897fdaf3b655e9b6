using Tavrin.Scenes;

namespace Tavrin;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public string Scene { get; init; } = SceneCatalog.Default;

    /// <summary>Writes a PNG of the window after <see cref="Frames"/> frames, then exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting (0: until the window is closed).</summary>
    public int Frames { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Draws every object's transform as a box (a debugging view).</summary>
    public bool Gizmos { get; init; }

    /// <summary>Starts with the debug panel open.</summary>
    public bool DebugPanel { get; init; }

    public bool ShowHelp { get; init; }

    public const string Usage =
        """
        usage: tavrin [options]
          --data-dir DIR        keep the save file under DIR instead of the user's data folder
          --scene NAME          the scene to run (default: the game)
          --frames N            quit after N frames
          --screenshot FILE     write a PNG of the window after --frames frames (default 30) and quit
          --seed N              seed of the shared random generator (default 1)
          --gizmos              draw every object's transform as a box, and the debug lines
          --debug-panel         start with the debug panel open (F1 toggles it)
          --help                this text
        """;

    /// <summary>Parses <paramref name="args"/>; a bad argument gives an error text instead of options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                return i + 1 < args.Count ? args[++i] : null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--gizmos":
                    options = options with { Gizmos = true };
                    break;
                case "--debug-panel":
                    options = options with { DebugPanel = true };
                    break;
                case "--data-dir":
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir needs a folder");
                    }
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    string? scene = Value();
                    if (scene is null || !SceneCatalog.Contains(scene))
                    {
                        return (null, $"--scene needs one of: {string.Join(", ", SceneCatalog.Names)}");
                    }
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    string? path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        return (null, "--screenshot needs a file name");
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out int frames) || frames < 0)
                    {
                        return (null, "--frames needs a whole number of 0 or more");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), out int seed))
                    {
                        return (null, "--seed needs a whole number");
                    }
                    options = options with { Seed = seed };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            options = options with { Frames = 30 };
        }
        return (options, null);
    }
}
