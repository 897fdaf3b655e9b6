/*
 * Runs the built program as a separate process and judges it by its screenshot, exit code, output
 * and save file. For the drawing test, the same number of frames is then played in a headless host
 * inside the test process, and that scene supplies the expected rectangles, colours and runner
 * position to compare with the PNG. CheckInterface walks the interface's draw list with
 * PixelBounds and Covered; CheckRunner projects the body through the scene's camera and compares
 * hues. The other tests need no picture: one compares save bytes, the other breaks a copied
 * content file.
 */
using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;
using Tavrin.Scenes;
using UIImage = Tavrin.Engine.UI.Image;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The game in the real window at 540x960: the menu, and a frame of a run the bot plays. What should
/// be on screen is worked out by playing the same frames headless (the game is deterministic): every
/// plain interface element must show its colour where nothing covers it, and the runner's body its
/// colour where the camera puts it.
/// </summary>
[Collection("Engine")]
public sealed class GameWindowTests
{
    /// <summary>
    /// The headless replay advances by this fixed step, given to both the bot and the host, so 420
    /// frames are 7 seconds of play however long the test takes.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    [SkippableTheory]
    [InlineData(30, null)]
    [InlineData(420, "good")]
    public void The_interface_and_the_runner_are_drawn_where_the_game_has_them(int frames, string? bot)
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-game").FullName;
        string shot = Path.Combine(dir, "frame.png");
        var arguments = new List<string> { "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(dir, "window") };
        if (bot is not null)
        {
            arguments.AddRange(["--autoplay", bot]);
        }
        var (exitCode, output) = WindowSmokeTests.RunProgram([.. arguments]);
        Assert.True(exitCode == 0, output);
        var png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // Has a data folder apart from the window's, so progress saved by the first run cannot
        // change where the second one starts.
        using var host = new HeadlessHost(SceneCatalog.Build(SceneCatalog.Default), new HostOptions
        {
            DataPath = Path.Combine(dir, "headless"),
            StartupHooks = StartupHooks.All,
        });
        var autoplay = bot is null ? null : WindowAutoplay.For(bot, 1, host.Scene);
        for (int i = 0; i < frames; i++)
        {
            // The bot acts before the frame it is meant to steer; after the loop the scene stands
            // at the frame the screenshot was taken on.
            autoplay?.BeforeFrame(host, FrameTime);
            host.Frame(FrameTime);
        }

        var (checkedElements, wrong) = CheckInterface(host.Scene, png);
        Assert.True(checkedElements >= 1, "no interface element to check");
        // Integer division: with fewer than 10 checked elements none may be wrong, with 25 two
        // may.
        Assert.True(wrong.Count <= checkedElements / 10, $"{wrong.Count} of {checkedElements} elements not drawn: {string.Join("; ", wrong)}");
        CheckRunner(host.Scene, png);
    }

    [SkippableFact]
    public void Starting_at_a_level_leaves_the_save_file_as_it_was()
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-level").FullName;
        // A headless run of one level comes first, to put a save file in the folder that the
        // windowed run then shares.
        var (headless, headlessOutput) = WindowSmokeTests.RunProgram("--headless", "--autoplay", "good", "--levels", "1", "--data-dir", dir);
        Assert.True(headless == 0, headlessOutput);
        string save = Path.Combine(dir, "Data", "PlayerData.dat");
        var before = File.ReadAllBytes(save);

        var (exitCode, output) = WindowSmokeTests.RunProgram("--level", "3", "--autoplay", "good", "--frames", "240", "--data-dir", dir);

        Assert.True(exitCode == 0, output);
        Assert.Equal(before, File.ReadAllBytes(save));
        // A level past the end must be refused with exit code 2, unlike the bad content below,
        // which ends with 1.
        var (beyond, message) = WindowSmokeTests.RunProgram("--level", "999", "--frames", "2", "--data-dir", dir);
        Assert.Equal(2, beyond);
        Assert.Contains("beyond the catalogue", message);
    }

    [SkippableFact]
    public void Bad_content_ends_the_program_with_the_message_naming_the_file()
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-bad").FullName;
        string program = Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!;
        string copy = Path.Combine(dir, "program");
        // Works on a full copy of the program's folder, because breaking tuning.json in place
        // would break the other tests that run the same build.
        foreach (var file in Directory.EnumerateFiles(program, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(program, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(copy, "content", "tuning.json"), "{ not json");

        var (exitCode, output) = WindowSmokeTests.RunProgramAt(Path.Combine(copy, "tavrin.dll"), "--frames", "3", "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(1, exitCode);
        Assert.Contains("tavrin: tuning.json", output);
        // Lines of a .NET stack trace start this way, so an unhandled exception's trace would fail
        // here.
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>Every plain, opaque image of at least 16x16 pixels shows its colour on most of the points
    /// of a grid over its middle that no later image covers (text may lie over it).</summary>
    private static (int Checked, List<string> Wrong) CheckInterface(Scene scene, Png png)
    {
        var items = new List<UIDrawItem>();
        scene.GetModule<UIEventSystem>()!.CollectDrawList(items);
        var wrong = new List<string>();
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            // Keeps only images expected to show one flat colour. An image without a sprite
            // passes, since null == true is false; one with alpha below 0.99 is left out because
            // what lies beneath would tint it.
            if (items[i].Graphic is not UIImage { FillMethod: FillMethod.None or FillMethod.Horizontal } image || image.Sprite?.Name.StartsWith("icon_") == true
                || image.Sprite?.Name.StartsWith("pattern_") == true || image.DrawnColor.A < 0.99f)
            {
                continue;
            }
            var (min, max) = PixelBounds(items[i]);
            if (max.X - min.X < 16f || max.Y - min.Y < 16f)
            {
                continue;
            }
            int compared = 0, matching = 0;
            var expected = image.DrawnColor;
            for (int gy = 0; gy < 5; gy++)
            {
                for (int gx = 0; gx < 5; gx++)
                {
                    // Five steps from 0.2 to 0.8 of each side stay clear of the edges: an image
                    // 100 pixels wide from x = 0 is sampled at 20, 35, 50, 65 and 80.
                    var point = new Vector2(min.X + (max.X - min.X) * (0.2f + 0.15f * gx), min.Y + (max.Y - min.Y) * (0.2f + 0.15f * gy));
                    if (point.X < 0 || point.Y < 0 || point.X >= 540 || point.Y >= 960 || Covered(items, i, point))
                    {
                        continue;
                    }
                    compared++;
                    // Interface pixels count y from the bottom and PNG rows from the top, so y = 0
                    // reads row 959.
                    var seen = png[(int)point.X, 959 - (int)point.Y];
                    if (Math.Abs(seen.R - expected.R * 255f) <= 14 && Math.Abs(seen.G - expected.G * 255f) <= 14 && Math.Abs(seen.B - expected.B * 255f) <= 14)
                    {
                        matching++;
                    }
                }
            }
            // With fewer than 4 visible points there is too little to judge, so the element counts
            // neither as checked nor as wrong.
            if (compared < 4)
            {
                continue;
            }
            count++;
            // With all 25 points visible, at least 15 must match.
            if (matching < compared * 0.6)
            {
                wrong.Add($"{image.Name}: {matching} of {compared} points show {expected}");
            }
        }
        return (count, wrong);
    }

    /// <summary>
    /// Relies on list order: later items are drawn over earlier ones. Only bounds are compared, so
    /// a transparent image covers too, and the 2 pixel margin keeps samples off blended edges.
    /// </summary>
    private static bool Covered(List<UIDrawItem> items, int index, Vector2 point)
    {
        for (int k = index + 1; k < items.Count; k++)
        {
            if (items[k].Graphic is not UIImage)
            {
                continue;
            }
            var (min, max) = PixelBounds(items[k]);
            if (point.X >= min.X - 2 && point.X <= max.X + 2 && point.Y >= min.Y - 2 && point.Y <= max.Y + 2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the element is drawn on screen (a horizontal fill only as far as it is filled).</summary>
    private static (Vector2 Min, Vector2 Max) PixelBounds(in UIDrawItem item)
    {
        var local = item.Local;
        if (item.Graphic is UIImage { FillMethod: FillMethod.Horizontal, FillOrigin: FillOrigin.Start } fill)
        {
            // Only a fill from the start is narrowed: 200 units wide at 0.25 leaves 50. Other
            // images keep their full rectangle.
            local = local with { Width = local.Width * fill.FillAmount };
        }
        var a = Vector2.Transform(local.Min, item.ToPixels);
        var b = Vector2.Transform(local.Max, item.ToPixels);
        // The transform may flip an axis, so the corners are sorted again; callers need Min to be
        // the smaller on both axes.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Around where the camera shows the runner's body, its colour (lit: compared by hue) dominates.</summary>
    private static void CheckRunner(Scene scene, Png png)
    {
        var runner = scene.Find("Runner")!;
        var bodies = new List<SkinnedMeshRenderer>();
        runner.GetComponentsInChildren(bodies);
        // Fails unless exactly one skinned mesh hangs under the runner, so there is no doubt which
        // body is measured.
        var body = Assert.Single(bodies);
        var camera = ComponentRegistry<Camera>.Of(scene).Items[0];
        var at = Project(camera, body.Transform.Position);
        var colour = body.DrawnColor(0);
        int matching = 0, total = 0;
        // Samples every second pixel of a square reaching 10 pixels each way, 11 x 11 = 121 points
        // when it lies wholly on screen.
        for (int y = (int)at.Y - 10; y <= (int)at.Y + 10; y += 2)
        {
            for (int x = (int)at.X - 10; x <= (int)at.X + 10; x += 2)
            {
                if (x < 0 || y < 0 || x >= png.Width || y >= png.Height)
                {
                    continue;
                }
                total++;
                matching += SameHue(png[x, y], colour) ? 1 : 0;
            }
        }
        // A total of zero means the body projects off the screen, which must fail rather than pass
        // with nothing compared. Of 121 samples, 49 must match.
        Assert.True(total > 0 && matching >= total * 0.4, $"the runner's body is not drawn at {at}: {matching} of {total} pixels have its colour");
    }

    /// <summary>A world point on screen (pixels from the top left), as the camera sees it.</summary>
    private static Vector2 Project(Camera camera, Vector3 point)
    {
        var t = camera.Transform;
        var v = point - t.Position;
        float z = Vector3.Dot(v, t.Forward);
        // The field of view is vertical and in degrees; dividing by 360 rather than 180 halves it
        // while converting to radians, so 60 degrees gives tan 30°, about 0.577.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float x = Vector3.Dot(v, t.Right) / (z * tan * (540f / 960f));
        float y = Vector3.Dot(v, t.Up) / (z * tan);
        // Maps -1..1 to pixels and turns y over, as rows count down: a point straight ahead lands
        // at (270, 480). Holds only for points in front of the camera, where z is positive.
        return new Vector2((x + 1f) / 2f * 540f, (1f - y) / 2f * 960f);
    }

    /// <summary>
    /// Divides each colour by its own brightest channel, so shading and the differing scales
    /// (0..255 and 0..1) cancel: (100, 50, 0) and (1, 0.5, 0) both become (1, 0.5, 0). The lower
    /// limits on the divisors keep black from dividing by zero.
    /// </summary>
    private static bool SameHue((int R, int G, int B) seen, Color expected)
    {
        float max = MathF.Max(1f, MathF.Max(seen.R, MathF.Max(seen.G, seen.B)));
        float emax = MathF.Max(1e-3f, MathF.Max(expected.R, MathF.Max(expected.G, expected.B)));
        return MathF.Abs(seen.R / max - expected.R / emax) < 0.18f
            && MathF.Abs(seen.G / max - expected.G / emax) < 0.18f
            && MathF.Abs(seen.B / max - expected.B / emax) < 0.18f;
    }
}
