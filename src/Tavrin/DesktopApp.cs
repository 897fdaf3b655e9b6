using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Replays;
using Tavrin.Audio;
using Tavrin.Branding;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Rendering;
using Tavrin.Scenes;
using Tavrin.Window;

namespace Tavrin;

/// <summary>
/// The desktop window around the engine: a resizable window (540x960 by default) showing the
/// portrait view letterboxed, frames timed by the wall clock and paced by vsync or a cap at the
/// display's rate, the mouse, touches, Space, a gamepad and Enter turned into pointer events, F11
/// fullscreen, F12 screenshots, Esc (and focus loss or minimising) pausing with an overlay and the
/// engine's pause notification, and a clean save and exit on close.
/// </summary>
public sealed class DesktopApp
{
    public const int DefaultWidth = Letterbox.ViewWidth;
    public const int DefaultHeight = Letterbox.ViewHeight;

    /// <summary>A frame never advances the game by more than this, so a stall (dragging the window,
    /// resuming from minimised) does not jump the game ahead.</summary>
    private const float MaxFrameDelta = 0.1f;

    /// <summary>Frames a benchmark runs before it starts counting: shaders compile, caches fill,
    /// the bot leaves the menu.</summary>
    private const int BenchWarmupFrames = 120;

    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private readonly RaylibRawInput _raw = new();
    private readonly WindowModes _modes = new();
    private SceneRenderer? _renderer;
    private PauseOverlay? _overlay;
    private string _screenshots = "";
    private string _dataFolder = "";
    private volatile bool _closeRequested;
    private double _startupMs;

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
        var build = SceneTemplateBuild.Start(_options.Scene ?? SceneCatalog.Default);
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

    private static Letterbox CurrentView() =>
        Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth());

    private int Loop(SceneTemplate template)
    {
        var view = CurrentView();
        using var levelOverride = _options.Level is { } level ? LevelOverride.Prepare(_dataFolder, level) : null;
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
        using var host = new EngineHost(template, hostOptions);
        _replay?.Start(host);
        if (_options.Level is { } wanted && host.Scene.FindComponent<Managers.LevelLoader>(includeInactive: true) is { } loader
            && wanted >= loader.CatalogueSize)
        {
            Console.Error.WriteLine($"tavrin: --level {wanted} is beyond the catalogue (levels 0 to {loader.CatalogueSize - 1})");
            return 2;
        }
        var sink = new HostPointerSink(host);
        _renderer!.Shake.Subscribe();
        GameSounds? sounds = null;
        DebugPanel.IsOpen = _options.DebugPanel;
        var scene = host.Scene;
        var bot = _options.Autoplay is { } strategy ? WindowAutoplay.For(strategy, _options.Seed, scene) : null;
        Action draw = () => _renderer!.Draw(scene, _options.Gizmos, debugPanel: true);

        var stats = _options.BenchFrames > 0 ? new FrameStats(_options.BenchFrames) : null;
        long allocatedAtStart = 0;
        double previousFrameStart = 0;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        bool everFocused = false;
        bool focused = true;
        bool minimised = false;
        bool paused = false;

        void Pause()
        {
            if (!paused)
            {
                paused = true;
                _input.ReleaseAll(sink, view);
                host.SetPause(true);
            }
        }

        void Resume()
        {
            if (paused)
            {
                paused = false;
                host.SetPause(false);
            }
        }

        // A terminal's Ctrl+C or a session's shutdown ends the game like closing the window: saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        while (!Raylib.WindowShouldClose() && !_closeRequested)
        {
            _raw.Update();
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)Math.Min(now - last, MaxFrameDelta);
            last = now;
            if (Scripted)
            {
                delta = 1f / 60f;
            }

            var fitted = CurrentView();
            if (fitted != view)
            {
                view = fitted;
                host.Resize(view.Width, view.Height);
            }

            if (!Scripted)
            {
                // A window that never had focus (a virtual display without a window manager) is not
                // losing it: only a change from focused counts.
                bool nowFocused = Raylib.IsWindowFocused();
                everFocused |= nowFocused;
                if (everFocused && nowFocused != focused)
                {
                    focused = nowFocused;
                    if (!focused)
                    {
                        Pause();
                    }
                    host.SetFocus(focused);
                }
                bool nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    if (minimised)
                    {
                        Pause();
                    }
                }
            }
            if (minimised)
            {
                // Nothing to show; keep the window responsive at the frame cap.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            if (_raw.KeyPressed(KeyboardKey.F11))
            {
                _modes.Toggle();
            }
            bool screenshot = _raw.KeyPressed(KeyboardKey.F12);
            if (_raw.KeyPressed(KeyboardKey.F1) || _raw.KeyPressed(KeyboardKey.Grave))
            {
                DebugPanel.IsOpen = !DebugPanel.IsOpen;
            }
            bool escape = _raw.KeyPressed(KeyboardKey.Escape);
            if (paused)
            {
                if (escape || _raw.MousePressed || _raw.HoldKeyPressed || _raw.GamepadTapPressed || _raw.MainButtonPressed)
                {
                    Resume();
                }
            }
            else if (escape && !Scripted)
            {
                Pause();
            }
            else if (_replay is null)
            {
                _input.Poll(_raw, sink, view);
                if (_raw.MainButtonPressed)
                {
                    MainButtonPress.Press(scene, _renderer!.UIDrawList, sink);
                }
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            ViewTarget.Begin(view);
            if (paused)
            {
                _renderer!.Draw(scene, _options.Gizmos, debugPanel: false);
                _overlay!.Draw();
            }
            else
            {
                if (_replay is not null)
                {
                    _replay.Frame(host, delta, draw);
                }
                else
                {
                    bot?.BeforeFrame(host, delta);
                    host.Frame(delta, draw);
                }
            }
            ViewTarget.End();
            if (screenshot)
            {
                SaveScreenshot(Screenshot.NextPath(_screenshots));
            }
            frames++;
            bool done = _options.Frames > 0 && frames >= _options.Frames;
            if (done && _options.ScreenshotPath is not null)
            {
                Screenshot.Save(_options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            if (frames == 1)
            {
                _startupMs = SinceProcessStart();
            }
            if (screenshot)
            {
                RaylibScreenshots.RemoveOwn(_screenshots);
            }

            if (sounds is null && !Scripted)
            {
                // Opened after the first frame is on screen: finding the audio device takes a while.
                sounds = GameSounds.Open();
                sounds.Subscribe();
            }
            sounds?.Update();

            if (stats is not null)
            {
                if (frames == BenchWarmupFrames)
                {
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                }
                else if (frames > BenchWarmupFrames)
                {
                    stats.Record((now - previousFrameStart) * 1000.0);
                }
                previousFrameStart = now;
                if (stats.Count >= _options.BenchFrames)
                {
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                    var (drawn, culled, shadows) = _renderer.LastFrame;
                    Console.WriteLine(stats.ToJson(allocated, ("width", view.Width), ("height", view.Height),
                        ("meshes_drawn", drawn), ("meshes_culled", culled), ("shadows", shadows), ("startup_ms", Math.Round(_startupMs, 1)),
                        ("scene", _options.Scene ?? SceneCatalog.Default), ("autoplay", _options.Autoplay ?? "none")));
                    break;
                }
            }
            if (done)
            {
                break;
            }
        }
        host.Quit();
        sounds?.Dispose();
        return 0;
    }

    /// <summary>Milliseconds since the operating system started this process (to the clock's tick).</summary>
    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        // The host is where wall time enters the program; the engine never reads it.
#pragma warning disable RS0030
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            Console.WriteLine($"tavrin: screenshot saved to {path}");
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"tavrin: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"tavrin: could not write the screenshot: {e.Message}");
        }
    }
}
