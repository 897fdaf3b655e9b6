/*
 * Checks the static event channels of Hub: their declared list, how a firing treats handlers that
 * are added midway, disposed beforehand or throw, and what happens on a level reload or an
 * object's destruction. The handler tests subscribe plain lambdas; the last two start a
 * GameCoreScene with ChannelRecorder components, which write "who:channel" entries to a log that
 * is then compared. The channels outlive a test, so handlers and scenes are disposed, and the
 * class sits in the Engine collection, whose tests xUnit does not run at the same time as each
 * other.
 */
using System.Numerics;
using System.Reflection;
using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Data;

[Collection("Engine")]
public class HubTests
{
    [Fact]
    public void Declares_the_thirty_channels_in_order_with_their_payloads()
    {
        // Reflection promises no order for fields; sorting by metadata token gives the order of
        // declaration, which the comparison needs.
        var fields = typeof(Hub).GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (f.Name, f.FieldType))
            .ToArray();

        Type none = typeof(EventChannel);
        Assert.Equal(
            new (string, Type)[]
            {
                ("Cleanup", none), ("GameStarted", none), ("GameTapPressed", none), ("GameTapUnpressed", none),
                ("PlayerEatenBurger", typeof(EventChannel<Vector3>)), ("PlayerReceivedDamage", none), ("PlayerReachedFinish", none),
                ("PlayerReachedBossPlatform", none), ("PlayerAttackedBoss", none), ("PlayerThrewBurger", none), ("BossAttackedPlayer", none),
                ("PlayerContinueNormalMovingAfterReceivedDamage", none), ("RageActivated", none), ("RageDeactivated", none),
                ("ForceLevelChangeFromDebugger", none), ("LevelProgressChanged", typeof(EventChannel<float>)), ("LevelComplete", none),
                ("LevelFailed", none), ("LevelGenerationCompleted", none), ("LoadLevel", none), ("RequestLobbyTransition", none),
                ("CoinFlightComplete", none), ("XPLevelUpPanelOpen", none), ("XPLevelUpPanelClose", none),
                ("SoftCurrencyChanged", typeof(EventChannel<long>)), ("VibroDisabled", typeof(EventChannel<bool>)),
                ("SoundDisabled", typeof(EventChannel<bool>)), ("ShowRateUs", typeof(EventChannel<global::Data.RateUs.RateUsRequest>)),
                ("TrackRateUs", typeof(EventChannel<global::Data.Analytics.RateUsTrackData>)), ("ForceRefreshSoftCurrency", none),
            },
            fields);
        // Subscriptions belong to a channel object, so assigning a new channel to a field would
        // cut its subscribers off; readonly fields rule that out.
        Assert.All(typeof(Hub).GetFields(BindingFlags.Public | BindingFlags.Static), f => Assert.True(f.IsInitOnly, f.Name));
    }

    [Fact]
    public void Firing_channels_without_subscribers_does_nothing()
    {
        // There is no assertion: an exception from Fire is what would fail the test.
        Hub.LevelProgressChanged.Fire(0.5f);
        Hub.RequestLobbyTransition.Fire();
        Hub.ShowRateUs.Fire(new global::Data.RateUs.RateUsRequest(true, false));
        Hub.TrackRateUs.Fire(new global::Data.Analytics.RateUsTrackData("settings", 5));
        Hub.ForceRefreshSoftCurrency.Fire();
    }

    [Fact]
    public void A_handler_added_during_a_firing_is_first_called_by_the_next_one_and_a_disposed_one_never()
    {
        var log = new List<string>();
        Subscription? late = null;
        var first = Hub.GameTapPressed.Subscribe(() =>
        {
            log.Add("first");
            // Runs inside the firing; the ??= keeps the second firing from subscribing another
            // late handler.
            late ??= Hub.GameTapPressed.Subscribe(() => log.Add("late"));
        });
        var disposed = Hub.GameTapPressed.Subscribe(() => log.Add("disposed"));
        disposed.Dispose();
        try
        {
            Hub.GameTapPressed.Fire();
            Assert.Equal(["first"], log);

            Hub.GameTapPressed.Fire();
            // The log is not cleared in between: the first entry is from the first firing, the
            // other two from the second.
            Assert.Equal(["first", "first", "late"], log);

            disposed.Dispose(); // twice: nothing
        }
        finally
        {
            // Hub would keep these handlers after the test, so they are removed even when an
            // assertion fails; late is null if the first handler never ran.
            first.Dispose();
            late?.Dispose();
        }
    }

    [Fact]
    public void A_failing_handler_stops_the_firing_and_reaches_the_code_that_fired()
    {
        var log = new List<string>();
        // Must be subscribed before the other handler: they run in subscription order, so only
        // then does an empty log show that the throw kept the second one from being reached.
        using var failing = Hub.GameTapUnpressed.Subscribe(() => throw new InvalidOperationException("boom"));
        using var after = Hub.GameTapUnpressed.Subscribe(() => log.Add("after"));

        var failure = Assert.Throws<InvalidOperationException>(() => Hub.GameTapUnpressed.Fire());

        Assert.Equal("boom", failure.Message);
        Assert.Empty(log);
    }

    [Fact]
    public void A_reload_runs_cleanup_then_the_new_level_then_generation_completed_inside_the_load_level_firing()
    {
        // Early is added ahead of the core's own objects and Late behind them, so they subscribe
        // before and after the level loader. That puts one listener on either side of the loader's
        // handler.
        using var game = new GameCoreScene(
            before: (scene, log) => scene.Add(new ObjectTemplate("Early").With<ChannelRecorder>(r => { r.Log = log; r.Who = "early"; })),
            after: (scene, log) => scene.Add(new ObjectTemplate("Late").With<ChannelRecorder>(r => { r.Log = log; r.Who = "late"; })));
        // Lets the start-up finish a frame, then drops its entries so that the log holds only the
        // reload.
        game.Host.Step();
        game.Log.Entries.Clear();

        Hub.LoadLevel.Fire(); // a restart of level 0

        // The order within a channel is subscription order. Both level instances log as level0:
        // the old one subscribed between early and late, the new one after late, which is why
        // LevelGenerationCompleted shows level0 twice. LoadLevel shows it once, from the old
        // instance, because the new one subscribed while that firing was under way.
        Assert.Equal(
            [
                "early:LoadLevel",
                // The loader's LoadLevel handler, nested: Cleanup ...
                "early:Cleanup", "level0:Cleanup", "late:Cleanup",
                // ... the new instance, whose recorder hears nothing of the LoadLevel being delivered ...
                "level0:Awake",
                // ... and LevelGenerationCompleted; the old instance lives until the end of the frame.
                "early:LevelGenerationCompleted", "level0:LevelGenerationCompleted", "late:LevelGenerationCompleted", "level0:LevelGenerationCompleted",
                // Only then the handlers after the loader's.
                "level0:LoadLevel", "late:LoadLevel",
            ],
            game.Log.Entries);

        // The old instance goes only at the end of the frame, so the live levels are read after a
        // step.
        game.Host.Step();
        Assert.Equal([0], game.LiveLevels());
    }

    [Fact]
    public void Owned_subscriptions_survive_deactivation_and_disabling_and_end_with_destruction()
    {
        using var game = new GameCoreScene(after: (scene, log) => scene.Add(new ObjectTemplate("Observer").With<ChannelRecorder>(r => { r.Log = log; r.Who = "observer"; })));
        var observer = game.Host.Scene.Find("Observer")!;
        // Both switches are off before the one firing, so a single entry shows that neither ends
        // the subscription.
        observer.GetComponent<ChannelRecorder>()!.Enabled = false;
        observer.SetActive(false);

        Hub.Cleanup.Fire();
        Assert.Equal(1, game.Log.Count("observer:Cleanup"));

        game.Host.Scene.Destroy(observer);
        // Destruction takes effect at the end of the frame, so this step must come before the next
        // firing. The count is cumulative: still 1 means no new call.
        game.Host.Step();
        Hub.Cleanup.Fire();
        Assert.Equal(1, game.Log.Count("observer:Cleanup"));
    }
}
