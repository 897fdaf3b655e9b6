/*
 * Checks that pressing Enter reaches the main button through ordinary pointer routing. Each test
 * builds a scene in a headless host, runs it so there is something to draw, collects the event
 * system's draw list and hands it to MainButtonPress with a sink that feeds the host. A further
 * host step follows before the click counter is read. The first class uses a small made-up canvas,
 * the second the default scene with its start-up hooks.
 */
using System.Numerics;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;

namespace Tavrin.Desktop.Tests;

[Collection("Engine")]
public sealed class MainButtonPressTests
{
    /// <summary>A screen with a marked button and another, and optionally a panel over everything.</summary>
    private static (HeadlessHost Host, int[] Clicks) Screen(bool covered, bool marked = true)
    {
        var canvas = new ObjectTemplate("Canvas").With<Canvas>();
        // The other button lies under the main one: the press must land on the main one's centre.
        canvas.Child("Settings").With<UIRect>(r => r.SizeDelta = new Vector2(400f, 400f)).With<Image>().With<Button>();
        var main = canvas.Child("Play").With<UIRect>(r =>
        {
            r.SizeDelta = new Vector2(200f, 100f);
        }).With<Image>().With<Button>();
        if (marked)
        {
            main.With<MainButton>();
        }
        // Added last and stretched over the canvas, the curtain has an image but no button, so it
        // can take a press without counting a click.
        if (covered)
        {
            canvas.Child("Curtain").With<UIRect>(r => r.Stretch()).With<Image>();
        }
        var host = new HeadlessHost(new SceneTemplate().Add(canvas));
        // The listeners share this array with the caller: index 0 counts Play, index 1 Settings.
        int[] clicks = [0, 0];
        host.Scene.Find("Play")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks[0]++);
        host.Scene.Find("Settings")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks[1]++);
        return (host, clicks);
    }

    private static bool PressEnter(HeadlessHost host)
    {
        var drawn = new List<UIDrawItem>();
        host.Scene.GetModule<UIEventSystem>()!.CollectDrawList(drawn);
        bool pressed = MainButtonPress.Press(host.Scene, drawn, new HostPointerSink(host));
        host.Step();
        return pressed;
    }

    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(true, true, true, 0)] // what covers the button takes the press, as it would a finger's
    [InlineData(false, false, false, 0)] // no main button on the screen: Enter does nothing
    public void Enter_clicks_the_main_button_through_the_pointer_routing(bool covered, bool marked, bool expectPress, int expectedClicks)
    {
        var (host, clicks) = Screen(covered, marked);
        using (host)
        {
            host.Step();
            // The covered case expects true with no clicks: the result says a press was sent, not
            // that the button received it.
            Assert.Equal(expectPress, PressEnter(host));
            Assert.Equal([expectedClicks, 0], clicks);
        }
    }
}

[Collection("Engine")]
public sealed class GameMainButtonTests
{
    [Fact]
    public void Enter_on_the_games_menu_starts_the_run()
    {
        string dir = Directory.CreateTempSubdirectory("tavrin-enter").FullName;
        using var host = new HeadlessHost(Tavrin.Scenes.SceneCatalog.Build(Tavrin.Scenes.SceneCatalog.Default), new HostOptions
        {
            DataPath = dir,
            StartupHooks = StartupHooks.All,
        });
        int started = 0;
        // Subscribed before the first step, so a start during the opening frames plus one from
        // Enter would give 2 and fail.
        Data.Hub.GameStarted.Subscribe(() => started++);
        host.Step(3);
        var drawn = new List<UIDrawItem>();
        host.Scene.GetModule<UIEventSystem>()!.CollectDrawList(drawn);

        Assert.True(MainButtonPress.Press(host.Scene, drawn, new HostPointerSink(host)));
        host.Step();

        Assert.Equal(1, started);
    }
}
