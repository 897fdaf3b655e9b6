using System.Runtime.InteropServices;
using Raylib_cs;
using Data;
using Replays;
using Tavrin.Branding;
using Tavrin.CommandLine;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Frames;
using Tavrin.Menus;
using Tavrin.Rendering;
using Tavrin.Scenes;
using Tavrin.Window;

namespace Tavrin;

/// <summary>
/// The desktop window around the engine: a resizable window (the largest portrait window that fits
/// the screen, placed as the last run left it) showing the portrait view letterboxed between bars
/// that continue the scene, frames timed by the wall clock and paced by vsync or a cap at the
/// display's rate, the mouse, touches, Space, a gamepad and Enter turned into pointer events, F11
/// fullscreen, F12 screenshots, Esc or Start (and focus loss or minimising) pausing with the pause
/// menu and the engine's pause notification, the menu's settings kept with the window's, and a clean
/// save and exit on close. Each frame is a short script of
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
    private DesktopSettings _settings = new();
    private WindowPlacer? _placer;
    private PauseMenu? _menu;
    private SceneRenderer? _renderer;
    private PauseOverlay? _overlay;
    private string _screenshots = "";
    private string _dataFolder = "";
    private bool _busy;
    private bool _screenshotFailed;
    private volatile bool _closeRequested;
    private bool _editWanted;
    private LevelOverride? _levelOverride;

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
        string? folder = DataFolderGuard.Locate(_options.DataDir);
        // Taken while the window opens, held for the window's life; where it cannot be had, the game
        // plays on without saving and says so.
        var opening = _options.Level is null && _replay is null ? DataFolderOpening.Start(folder) : null;
        _dataFolder = folder ?? Path.Combine(Path.GetTempPath(), "tavrin");
        _screenshots = Path.Combine(_dataFolder, "Screenshots");
        _levelOverride = _options.Level is { } level ? LevelOverride.Prepare(_dataFolder, level) : null;
        try
        {
            // The first host reads the save only once the data folder is held, and is built for the
            // view the window is asked for; the view the window got reaches it before the first frame.
            var requested = Letterbox.Fit(_options.Width, _options.Height, _options.Width);
            var scene = SceneOpening.Start(_options.Scene ?? SceneCatalog.Default, _options.ContentDir, _options.Spot, template =>
            {
                opening?.Wait();
                return NewHost(template, _levelOverride, requested);
            });
            return OpenWindow(scene, opening);
        }
        finally
        {
            _levelOverride?.Dispose();
        }
    }

    private int OpenWindow(SceneOpening scene, DataFolderOpening? opening)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.BenchFrames == 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // Scripted runs open as the command line says and leave the player's settings alone, so
        // their pictures and timings do not depend on how the last run's window was left.
        var placer = _placer = Scripted ? null : new WindowPlacer(_modes);
        if (placer is not null)
        {
            _settings = DesktopSettings.Load(_dataFolder);
            // Shown only once it has its size and place: a window manager would otherwise see it at
            // the default size first, taller than many laptop screens.
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        RaylibScreenshots.InitWindowIn(_screenshots, () => WindowBranding.InitWindow(_options.Width, _options.Height));
        using var guard = opening?.Wait();
        _busy = guard?.Busy == true;
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        ButtonCapture.Install();
        // Where vsync works this cap never bites; where it does not (some drivers, Xvfb) it paces.
        Raylib.SetTargetFPS(_options.BenchFrames > 0 ? 0 : DisplayRate());
        if (placer is not null)
        {
            placer.Place(_options, _settings);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            placer.Fullscreen(_options, _settings);
        }
        else if (_options.Fullscreen)
        {
            _modes.Toggle();
        }
        try
        {
            _renderer = new SceneRenderer();
            _overlay = new PauseOverlay(_renderer.Fonts);
            _menu = new PauseMenu(_settings with { Fullscreen = _modes.IsFullscreen });
            _renderer.Shake.Enabled = _settings.CameraShake;
            _renderer.Prepare();
            return Loop(scene);
        }
        catch (Content.ContentError e)
        {
            // The designer's to fix: the message names the file, the field and the value.
            Console.Error.WriteLine($"tavrin: {e.Message}");
            return 1;
        }
        catch (Composition.StartSpotError e)
        {
            Console.Error.WriteLine($"tavrin: {e.Message}");
            return 2;
        }
        finally
        {
            // A folder held by another instance (or unusable) is left alone, settings included.
            if (placer is not null && PlayerDataSaver.Suspended is null)
            {
                _settings = placer.Noted(_settings);
                _settings.Save(_dataFolder);
            }
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 480 ? rate : 60;
    }

    /// <summary>Plays the opened scene, then whatever the pause menu, a reload or the editor asks for,
    /// until the window closes; made ready to play while the scene is still being opened.</summary>
    private int Loop(SceneOpening scene)
    {
        using var reload = LiveReload.For(_options);
        using var sounds = new SoundStart(Scripted) { Volume = _settings.Volume };
        var errors = new ContentErrorOverlay(_renderer!.Fonts);
        // A terminal's Ctrl+C, a session's shutdown or a closed terminal ends the game like closing the window: saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestClose);
        var (template, firstHost) = scene.Wait();
        for (bool first = true; ; first = false)
        {
            using var host = Started(first ? firstHost : NewHost(template, _levelOverride, InputPoll.Current()), first ? _options.Level : null);
            if (host is null)
            {
                return 2;
            }
            if (!first)
            {
                sounds.HostChanged();
            }
            var next = Play(template, host, sounds, reload, errors);
            int current = host.Scene.FindComponent<Managers.LevelLoader>(includeInactive: true)?.LoadedLevelIndex ?? 0;
            // Closing, restarting or reloading, the game ends as when the window closes: saved.
            host.Quit();
            if (_editWanted)
            {
                _editWanted = false;
                host.Dispose();
                next = Edit(current);
            }
            if (next is not { } replacement)
            {
                return _screenshotFailed ? 1 : 0;
            }
            if (replacement.Levels < 0)
            {
                // The pause menu's RESTART LEVEL: the same game again from its menu, at the saved level.
                continue;
            }
            // The reloaded game starts at the level that was playing, on a copy of the save (as
            // --level does), so a designer's reloads never move the player's progress.
            template = replacement.Template;
            _levelOverride?.Dispose();
            _levelOverride = LevelOverride.Prepare(_dataFolder, Math.Min(current, replacement.Levels - 1));
        }
    }

    /// <summary>Runs frames of <paramref name="host"/> until the window closes (null), the content
    /// was reloaded (the template to play next and its catalogue's size) or the pause menu restarts
    /// the level (the same template, and -1).</summary>
    private (SceneTemplate Template, int Levels)? Play(SceneTemplate template, EngineHost host, SoundStart sounds, LiveReload? reload, ContentErrorOverlay errors)
    {
        var renderer = _renderer!;
        renderer.Shake.Subscribe();
        DebugPanel.IsOpen = _options.DebugPanel;
        var scene = host.Scene;
        var loader = scene.FindComponent<Managers.LevelLoader>(includeInactive: true);
        var bot = _options.Autoplay is { } strategy ? WindowAutoplay.For(strategy, _options.Seed, scene) : null;

        var clock = new FrameClock(Scripted);
        var input = new InputPoll(_raw, _modes, host, _options.DebugPanel);
        IPointerSink sink = new HostPointerSink(host);
        var trace = _options.TraceInput ? new InputTrace(sink, Console.Out) : null;
        var menu = _menu!;
        var pause = new PauseRules(host, _raw, _input, trace ?? sink, Scripted, replaying: _replay is not null, menu);
        var step = new GameStep(host, renderer, _overlay!, _replay, bot, _options.Gizmos);
        var present = new FramePresenter(_screenshots, _options.ScreenshotPath, _options.Frames);
        var bench = _options.BenchFrames > 0
            ? new BenchRecorder(_options.BenchFrames, _options.Scene ?? SceneCatalog.Default, _options.Autoplay ?? "none")
            : null;
        var notSaving = SavingNotice.For(renderer.Fonts, PlayerDataSaver.Suspended, _busy);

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
            if (menu.Settings.Fullscreen != _modes.IsFullscreen)
            {
                // F11 changed it: the settings page shows the window as it is.
                menu.Settings = menu.Settings with { Fullscreen = _modes.IsFullscreen };
            }
            pause.Apply(scene, renderer.UIDrawList, input.View);
            switch (pause.Choice)
            {
                case PauseChoice.RestartLevel:
                    pause.Resume();
                    return (template, -1);
                case PauseChoice.Quit:
                    _closeRequested = true;
                    continue;
                case PauseChoice.SettingsChanged:
                    ApplySettings(menu.Settings, sounds, renderer);
                    break;
            }

            FramePresenter.Begin(input.View);
            step.Run(delta, pause.Paused, menu);
            notSaving?.Draw();
            if (reload?.Error is { } error)
            {
                errors.Draw(error);
            }
            present.End(input.ScreenshotWanted);
            trace?.AfterFrame(scene);
            sounds.Update();

            if (bench?.Record(present.Frames, clock.Now, input.View, renderer, present.StartupMs) == true || present.Done)
            {
                _screenshotFailed = present.ScreenshotFailed;
                break;
            }
            if (reload?.Poll(input.ReloadWanted, content => SpotFor(content, loader?.LoadedLevelIndex)) is { } next)
            {
                return next;
            }
            if (_options.ContentDir is not null && !Scripted && _raw.KeyPressed(KeyboardKey.E))
            {
                _editWanted = true;
                return null;
            }
        }
        return null;
    }

    /// <summary>Puts the pause menu's settings into effect and keeps them (scripted runs keep nothing).</summary>
    private void ApplySettings(DesktopSettings settings, SoundStart sounds, SceneRenderer renderer)
    {
        _settings = settings;
        sounds.Volume = settings.Volume;
        renderer.Shake.Enabled = settings.CameraShake;
        if (settings.Fullscreen != _modes.IsFullscreen)
        {
            _modes.Toggle();
        }
        if (_placer is not null && PlayerDataSaver.Suspended is null)
        {
            _settings = _placer.Noted(_settings);
            _settings.Save(_dataFolder);
        }
    }

    /// <summary>
    /// E with <c>--content</c>: the level that was playing in the level editor, in this window (made
    /// wide enough for it), then the game again at that level with what the editor saved; null when
    /// the window was closed meanwhile.
    /// </summary>
    private (SceneTemplate Template, int Levels)? Edit(int level)
    {
        string contentDir = _options.ContentDir!;
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Math.Min(EditCommand.DefaultWidth, Raylib.GetMonitorWidth(monitor) - 40),
            Math.Min(EditCommand.DefaultHeight, Raylib.GetMonitorHeight(monitor) - 80));
        try
        {
            using var session = new Editing.EditorSession(global::Editing.LevelEditor.Open(contentDir, level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                _renderer!, _overlay!, _raw, _modes, _dataFolder, _screenshots);
            session.Run(() => _closeRequested);
        }
        finally
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowTitle(Branding.AppIdentity.Title);
        }
        if (_closeRequested || Raylib.WindowShouldClose())
        {
            return null;
        }
        return (SceneCatalog.Build(SceneCatalog.Default, contentDir, null), Content.GameContent.ReadCatalogue(contentDir).Count);
    }

    /// <summary>A reload of the level that <c>--level N --at DISTANCE</c> started part of the way along starts there again.</summary>
    private Composition.StartSpot? SpotFor(Content.GameContent content, int? level) =>
        _options.Spot is { } spot && spot.Level == level && spot.Check(content) is null ? spot : null;

    /// <summary>A host for <paramref name="template"/> seeing <paramref name="view"/>: built from the
    /// options alone, so the first one is built on the scene's thread while the window opens.</summary>
    private EngineHost NewHost(SceneTemplate template, LevelOverride? levelOverride, Letterbox view)
    {
        var hostOptions = new HostOptions
        {
            DataPath = levelOverride?.Folder ?? _options.DataDir,
            RandomSeed = _options.Seed,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            StartupHooks = levelOverride is null ? StartupHooks.All : StartupHooks.WithLevelOverride,
        };
        if (_replay is not null)
        {
            hostOptions = _replay.HostOptions(hostOptions, keepScreen: true);
        }
        return new EngineHost(template, hostOptions);
    }

    /// <summary>The host ready to play in the window as it is now, or null (with the reason on the
    /// error output, the host disposed) when <c>--level</c> names a level the catalogue does not have.</summary>
    private EngineHost? Started(EngineHost host, int? wantedLevel)
    {
        var view = InputPoll.Current();
        host.Resize(view.Width, view.Height);
        _replay?.Start(host);
        if (wantedLevel is { } wanted && host.Scene.FindComponent<Managers.LevelLoader>(includeInactive: true) is { } loader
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
