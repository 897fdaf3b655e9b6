using System.Diagnostics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Rendering;
using Tavrin.Scenes;

namespace Tavrin;

/// <summary>
/// The desktop window around the engine: it opens a resizable 540x960 window titled "Tavrin", feeds
/// the engine frames timed by the wall clock, turns the mouse, touches and Space into pointer events,
/// maps focus loss and minimising to the engine's focus and pause notifications, and draws.
/// </summary>
public sealed class DesktopApp
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A frame never advances the game by more than this, so a stall (dragging the window,
    /// resuming from minimised) does not jump the game ahead.</summary>
    private const float MaxFrameDelta = 0.1f;

    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private SceneRenderer? _renderer;

    public DesktopApp(DesktopOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tavrin");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            _renderer = new SceneRenderer();
            return Loop();
        }
        finally
        {
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        var hostOptions = new HostOptions
        {
            DataPath = _options.DataDir,
            RandomSeed = _options.Seed,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            StartupAssemblies = StartupAssemblies.All,
        };
        using var host = new EngineHost(SceneCatalog.Build(_options.Scene ?? SceneCatalog.Default), hostOptions);
        DebugPanel.IsOpen = _options.DebugPanel;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        bool focused = true;
        bool minimised = false;
        Action draw = () => Draw(host.Scene);

        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)Math.Min(now - last, MaxFrameDelta);
            last = now;
            // Screenshots and scripted runs advance by exact frames, so they look the same every time.
            if (_options.Frames > 0)
            {
                delta = 1f / 60f;
            }

            if (Raylib.IsWindowResized())
            {
                host.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            }
            bool nowFocused = Raylib.IsWindowFocused() || _options.Frames > 0;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (!focused)
                {
                    _input.ReleaseAll(host);
                }
                host.SetFocus(focused);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                host.SetPause(minimised);
            }

            if (minimised)
            {
                // A paused game does not run; keep the window responsive.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            _input.Poll(host);
            if (Raylib.IsKeyPressed(KeyboardKey.F1) || Raylib.IsKeyPressed(KeyboardKey.Grave))
            {
                DebugPanel.IsOpen = !DebugPanel.IsOpen;
            }

            Raylib.BeginDrawing();
            host.Frame(delta, draw);
            Raylib.EndDrawing();
            frames++;

            if (_options.Frames > 0 && frames >= _options.Frames)
            {
                if (_options.ScreenshotPath is not null)
                {
                    Screenshot.Save(_options.ScreenshotPath);
                }
                break;
            }
        }
        host.Quit();
        return 0;
    }

    private void Draw(Scene scene)
    {
        _renderer!.Draw(scene, _options.Gizmos);
        if (scene.GetModule<Engine.UI.UIEventSystem>() is null)
        {
            // Bottom left, clear of the debug panel at the top.
            Raylib.DrawText("Tavrin", 16, Raylib.GetScreenHeight() - 48, 32, Color.White);
        }
    }
}
