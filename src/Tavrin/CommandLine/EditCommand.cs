/*
 * Defines the edit command and runs an editing session from start to exit code. Create declares
 * the options and checks the rules between them, and its action fills in defaults before calling
 * Run. Run loads or creates the level first, then opens the window, and only then builds the
 * renderer and session that draw in it. Content problems and a missing display therefore end the
 * command before a window exists. Run returns 0 after a session, 1 for bad content and 3 when
 * there is no display.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Content;
using Editing;
using Raylib_cs;
using Tavrin.Branding;
using Tavrin.Controls;
using Tavrin.Editing;
using Tavrin.Engine;
using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin edit LEVEL</c>: the level editor in a window, on the source tree's content folder by
/// default (the copy beside the program is rebuilt with it). <c>--new NAME</c> first adds a level made
/// from the template to the catalogue, at <c>--place N</c> or last, and opens it.
/// </summary>
public static class EditCommand
{
    public const string Name = "edit";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static Command Create()
    {
        var level = new Argument<string?>("LEVEL")
        {
            Description = "The level to edit: its catalogue index (0 is the first, shown as LEVEL 1 in the game) or its file name (level07 or level07.json)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var content = new Option<string>("--content")
        {
            Description = "The content folder to edit (default: ./content, the source tree's)",
            HelpName = "DIR",
            DefaultValueFactory = static _ => BakeCommand.DefaultContentDir,
        };
        var make = new Option<string?>("--new") { Description = "Add a new level NAME.json made from the template, then edit it", HelpName = "NAME" };
        var place = new Option<int?>("--place")
        {
            Description = "With --new: the new level's place in the catalogue (0 is first; default: last)",
            HelpName = "N",
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "The data folder whose save a play-test copies (default: the user's)", HelpName = "DIR" };
        // Nullable so that an omitted size can be told from a given one; the action then uses the
        // default width and height.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"The window's size at start (default {DefaultWidth}x{DefaultHeight})",
            HelpName = "WxH",
            CustomParser = TavrinCommandLine.ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles it)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after --frames frames and quit", HelpName = "FILE" };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var command = new Command(Name, "Edit a level in a window: place, move, play-test and balance it");
        command.Arguments.Add(level);
        NotAnOption.For(command, level);
        foreach (var option in (Option[])[content, make, place, dataDir, size, fullscreen, screenshot, frames])
        {
            command.Options.Add(option);
        }
        WholeNumber.Of(place, 0);
        WholeNumber.Of(frames, 0);
        command.Validators.Add(r =>
        {
            try
            {
                // Reading a value that failed to parse throws InvalidOperationException, and
                // without the catch that would escape the validator in place of the parser's own
                // message.
                CheckChoices(r, level, make, place);
            }
            catch (InvalidOperationException)
            {
                // A value that did not parse has said so; the rules need the values.
            }
        });
        command.SetAction(result =>
        {
            var (width, height) = result.GetValue(size) ?? (DefaultWidth, DefaultHeight);
            int count = result.GetValue(frames);
            string? shot = result.GetValue(screenshot);
            // A screenshot needs a frame count to end on, so --screenshot with --frames missing or
            // 0 takes DefaultScreenshotFrames. With --frames 5 the count stays 5, and without a
            // screenshot 0 is passed on as it is.
            return Run(result.GetValue(content)!, result.GetValue(level), result.GetValue(make), result.GetValue(place), result.GetValue(dataDir),
                width, height, result.GetValue(fullscreen), shot is not null && count == 0 ? DesktopOptions.DefaultScreenshotFrames : count, shot);
        });
        return command;
    }

    private static void CheckChoices(System.CommandLine.Parsing.CommandResult r, Argument<string?> level, Option<string?> make, Option<int?> place)
    {
        bool hasLevel = r.GetValue(level) is not null;
        bool hasNew = r.GetValue(make) is not null;
        // Equal flags mean both were given or neither was, so one test refuses both cases. Run
        // relies on this when it takes level as non-null whenever newName is null.
        if (hasLevel == hasNew)
        {
            r.AddError("edit needs a LEVEL to open or --new NAME, not both");
        }
        // A place of 0 is a real choice, so the test is for null and not for zero.
        if (r.GetValue(place) is not null && !hasNew)
        {
            r.AddError("--place is for --new: where the new level goes in the catalogue");
        }
    }

    /// <summary>
    /// Expects exactly one of level and newName, as CheckChoices ensures for the command line;
    /// other callers must keep to that themselves.
    /// </summary>
    public static int Run(string contentDir, string? level, string? newName, int? place, string? dataDir, int width, int height,
        bool fullscreen, int frames, string? screenshot)
    {
        if (!Directory.Exists(contentDir))
        {
            Console.Error.WriteLine($"tavrin edit: no content folder at '{Path.GetFullPath(contentDir)}' (run it from the repository's root, or give --content DIR)");
            return 1;
        }
        LevelEditor editor;
        try
        {
            // Refused before the display is asked for; a new level is written only once there is a window for it.
            LevelEditor? opened = null;
            if (newName is not null)
            {
                // Checks the name and place without creating anything, so a refused request or a
                // missing display leaves the content folder as it was.
                NewLevel.Check(contentDir, newName, place);
            }
            else
            {
                opened = LevelEditor.Open(contentDir, level!);
            }
            // NoDisplay has already printed the reason, so only the exit code is left to give.
            if (NoDisplay())
            {
                return 3;
            }
            if (newName is not null)
            {
                // Create returns the name of the level it made, and that name, not the one typed,
                // is then opened.
                string created = NewLevel.Create(contentDir, newName, place);
                Console.WriteLine($"tavrin edit: added {GameContent.LevelsFolder}/{created} to the catalogue");
                opened = LevelEditor.Open(contentDir, created);
            }
            // Non-null here: an existing level was opened before the display check, a new one just
            // after it was created.
            editor = opened!;
        }
        catch (ContentError e)
        {
            Console.Error.WriteLine($"tavrin edit: {e.Message}");
            return 1;
        }
        // A given folder is made absolute, so later use doesn't depend on the current directory.
        string dataFolder = dataDir is { } d ? Path.GetFullPath(d) : Application.PersistentDataPath;
        string screenshots = Path.Combine(dataFolder, "Screenshots");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        // The editor must be loaded by now, since the window's title is made from it.
        RaylibScreenshots.InitWindowIn(screenshots, () => WindowBranding.InitWindow(width, height, EditorSession.Title(editor)));
        Raylib.SetWindowMinSize(800, 480);
        // Never larger than the screen: room is left for a task bar and the title bar.
        int monitor = Raylib.GetCurrentMonitor();
        int fitWidth = Raylib.GetMonitorWidth(monitor) - 40;
        int fitHeight = Raylib.GetMonitorHeight(monitor) - 80;
        // On a 1920 by 1080 monitor the limits are 1880 and 1000, so a requested 1920 by 1080
        // shrinks to 1880 by 1000 and 1280 by 720 stays. Limits of zero or less, as from an
        // unknown monitor size, leave the window alone.
        if (fitWidth > 0 && fitHeight > 0 && (width > fitWidth || height > fitHeight))
        {
            Raylib.SetWindowSize(Math.Min(width, fitWidth), Math.Min(height, fitHeight));
        }
        // By default Escape closes a raylib window; with no exit key it is left for the editor to
        // use.
        Raylib.SetExitKey(KeyboardKey.Null);
        ButtonCapture.Install();
        Raylib.SetTargetFPS(60);
        if (fullscreen)
        {
            new WindowModes().Toggle();
        }
        bool stop = false;
        // Cancel suppresses the immediate end of the process, so the session can leave its loop
        // and the cleanup below runs. The handler only sets a flag, because it runs on another
        // thread than the window's.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        // Built after the window is open, because raylib can load graphics resources only once a
        // graphics context exists.
        var renderer = new SceneRenderer();
        try
        {
            // Declared inside the try, so the session is disposed before the finally block
            // releases the renderer it was given.
            using var session = new EditorSession(editor, renderer, new PauseOverlay(renderer.Fonts), new RaylibRawInput(), new WindowModes(),
                dataFolder, screenshots);
            session.Run(() => stop, frames, screenshot);
            return 0;
        }
        finally
        {
            // The renderer goes first: closing the window destroys the graphics context its
            // resources belong to. This also runs when the session throws.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static bool NoDisplay()
    {
        // Either variable is enough, so a Wayland desktop without DISPLAY passes. Other systems
        // skip the test and go straight on to open the window.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("tavrin edit: no display found (DISPLAY is not set). Run it on a desktop or under xvfb-run.");
            return true;
        }
        return false;
    }
}
