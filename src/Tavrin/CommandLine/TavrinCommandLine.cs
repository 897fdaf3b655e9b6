using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Tavrin.Branding;
using Tavrin.Scenes;

namespace Tavrin.CommandLine;

/// <summary>
/// The program's one command line. The root command plays (in the window, or headless with
/// <c>--headless</c>); each subcommand is declared in its own file and added in <see cref="Build"/>.
/// Parsing and acting are separate, so tests and tools read the options without opening anything.
/// </summary>
public static class TavrinCommandLine
{
    // Window and shared options.
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Keep the save file (and screenshots) under DIR instead of the user's data folder",
        HelpName = "DIR",
    };
    private static readonly Option<string?> ContentFolder = ContentOption.Create();
    private static readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "The window's size at start (default: the largest portrait window that fits the screen)",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles it)" };
    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the shared random numbers and of the random bot",
        HelpName = "N",
        DefaultValueFactory = static _ => 1,
    };
    private static readonly Option<int?> Level = new("--level")
    {
        Description = "Start at this level of the catalogue (0 is the first, shown as LEVEL 1) without touching the save file",
        HelpName = "N",
    };
    private static readonly Option<float?> At = new("--at")
    {
        Description = "With --level: start that level this many metres along its track, the burgers before it counted as eaten",
        HelpName = "DISTANCE",
        CustomParser = static result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float metres) && float.IsFinite(metres) && metres >= 0f)
            {
                return metres;
            }
            result.AddError($"--at needs a distance in metres of 0 or more (got '{text}')");
            return null;
        },
    };
    private static readonly Option<string?> Autoplay = new("--autoplay")
    {
        Description = "Let the bot play: good, idle or random",
        HelpName = "good|idle|random",
    };
    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = $"Write a PNG of the window after --frames frames (default {DesktopOptions.DefaultScreenshotFrames}) and quit",
        HelpName = "FILE",
    };
    private static readonly Option<int> Frames = new("--frames") { Description = "Quit after N frames (0, the default: run until the window is closed)", HelpName = "N" };
    private static readonly Option<int> BenchFrames = new("--bench-frames")
    {
        Description = "Render N frames uncapped, print their timing as one JSON line and quit",
        HelpName = "N",
    };
    private static readonly Option<string?> Scene = new("--scene")
    {
        Description = $"Run another scene instead of the game: {string.Join(", ", SceneCatalog.Names)}",
        HelpName = "NAME",
    };
    private static readonly Option<bool> Gizmos = new("--gizmos") { Description = "Draw every object's transform as a box, and the debug lines" };
    private static readonly Option<bool> DebugPanel = new("--debug-panel") { Description = "The tester's debug panel: open at start, F1 toggles it (without this option it never opens)" };
    private static readonly Option<bool> TraceInput = new("--trace-input")
    {
        Description = "Print every pointer event sent to the game and every change of screen, one line each",
    };

    // Headless options.
    private static readonly Option<bool> Headless = new("--headless") { Description = "Play without a window (needs --autoplay or --replay); one JSON line per level" };
    private static readonly Option<int> Levels = new("--levels")
    {
        Description = "Levels to play in a row headless",
        HelpName = "N",
        DefaultValueFactory = static _ => 1,
    };
    private static readonly Option<int> Fps = new("--fps")
    {
        Description = "Frames per second of game time headless",
        HelpName = "F",
        DefaultValueFactory = static _ => 60,
    };
    private static readonly Option<string?> Record = new("--record")
    {
        Description = "Write the seed and every pointer event of a headless run to FILE",
        HelpName = "FILE",
    };
    private static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play back a recording (headless, or shown in the window)",
        HelpName = "FILE",
    };

    /// <summary>The options only the headless mode reads, and those only the window reads.</summary>
    private static readonly Option[] HeadlessOnly = [Levels, Fps, Record];
    private static readonly Option[] WindowOnly = [Size, Fullscreen, Screenshot, Frames, BenchFrames, Scene, Gizmos, DebugPanel, TraceInput];

    static TavrinCommandLine()
    {
        OneOf(Autoplay, [.. global::Autoplay.AutoplayStrategy.Names]);
        OneOf(Scene, [.. SceneCatalog.Names]);
        WholeNumber.Of(Seed, int.MinValue);
        WholeNumber.Of(Frames, 0);
        WholeNumber.Of(BenchFrames, 1);
        WholeNumber.Of(Level, 0);
        WholeNumber.Of(Levels, 1);
        WholeNumber.Of(Fps, global::Autoplay.AutoplayOptions.MinFps, global::Autoplay.AutoplayOptions.MaxFps);
        NotBlank(DataDir);
        NotBlank(Screenshot);
        NotBlank(Record);
        NotBlank(Replay);
    }

    /// <summary>The root command with its options and every subcommand, each with its action.</summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("Tavrin: a one-touch runner. Hold to stretch, release to duck, tap to throw at the boss.");
        foreach (var option in (Option[])[DataDir, ContentFolder, Size, Fullscreen, Seed, Level, At, Autoplay, Screenshot, Frames, BenchFrames,
                     Scene, Gizmos, DebugPanel, TraceInput, Headless, Levels, Fps, Record, Replay])
        {
            root.Options.Add(option);
        }
        root.Validators.Add(CheckModes);
        // The program's own version, whichever assembly started the process (a test host, a tool).
        root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
        root.SetAction(static result =>
        {
            var options = ToOptions(result);
            return options.Headless ? HeadlessEntry.Run(options) : WindowEntry.Run(options);
        });
        root.Subcommands.Add(BakeCommand.Create());
        root.Subcommands.Add(SchemaCommand.Create());
        root.Subcommands.Add(EditCommand.Create());
        root.Subcommands.Add(BalanceCommand.Create());
        root.Subcommands.Add(BalanceCommand.CreateWorker());
        foreach (var command in root.Subcommands)
        {
            command.Validators.Add(result => NoPlayOptionsBefore(result, command));
        }
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>: the exit code of what ran, 2 for a bad command line.</summary>
    public static int Run(string[] args)
    {
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            // The errors alone: a page of help would bury them.
            foreach (string error in Messages(result))
            {
                Console.Error.WriteLine($"tavrin: {error}");
            }
            Console.Error.WriteLine("Try 'tavrin --help' for the options.");
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// The parse errors as the user reads them: a play option typed after a command that does not
    /// take it is named as such (the parser would only call it, and its value, unrecognised).
    /// </summary>
    public static IEnumerable<string> Messages(ParseResult result)
    {
        var command = result.CommandResult.Command;
        bool skipValue = false;
        foreach (var error in result.Errors)
        {
            string? token = UnmatchedToken(error.Message);
            if (command is not RootCommand && token is not null && result.RootCommandResult.Command.Options.Any(o => o.Name == token))
            {
                skipValue = true;
                yield return $"'{command.Name}' takes no {token}";
                continue;
            }
            if (skipValue && token is not null && !token.StartsWith('-'))
            {
                // The refused option's value.
                skipValue = false;
                continue;
            }
            skipValue = false;
            yield return error.Message;
        }
    }

    private static string? UnmatchedToken(string message)
    {
        const string start = "Unrecognized command or argument '";
        return message.StartsWith(start, StringComparison.Ordinal) && message.EndsWith("'.", StringComparison.Ordinal)
            ? message[start.Length..^2]
            : null;
    }

    /// <summary>Parses <paramref name="args"/> for the root command without running anything: the
    /// options, or the first error.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            return (null, Messages(result).First());
        }
        return result.CommandResult.Command is RootCommand ? (ToOptions(result), null) : (null, "not the root command");
    }

    public static DesktopOptions ToOptions(ParseResult result)
    {
        var size = result.GetValue(Size);
        var (width, height) = size ?? (DesktopApp.DefaultWidth, DesktopApp.DefaultHeight);
        string? screenshot = result.GetValue(Screenshot);
        int frames = result.GetValue(Frames);
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            // Resolved now: the window opens from inside the screenshots folder while the scene is built
            // on another thread, and a relative folder read then would be looked for in there.
            ContentDir = result.GetValue(ContentFolder) is { } content ? Path.GetFullPath(content) : null,
            SizeGiven = size is not null,
            Width = width,
            Height = height,
            Fullscreen = result.GetValue(Fullscreen),
            Seed = result.GetValue(Seed),
            Level = result.GetValue(Level),
            At = result.GetValue(At),
            Autoplay = result.GetValue(Autoplay),
            ScreenshotPath = screenshot,
            Frames = screenshot is not null && frames == 0 ? DesktopOptions.DefaultScreenshotFrames : frames,
            BenchFrames = result.GetValue(BenchFrames),
            Scene = result.GetValue(Scene),
            Gizmos = result.GetValue(Gizmos),
            DebugPanel = result.GetValue(DebugPanel),
            TraceInput = result.GetValue(TraceInput),
            Headless = result.GetValue(Headless),
            Levels = result.GetValue(Levels),
            Fps = result.GetValue(Fps),
            RecordPath = result.GetValue(Record),
            ReplayPath = result.GetValue(Replay),
        };
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(AppIdentity.Version);
            return 0;
        }
    }

    /// <summary>An option meant for the other mode is a mistake worth saying, not something to ignore.</summary>
    private static void CheckModes(CommandResult command)
    {
        try
        {
            // The values first: an option that took the next option for its value ("--levels
            // --headless") is named by its own parser, not by the mode that option would have set.
            foreach (var option in (Option[])[.. HeadlessOnly, .. WindowOnly])
            {
                _ = command.GetResult(option)?.GetValueOrDefault<object?>();
            }
            CheckModeOptions(command);
        }
        catch (InvalidOperationException)
        {
            // An option whose value did not parse: its own error says it all, and the others
            // cannot be checked against a value that does not exist.
        }
    }

    private static void CheckModeOptions(CommandResult command)
    {
        bool headless = command.GetValue(Headless);
        foreach (var option in headless ? WindowOnly : HeadlessOnly)
        {
            if (command.GetResult(option) is { Implicit: false })
            {
                command.AddError(headless ? $"{option.Name} is for the window, not --headless" : $"{option.Name} needs --headless");
            }
        }
        if (headless && command.GetValue(Autoplay) is null && command.GetValue(Replay) is null)
        {
            command.AddError("--headless needs --autoplay good|idle|random or --replay FILE");
        }
        if (command.GetResult(At) is { Implicit: false } && command.GetValue(Level) is null)
        {
            command.AddError("--at needs --level N: the level to start part of the way along");
        }
        if (command.GetValue(Record) is not null && command.GetValue(Replay) is not null)
        {
            command.AddError("--record and --replay cannot be used together");
        }
        if (command.GetValue(Scene) is { } scene && scene != SceneCatalog.Default)
        {
            foreach (var option in (Option[])[Autoplay, Level, Replay])
            {
                if (command.GetResult(option) is { Implicit: false })
                {
                    command.AddError($"{option.Name} plays the game, not --scene {scene}");
                }
            }
        }
    }

    /// <summary>
    /// The play options typed before a command would otherwise be dropped without a word
    /// (<c>tavrin --content DIR balance</c> would measure the shipped levels): an option the
    /// command has goes after its name, and one it does not have is refused for it.
    /// </summary>
    private static void NoPlayOptionsBefore(CommandResult result, Command command)
    {
        if (result.Parent is not CommandResult root)
        {
            return;
        }
        foreach (var option in root.Command.Options)
        {
            if (root.GetResult(option) is { Implicit: false })
            {
                result.AddError(command.Options.Any(o => o.Name == option.Name)
                    ? $"{option.Name} goes after the command: tavrin {command.Name} {option.Name} ..."
                    : $"'{command.Name}' takes no {option.Name}");
            }
        }
    }

    internal static (int, int)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 100 and <= 16384 && h is >= 100 and <= 16384)
        {
            return (w, h);
        }
        result.AddError($"--size needs WIDTHxHEIGHT with each from 100 to 16384, like 540x960 (got '{text}')");
        return null;
    }

    /// <summary>One of <paramref name="names"/>, said in one line when it is not.</summary>
    private static void OneOf(Option<string?> option, string[] names)
    {
        option.CompletionSources.Add(names);
        option.CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (names.Contains(text, StringComparer.Ordinal))
            {
                return text;
            }
            result.AddError($"{option.Name} needs one of: {string.Join(", ", names)} (got '{text}')");
            return null;
        };
    }

    /// <summary>
    /// Catches values typed as empty or only spaces, which are not null and so would count as given
    /// further on; an empty --data-dir would reach Path.GetFullPath, which throws.
    /// </summary>
    private static void NotBlank(Option<string?> option) => option.Validators.Add(r =>
    {
        if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
        {
            r.AddError($"{option.Name} needs a non-empty value");
        }
    });
}
