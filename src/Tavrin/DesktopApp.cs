using System.Runtime.InteropServices;
using Raylib_cs;
using Replays;
using Tavrin.Branding;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Frames;
using Tavrin.Rendering;
using Tavrin.Scenes;
using Tavrin.Window;

namespace Tavrin;

/// <summary>
/// The desktop window around the engine: a resizable window (540x960 by default) showing the
/// portrait view letterboxed, frames timed by the wall clock and paced by vsync or a cap at the
/// display's rate, the mouse, touches, Space, a gamepad and Enter turned into pointer events, F11
/// fullscreen, F12 screenshots, Esc (and focus loss or minimising) pausing with an overlay and the
/// engine's pause notification, and a clean save and exit on close. Each frame is a short script of
/// phases, each its own type in <c>Frames/</c>: poll the input, follow the pause rules, step the game,
/// present the picture, then the sound and the benchmark's count.
/// </summary>
public sealed class DesktopApp
{
    public const int DefaultWidth = Letterbox.ViewWidth;
    public const int DefaultHeight = Letterbox.ViewHeight;

    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private readonly RaylibRawInput _raw = new();
    private readonly WindowModes _modes = new();
    private SceneRenderer? _renderer;
    private PauseOverlay? _overlay;
    private string _screenshots = "";
    private string _dataFolder = "";
    private volatile bool _closeRequested;

    private readonly ReplayPlayback? _replay;

    /// <param name="options">The command line's choices.</param>
    /// <param name="replay">A recording to show instead of taking the player's input (<c>--replay</c>).</param>
    public DesktopApp(DesktopOptions options, ReplayPlayback? replay = null)
    {
        _options = options;
        _replay = replay;
    }

    /// <summary>Scripted runs (screenshots, benchmarks, fixed frame counts) step exact 60 Hz frames
    /// and ignore focus, so they play the same way every time.</summary>
    private bool Scripted => _options.Frames > 0 || _options.BenchFrames > 0;

    public int Run()
    {
        var build = SceneTemplateBuild.Start(_options.Scene ?? SceneCatalog.Default, _options.ContentDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.BenchFrames == 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        _dataFolder = _options.DataDir is { } dir ? Path.GetFullPath(dir) : Application.PersistentDataPath;
        _screenshots = Path.Combine(_dataFolder, "Screenshots");
        RaylibScreenshots.InitWindowIn(_screenshots, () => WindowBranding.InitWindow(_options.Width, _options.Height));
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        ButtonCapture.Install();
        // Where vsync works this cap never bites; where it does not (some drivers, Xvfb) it paces.
        Raylib.SetTargetFPS(_options.BenchFrames > 0 ? 0 : DisplayRate());
        if (_options.Fullscreen)
        {
            _modes.Toggle();
        }
        try
        {
            _renderer = new SceneRenderer();
            _overlay = new PauseOverlay(_renderer.Fonts);
            return Loop(build.Wait());
        }
        catch (Content.ContentError e)
        {
            // The designer's to fix: the message names the file, the field and the value.
            Console.Error.WriteLine($"tavrin: {e.Message}");
            return 1;
        }
        finally
        {
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 480 ? rate : 60;
    }

    private int Loop(SceneTemplate template)
    {
        using var levelOverride = _options.Level is { } level ? LevelOverride.Prepare(_dataFolder, level) : null;
        using var host = OpenHost(template, levelOverride);
        if (host is null)
        {
            return 2;
        }
        var renderer = _renderer!;
        renderer.Shake.Subscribe();
        DebugPanel.IsOpen = _options.DebugPanel;
        var scene = host.Scene;
        var bot = _options.Autoplay is { } strategy ? WindowAutoplay.For(strategy, _options.Seed, scene) : null;

        var clock = new FrameClock(Scripted);
        var input = new InputPoll(_raw, _modes, host);
        IPointerSink sink = new HostPointerSink(host);
        var trace = _options.TraceInput ? new InputTrace(sink, Console.Out) : null;
        var pause = new PauseRules(host, _raw, _input, trace ?? sink, Scripted, replaying: _replay is not null);
        var step = new GameStep(host, renderer, _overlay!, _replay, bot, _options.Gizmos);
        var present = new FramePresenter(_screenshots, _options.ScreenshotPath, _options.Frames);
        var bench = _options.BenchFrames > 0
            ? new BenchRecorder(_options.BenchFrames, _options.Scene ?? SceneCatalog.Default, _options.Autoplay ?? "none")
            : null;
        using var sounds = new SoundStart(Scripted);

        // A terminal's Ctrl+C or a session's shutdown ends the game like closing the window: saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        while (!Raylib.WindowShouldClose() && !_closeRequested)
        {
            float delta = clock.Tick();
            trace?.Frame = present.Frames;
            input.Poll();
            pause.FollowWindow(input.View);
            if (pause.Minimised)
            {
                FramePresenter.Idle();
                continue;
            }
            input.WindowKeys();
            pause.Apply(scene, renderer.UIDrawList, input.View);

            FramePresenter.Begin(input.View);
            step.Run(delta, pause.Paused);
            present.End(input.ScreenshotWanted);
            trace?.AfterFrame(scene);
            sounds.Update();

            if (bench?.Record(present.Frames, clock.Now, input.View, renderer, present.StartupMs) == true || present.Done)
            {
                break;
            }
        }
        host.Quit();
        return 0;
    }

    /// <summary>The engine host for the window's view, or null (with the reason on the error output)
    /// when <c>--level</c> names a level the catalogue does not have.</summary>
    private EngineHost? OpenHost(SceneTemplate template, LevelOverride? levelOverride)
    {
        var view = InputPoll.Current();
        var hostOptions = new HostOptions
        {
            DataPath = levelOverride?.Folder ?? _options.DataDir,
            RandomSeed = _options.Seed,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            StartupAssemblies = levelOverride is null ? StartupAssemblies.All : [.. StartupAssemblies.All, typeof(LevelOverride).Assembly],
        };
        if (_replay is not null)
        {
            hostOptions = _replay.HostOptions(hostOptions, keepScreen: true);
        }
        var host = new EngineHost(template, hostOptions);
        _replay?.Start(host);
        if (_options.Level is { } wanted && host.Scene.FindComponent<Managers.LevelLoader>(includeInactive: true) is { } loader
            && wanted >= loader.CatalogueSize)
        {
            Console.Error.WriteLine($"tavrin: --level {wanted} is beyond the catalogue (levels 0 to {loader.CatalogueSize - 1})");
            host.Dispose();
            return null;
        }
        return host;
    }

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }
}
