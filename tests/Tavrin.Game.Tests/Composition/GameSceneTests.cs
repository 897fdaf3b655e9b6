/*
 * Builds the whole game scene on a headless host, from the shipped content or a small test folder,
 * and plays it through simulated touches and stepped frames. A typical test makes a host, steps
 * once, clicks Play through UiDriver, holds or lifts a finger, and waits with StepUntil for a hub
 * event or a state. Count turns hub channels into counters that start at zero, so they are set up
 * before the steps that raise the events. The subscriptions gather in one list, and Dispose drops
 * them together with the data folder.
 */
using System.Numerics;
using Composition;
using Data;
using GameCore.Animations;
using Managers;
using SceneMap;
using Tavrin.Engine;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Hosting;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;
using Tavrin.Game.Tests.UI;
using UI;
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.Composition;

/// <summary>
/// Hub, Screen and MainGameManager.Instance are reached statically, so tests running side by side
/// would see each other's events; within one collection xUnit runs them one after another.
/// </summary>
[Collection("Engine")]
public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own data folder and no saved
    /// progress carries over to the next.
    /// </summary>
    private readonly string _dataFolder = TempFolder.Create();
    /// <summary>
    /// The hub is static and outlives a host, so a handler left subscribed would go on counting
    /// during later tests.
    /// </summary>
    private readonly List<IDisposable> _subscriptions = new();

    [Fact]
    public void The_shipped_content_builds_the_scene_with_the_menu_showing_over_the_first_level()
    {
        using var host = Host(ContentFolder.ShippedDir);
        host.Step();
        var ui = new UiDriver(host);

        Assert.True(ui.ScreenShown<MenuScreen>());
        Assert.False(ui.ScreenShown<GameScreen>());
        Assert.False(ui.ScreenShown<BossFightScreen>());
        Assert.False(ui.ScreenShown<WinScreen>());
        Assert.False(ui.ScreenShown<FailScreen>());
        // Assert.Single fails on two matches as well as on none, so the level must stand in the
        // scene exactly once.
        var level = Assert.Single(host.Scene.Roots, r => r.GetComponent<Level>() is not null);
        Assert.Equal("Level 1", level.Name);
        Assert.Equal("RunCamera", host.Scene.FindComponent<CameraBrain>()!.LiveCamera!.Name);
    }

    [Fact]
    public void Holding_through_a_turning_level_turns_at_every_corner_counts_every_piece_and_finishes_and_lands_once()
    {
        using var content = new ContentFolder();
        using var host = Host(content.Dir);
        var finished = Count(Hub.PlayerReachedFinish);
        var landed = Count(Hub.PlayerReachedBossPlatform);
        var eaten = Count(Hub.PlayerEatenBurger);
        var won = Count(Hub.LevelComplete);
        var failed = Count(Hub.LevelFailed);
        var hits = Count(Hub.PlayerReceivedDamage);
        var thrown = Count(Hub.PlayerThrewBurger);
        var runner = host.Scene.Find(RunnerBuilder.RootName)!;
        var ui = new UiDriver(host);
        host.Step();

        ui.Click(MenuTemplate.PlayButton);
        var playArea = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        // The finger stays down for the whole run and is lifted only after the landing.
        host.PointerDown(0, playArea);
        Vector3 atFinish = default;
        // Read inside the event, because the runner goes on to the boss platform and has left the
        // finish by the time the wait ends.
        _subscriptions.Add(Hub.PlayerReachedFinish.Subscribe(() => atFinish = runner.Transform.Position));
        StepUntil(host, () => landed() > 0, seconds: 30);
        host.PointerUp(0, playArea);

        Assert.Equal(1, finished());
        Assert.Equal(1, landed());
        Assert.True(eaten() >= 3, $"ate {eaten()}");
        // The small level's track turns right, forward, left and forward again, back to the start's line.
        Assert.Equal(0f, atFinish.X, 0.05f);
        Assert.Equal(33f, atFinish.Z, 0.4f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees off straight ahead.
        Assert.True(Vector3.Dot(runner.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(1f, ui.Fill("ProgressBar").FillAmount, 0.01f);

        // The boss fight: tap whenever the arrow may be thrown; the small boss has 5 health.
        for (int i = 0; i < 40 && won() == 0; i++)
        {
            // At most 40 taps, each followed by half a second, so a fight that cannot be won ends
            // in the assertion below and not in an endless loop.
            host.Tap(playArea);
            host.Advance(0.5f);
        }
        Assert.True(won() == 1, $"eaten {eaten()}, hits {hits()}, failed {failed()}, thrown {thrown()}");
        // What the win earned: the throws of this level and the best zone among them.
        Assert.Matches($"^BURGERS THROWN: {thrown()}\nBEST THROW: x[123]$", ui.Text(ResultScreenTemplate.WinName, "ResultDetail"));
    }

    [Fact]
    public void The_running_camera_turns_into_a_corner_before_the_runner_does_and_runs_straight_behind_it_on_a_straight()
    {
        using var content = new ContentFolder();
        using var host = Host(content.Dir);
        var runner = host.Scene.Find(RunnerBuilder.RootName)!.Transform;
        var rig = host.Scene.Find("CameraRig")!.Transform;
        var camera = host.Scene.Find("RunCamera")!.Transform;
        var ui = new UiDriver(host);
        host.Step();
        ui.Click(MenuTemplate.PlayButton);
        host.Step(5);

        // On the first straight, far from the corner: the view looks along the runner's heading.
        Assert.True(Vector3.Dot(rig.Forward, runner.Forward) > 0.999f);
        Assert.Equal(runner.Position.X, rig.Position.X, 0.001f);
        // The last frame before the runner turns right (+x): the view already looks well into the way out.
        Vector3 before = default;
        // The condition also records: StepUntil calls it before each step, so "before" ends up as
        // the view of the last frame in which the runner had not yet turned. Once the runner faces
        // +x it returns early and leaves that value alone.
        StepUntil(host, () =>
        {
            if (runner.Forward.X > 0.99f)
            {
                return true;
            }
            before = camera.Forward;
            return false;
        }, seconds: 10);
        // A sideways share of 0.3 means the view has swung at least 17 degrees away from the old
        // heading.
        Assert.True(before.X > 0.3f, $"camera forward {before} just before the turn");
    }

    [Fact]
    public void Rage_shows_its_bubble_and_its_word_for_its_whole_length_and_says_when_it_is_over()
    {
        using var content = new ContentFolder();
        var level = content.Read("levels/a.json");
        // Lowers the limit so that a few burgers bring on rage. The file must be written before
        // Host builds the scene from the folder.
        level["limits"]!["weightRageBarLimit"] = 3;
        content.Write("levels/a.json", level);
        using var host = Host(content.Dir);
        var started = Count(Hub.RageActivated);
        var ended = Count(Hub.RageDeactivated);
        var bubble = host.Scene.Find(RunnerBuilder.RootName)!.Transform.Find("RageGlow/Bubble")!.SceneObject;
        var ui = new UiDriver(host);
        host.Step();
        ui.Click(MenuTemplate.PlayButton);
        var playArea = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        host.PointerDown(0, playArea);

        StepUntil(host, () => started() > 0, seconds: 10);
        Assert.True(bubble.ActiveSelf);
        Assert.True(ui.Shown("RageBannerBack"));
        Assert.Equal(RageBanner.RageText, ui.Text("RageBanner", "Label"));
        // Shown throughout, until the blinking of the last second.
        for (float t = 0f; t < MainGameManager.Instance.RageDuration - 1.1f; t += host.DefaultFrameDelta)
        {
            // Checked after each frame until 1.1 s before the end: the last second blinks, and the
            // other 0.1 s is slack for frames already spent.
            host.Step();
            Assert.True(bubble.ActiveSelf && ui.Shown("RageBannerBack"), $"hidden {t} s into rage");
        }
        // Two seconds cover the 1.1 s that the loop above leaves out.
        StepUntil(host, () => ended() > 0, seconds: 2);
        host.Step();
        Assert.False(bubble.ActiveSelf);
        Assert.Equal(RageBanner.OverText, ui.Text("RageBanner", "Label"));
        // The banner outlasts rage: the bubble is gone one frame after the end, while the banner
        // changes to its closing text and must be hidden 1.2 s later.
        host.Advance(1.2f);
        Assert.False(ui.Shown("RageBannerBack"));
        host.PointerUp(0, playArea);
    }

    [Fact]
    public void A_hit_that_lets_go_of_a_held_finger_asks_for_a_new_press_once_the_runner_is_past_the_bar()
    {
        using var content = new ContentFolder();
        using var host = Host(content.Dir);
        var hits = Count(Hub.PlayerReceivedDamage);
        // Inactive objects are included because the prompt is looked up long before it is due to
        // show.
        var prompt = host.Scene.FindComponent<HoldPrompt>(includeInactive: true)!;
        var ui = new UiDriver(host);
        host.Step();
        ui.Click(MenuTemplate.PlayButton);
        var playArea = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        host.PointerDown(0, playArea);

        StepUntil(host, () => hits() > 0, seconds: 20);
        // Not at once: a press now would lift the neck into the same bar.
        host.Advance(0.2f);
        Assert.False(prompt.Showing);
        // A fully stretched neck has not sunk far enough when the knock-back ends, so the runner may
        // take the bar again on the way back; the prompt waits until it is past.
        StepUntil(host, () => prompt.Showing, seconds: 4);
        Assert.True(ui.Shown("HoldPromptBack"));

        // The first finger is still down as far as the host knows, so it is lifted before the new
        // press; the step afterwards lets the game take in both.
        host.PointerUp(0, playArea);
        host.PointerDown(0, playArea);
        host.Step();
        Assert.False(prompt.Showing);
        host.PointerUp(0, playArea);
    }

    [Fact]
    public void A_level_loaded_while_the_runner_is_turned_puts_it_back_at_the_start_facing_forward()
    {
        using var content = new ContentFolder();
        using var host = Host(content.Dir);
        var runner = host.Scene.Find(RunnerBuilder.RootName)!;
        var ui = new UiDriver(host);
        host.Step();
        // Taken before Play is clicked, while the runner still stands at the start.
        var start = runner.Transform.Position;

        ui.Click(MenuTemplate.PlayButton);
        // Past the first corner the track heads right (+x).
        StepUntil(host, () => runner.Transform.Forward.X > 0.99f, seconds: 10);
        // Changes the level in the middle of the run, so the load itself has to undo the runner's
        // turn.
        new global::Managers.DebugOptions().NextLevel();
        host.Step();

        // The reload does not stop the run (the level's drive carries on), so the runner is one step on.
        Assert.Equal(start.X, runner.Transform.Position.X, 0.001f);
        Assert.InRange(runner.Transform.Position.Z - start.Z, 0f, 0.5f);
        Assert.True(Vector3.Dot(runner.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void The_pillars_barrier_swings_away_and_back_and_each_half_turn_ends_with_its_report()
    {
        using var content = new ContentFolder();
        var level = content.Read("levels/a.json");
        // Makes the level's first obstacle a pillar before the scene is built.
        level["obstacles"]![0]!["kind"] = "pillar";
        content.Write("levels/a.json", level);
        using var host = Host(content.Dir);
        host.Step();
        var pillar = host.Scene.FindComponent<PillarWithBarrierAnimation>()!;
        var barrier = pillar.Transform.Find("Barrier")!;
        // Read from the same folder as the scene, so the time simulated below follows the tuning.
        var tuning = global::Content.GameContent.Load(content.Dir).Tuning.Obstacles;

        // Each half turn starts by the pillar's countdown and ends with the clip's report; where the
        // barrier stands at each report: half a turn away, then back across the track.
        var ends = new List<int>();
        bool playing = false;
        // Long enough for two countdowns and two half turns, with half a second to spare.
        for (float t = 0f; t < 2f * (tuning.SwitchAnimationDelay + tuning.HalfRotationTime) + 0.5f; t += host.DefaultFrameDelta)
        {
            host.Step();
            // A half turn has ended on the frame where the flag was set one step earlier and is
            // now clear.
            if (playing && !pillar.IsAnimationPlaying)
            {
                // Rounded and then taken modulo 360, so a barrier back at 359.9 degrees reads as 0
                // and not as 360.
                ends.Add((int)MathF.Round(barrier.LocalEulerAngles.Y) % 360);
            }
            playing = pillar.IsAnimationPlaying;
        }

        // Compares the number of ends as well, so a missing or a third report fails too.
        Assert.Equal([180, 0], ends);
    }

    [Fact]
    public void Never_pressing_eats_nothing_above_the_resting_head_and_loses_on_landing()
    {
        using var content = new ContentFolder();
        using var host = Host(content.Dir);
        var failed = Count(Hub.LevelFailed);
        var eaten = Count(Hub.PlayerEatenBurger);
        var ui = new UiDriver(host);
        host.Step();

        ui.Click(MenuTemplate.PlayButton);
        // The click on Play is the only input; the run goes on without a held finger and reaches
        // its end by itself.
        StepUntil(host, () => failed() > 0, seconds: 30);

        Assert.Equal(0, eaten());
        Assert.True(ui.ScreenShown<FailScreen>());
        // The screen says why: nothing to throw, so eat on the way.
        Assert.Equal("NO BURGERS LEFT\nEAT MORE ON THE WAY", ui.Text(ResultScreenTemplate.FailName, "ResultDetail"));
    }

    /// <summary>
    /// The fixed seed repeats the same random choices on each run. The caller disposes the host at
    /// the end of the test, before Dispose removes the folder that DataPath points to.
    /// </summary>
    private HeadlessHost Host(string contentDir) => new(GameScene.Build(contentDir), new HostOptions
    {
        DataPath = _dataFolder,
        RandomSeed = 1,
        StartupHooks = GameStartup.Game,
    });

    /// <summary>
    /// The returned function shares the local count with the handler, so each call gives the number
    /// at that moment, not the one at subscription.
    /// </summary>
    private Func<int> Count(EventChannel channel)
    {
        int count = 0;
        _subscriptions.Add(channel.Subscribe(() => count++));
        return () => count;
    }

    /// <summary>
    /// The same for channels that carry a value, which the counter ignores.
    /// </summary>
    private Func<int> Count<T>(EventChannel<T> channel)
    {
        int count = 0;
        _subscriptions.Add(channel.Subscribe(_ => count++));
        return () => count;
    }

    /// <summary>
    /// Steps the host until the condition holds and fails the test if the given game time runs out
    /// first. The condition is called before each step and once more at the end, so it must still
    /// hold when asked again. With frames of 1/60 s, 10 seconds allow about 600 steps.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / host.DefaultFrameDelta);
        for (int i = 0; i < frames && !condition(); i++)
        {
            host.Step();
        }
        Assert.True(condition(), "not reached in time");
    }

    /// <summary>
    /// xUnit calls this after a failed test too, so neither handlers nor folder are left behind.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _subscriptions)
        {
            s.Dispose();
        }
        TempFolder.Remove(_dataFolder);
    }
}
