/*
 * Checks what HeadlessHost does around a scene: start-up hooks, focus, pause and quit
 * notifications, the choice of data folder, and clean-up after a failure. Much of this is read
 * through static members such as Application and Scene.Current, so a host has to be disposed
 * before the next one can be judged. The hooks and AwakeProbe write to one shared list, which
 * gives their relative order.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

public static class StartupProbe
{
    public static List<string> Calls { get; } = new();

    public static void Second() => Calls.Add($"hook-b scene={(Scene.Current is null ? "none" : "exists")}");

    public static void First() => Calls.Add("hook-a");
}

[Collection("Engine")]
public sealed class HostTests
{
    public sealed class AwakeProbe : Component
    {
        protected override void Awake() => StartupProbe.Calls.Add("awake");
    }

    [Fact]
    public void Start_up_hooks_run_once_in_the_listed_order_before_the_first_scene_object_is_created()
    {
        // The list is static and outlives a host, so entries from an earlier run would break the
        // exact comparison below.
        StartupProbe.Calls.Clear();
        var options = new HostOptions { StartupHooks = [StartupProbe.First, StartupProbe.Second] };
        using var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("A").With<AwakeProbe>()), options);
        // The second hook already sees a current scene: the scene itself exists when hooks run,
        // and only its objects come later.
        Assert.Equal(["hook-a", "hook-b scene=exists", "awake"], StartupProbe.Calls);
    }

    [Fact]
    public void Focus_pause_and_quit_notifications_fire_once_per_change()
    {
        using var host = new HeadlessHost(new SceneTemplate());
        var seen = new List<string>();
        Application.FocusChanged.Subscribe(f => seen.Add($"focus:{f}"));
        Application.PauseChanged.Subscribe(p => seen.Add($"pause:{p}"));
        Application.Quitting.Subscribe(() => seen.Add("quit"));

        // Seven calls follow but only five entries are expected, because the repeated
        // SetFocus(false) and the second Quit change nothing. The first SetFocus(false) does
        // count, so a new host starts out focused.
        host.SetFocus(false);
        host.SetFocus(false);
        host.SetPause(true);
        host.SetPause(false);
        host.SetFocus(true);
        host.Quit();
        host.Quit();

        Assert.Equal(["focus:False", "pause:True", "pause:False", "focus:True", "quit"], seen);
    }

    [Fact]
    public void The_data_folder_follows_the_override_and_is_reset_by_the_next_host()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tavrin-host-test");
        // The block form disposes this host before the plain one is created, so the second half
        // shows that the override does not carry over.
        using (new HeadlessHost(new SceneTemplate(), new HostOptions { DataPath = dir }))
        {
            Assert.Equal(Path.GetFullPath(dir), Application.PersistentDataPath);
        }
        using var plain = new HeadlessHost(new SceneTemplate());
        Assert.Equal(Application.DefaultDataPath(), Application.PersistentDataPath);
        Assert.EndsWith(OperatingSystem.IsWindows() ? "Tavrin" : "tavrin", Application.PersistentDataPath);
    }

    /// <summary>
    /// A rooted first value wins and gets "/tavrin" appended. A relative or empty one is ignored in
    /// favour of ".local/share/tavrin" under the home folder, and when the home is empty or
    /// relative too, the call throws.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/tavrin")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/tavrin")]
    [InlineData("", "/home/u", "/home/u/.local/share/tavrin")]
    [InlineData(null, "", null)]
    [InlineData("relative/xdg", "relative/home", null)]
    public void Without_a_rooted_home_there_is_no_default_data_folder_rather_than_the_current_one(string? xdg, string home, string? expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return; // the XDG rules are these systems'; elsewhere the local application data folder is used
        }
        if (expected is null)
        {
            var error = Assert.Throws<InvalidOperationException>(() => Application.DefaultDataPath(xdg, home));
            // The message has to name the option with which a user can supply a folder.
            Assert.Contains("--data-dir", error.Message);
        }
        else
        {
            Assert.Equal(expected, Application.DefaultDataPath(xdg, home));
        }
    }

    [Theory]
    [InlineData("Awake")]      // the scene fails while it is being built: the constructor throws
    [InlineData("OnDestroy")]  // the scene fails while it is being torn down: Dispose throws
    public void A_scene_that_fails_at_start_or_teardown_still_leaves_nothing_behind(string failingStep)
    {
        var channel = new EventChannel();
        // This object takes the two things checked for leftovers at the end, a channel
        // subscription and the SingletonProbe instance.
        var subscriber = new ObjectTemplate("Subscriber")
            .With<SingletonProbe>()
            .With<CallbackHook>(h => h.OnAwake = _ => channel.Subscribe(() => { }));
        var failing = new ObjectTemplate("Failing").With<CallbackHook>(h =>
        {
            if (failingStep == "Awake") { h.OnAwake = _ => throw new InvalidOperationException("boom"); }
            else { h.OnDestroyed = _ => throw new InvalidOperationException("boom"); }
        });
        var scene = new SceneTemplate().Add(subscriber).Add(failing);

        // Construction and disposal share one lambda because either may be the step that throws.
        // When the constructor throws, the caller never receives a host to dispose, so the
        // constructor has to undo the subscription, the singleton and the current scene itself.
        Assert.Throws<InvalidOperationException>(() =>
        {
            var host = new HeadlessHost(scene);
            host.Dispose();
        });

        Assert.Equal(0, channel.SubscriberCount);
        Assert.Null(SingletonProbe.Instance);
        Assert.Null(Scene.Current);
    }
}
