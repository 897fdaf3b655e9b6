using System.Text.RegularExpressions;
using Tavrin.Controls;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;
using Tavrin.Scenes;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// Clicks whose press and release reach the window together (xdotool sends them with no gap, as input
/// tools, remote desktops and quick touchpad taps do) against the real window on a virtual display:
/// the game gets both, in order, where each happened. Skipped without Xvfb and xdotool.
/// </summary>
[Collection("Engine")]
public sealed partial class ClickCaptureWindowTests
{
    [SkippableFact]
    public void A_click_with_no_gap_presses_the_play_button_and_a_quick_drag_lands_at_both_ends()
    {
        Skip.IfNot(WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool"), "no Xvfb or no xdotool");
        var (playX, playY) = PlayButtonInWindow();
        string dir = Directory.CreateTempSubdirectory("tavrin-click").FullName;
        string script = Path.Combine(dir, "click.sh");
        File.WriteAllText(script, $$"""
            set -u
            dotnet '{{WindowSmokeTests.ProgramPath()}}' --trace-input --size 540x960 --data-dir '{{dir}}' > '{{dir}}/out.txt' 2>&1 &
            pid=$!
            w=$({{WindowSmokeTests.FindWindowCommand}})
            for i in $(seq 1 40); do grep -q "screen Menu" '{{dir}}/out.txt' && break; sleep 0.25; done
            sleep 0.5
            xdotool mousemove --window "$w" {{playX}} {{playY}} click 1
            for i in $(seq 1 40); do grep -q "screen Run" '{{dir}}/out.txt' && break; sleep 0.25; done
            xdotool mousemove --window "$w" 100 300 mousedown 1 mousemove --window "$w" 400 600 mouseup 1
            sleep 0.5
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?" >> '{{dir}}/out.txt'
            """);
        var (ended, _) = VirtualScreen.RunScript("540x960", script);
        Assert.True(ended, "timed out");
        string output = File.ReadAllText(Path.Combine(dir, "out.txt"));

        var events = PointerLine().Matches(output).Select(m => $"{m.Groups[2].Value} {m.Groups[3].Value}").ToList();
        int viewY(int windowY) => 960 - windowY;
        Assert.True(events.Count >= 4, output);
        Assert.Equal([$"down {playX},{viewY(playY)}", $"up {playX},{viewY(playY)}", "down 100,660", "up 400,360"], events[..4]);
        int clicked = int.Parse(PointerLine().Match(output).Groups[1].Value);
        int run = int.Parse(Regex.Match(output, @"frame (\d+) screen Run").Groups[1].Value);
        Assert.True(run >= clicked, output);
        Assert.Contains("exit 0", output);
    }

    /// <summary>The centre of the menu's play button in window points (y down), from the same game headless.</summary>
    private static (int X, int Y) PlayButtonInWindow()
    {
        using var host = new HeadlessHost(SceneCatalog.Build(SceneCatalog.Default), new HostOptions
        {
            DataPath = Directory.CreateTempSubdirectory("tavrin-click-headless").FullName,
            StartupHooks = StartupHooks.All,
        });
        for (int i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
        }
        var items = new List<UIDrawItem>();
        host.Scene.GetModule<UIEventSystem>()!.CollectDrawList(items);
        var centre = MainButtonPress.Find(host.Scene, items) ?? throw new InvalidOperationException("the menu shows no play button");
        return ((int)centre.X, 960 - (int)centre.Y);
    }

    [GeneratedRegex(@"frame (\d+) pointer 0 (down|up) (\d+,\d+)")]
    private static partial Regex PointerLine();
}
