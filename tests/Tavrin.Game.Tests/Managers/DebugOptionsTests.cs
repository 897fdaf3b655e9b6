/*
 * Runs the debug panel's actions by name and checks which level is live and what is saved
 * afterwards. Phases lists, in firing order, the hub channels that bring a fresh level to each
 * phase, and Reach fires them before the action under test. The tests step the host once after an
 * action before they read the live levels.
 */
using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

[Collection("Engine")]
public class DebugOptionsTests
{
    [Fact]
    public void The_debug_panel_lists_the_four_actions()
    {
        using var game = new GameCoreScene();

        // The comparison covers the order as well as the names.
        Assert.Equal(["CleanData", "CleanLevelPosition", "PreviousLevel", "NextLevel"], DebugPanel.Actions.Select(a => a.Name));
    }

    /// <summary>Channel firings that bring a level from the menu into a phase.</summary>
    public static TheoryData<string, string> Phases() => new()
    {
        { "menu", "" },
        { "running", "GameStarted" },
        { "past the finish", "GameStarted PlayerReachedFinish" },
        { "boss fight", "GameStarted PlayerReachedFinish PlayerReachedBossPlatform" },
        { "won", "GameStarted PlayerReachedFinish PlayerReachedBossPlatform LevelComplete" },
        { "failed", "GameStarted PlayerReachedFinish PlayerReachedBossPlatform LevelFailed" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Next_level_loads_the_following_level_at_once_in_every_phase(string phase, string firings)
    {
        using var game = new GameCoreScene(levelCount: 6, saved: new PlayerData { CurrentLevel = 2 });
        Reach(firings);
        int saved = PlayerDataSaver.CurrentLevel; // 3 once won, else 2
        var order = new List<string>();
        // Subscribed after Reach, so only signals caused by the action are recorded; disposal at
        // the end of the test removes both handlers.
        using var a = Hub.ForceLevelChangeFromDebugger.Subscribe(() => order.Add("force"));
        using var b = Hub.LoadLevel.Subscribe(() => order.Add("load"));

        Assert.True(DebugPanel.Run("NextLevel"), phase);
        game.Host.Step();

        // Exactly one level may be live, so the old one must be gone. From saved level 2 this is 3
        // in the menu, but 4 once won, as the win has already saved 3.
        Assert.Equal([saved + 1], game.LiveLevels());
        Assert.Equal(saved + 1, PlayerDataSaver.CurrentLevel); // the level played counts neither as won nor as lost
        Assert.Equal(["force", "load"], order);
        // The won and failed rows set such flags before the action; the new level must start with
        // all three cleared.
        Assert.False(game.Manager.IsLevelCompleted || game.Manager.IsLevelOver || game.Manager.IsReachedFinishLine, phase);
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void Previous_level_and_clean_level_position_reload_in_every_phase(string phase, string firings)
    {
        using var game = new GameCoreScene(levelCount: 6, saved: new PlayerData { CurrentLevel = 4 });
        Reach(firings);
        int saved = PlayerDataSaver.CurrentLevel;

        DebugPanel.Run("PreviousLevel");
        game.Host.Step();
        // Starting from 4, this gives 3 in most phases; after a win 5 is saved, so it gives 4.
        Assert.Equal([saved - 1], game.LiveLevels());

        // The reload put the game back at the start of a level, so the phase has to be reached
        // again before the second action.
        Reach(firings);
        DebugPanel.Run("CleanLevelPosition");
        game.Host.Step();
        Assert.True(game.LiveLevels() is [0], phase);
        Assert.Equal(0, PlayerDataSaver.CurrentLevel);
    }

    [Fact]
    public void Previous_level_at_the_first_level_reloads_the_first_level()
    {
        using var game = new GameCoreScene(levelCount: 5);

        DebugPanel.Run("PreviousLevel");
        game.Host.Step();

        // One below level 0 is held at 0.
        Assert.Equal(0, PlayerDataSaver.CurrentLevel);
        Assert.Equal([0], game.LiveLevels());
    }

    [Fact]
    public void Clean_data_during_play_keeps_the_level_and_the_settings_in_effect_and_a_win_then_leads_to_level_1()
    {
        // The saved values all differ from the defaults, so a wipe shows in each one read back
        // below.
        using var game = new GameCoreScene(levelCount: 5, saved: new PlayerData { CurrentLevel = 3, AudioDisabled = true, VibroDisabled = true, TotalSessionsPlayed = 6 });
        Hub.GameStarted.Fire();

        DebugPanel.Run("CleanData");
        game.Host.Step();

        // The save is wiped to level 0 while level 3 stays live; likewise the volume stays 0 and
        // haptics stay off although the saved settings are reset.
        Assert.Equal([3], game.LiveLevels());
        Assert.Equal((0, false, 0), (PlayerDataSaver.CurrentLevel, PlayerDataSaver.AudioDisabled, PlayerDataSaver.TotalSessionsPlayed));
        Assert.Equal((0f, false), (AudioSettings.MasterVolume, Haptics.Enabled));

        game.WinAndContinue();
        // The win counts up from the wiped save, 0 to 1, and not from the level 3 that was being
        // played.
        Assert.Equal([1], game.LiveLevels());
    }

    private static void Reach(string firings)
    {
        // The menu row passes an empty string, which yields no names and fires nothing. Every
        // other name must match a public static EventChannel field of Hub exactly; a misspelt one
        // is looked up as null and throws.
        foreach (string name in firings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            ((EventChannel)typeof(Hub).GetField(name)!.GetValue(null)!).Fire();
        }
    }
}
