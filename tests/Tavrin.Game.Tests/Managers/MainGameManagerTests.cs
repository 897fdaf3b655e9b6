/*
 * Checks the state that MainGameManager keeps during a level: its flags, the number of the level
 * being played, the session count and the values it hands to other code. A table of trigger words
 * covers the flags; each row starts from a new GameCoreScene and applies its words in order. The
 * other tests fire Hub signals directly and compare the manager with the static PlayerDataSaver,
 * since the saved level and the playing number change at different moments.
 */
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

[Collection("Engine")]
public class MainGameManagerTests
{
    /// <summary>
    /// Maps the words of the table to actions. All but FreeNeck fire a signal; FreeNeck calls the
    /// manager itself, because the neck flag starts as true and a trigger that sets it would
    /// otherwise change nothing visible. Instance is looked up when the action runs, so a scene
    /// must exist by then.
    /// </summary>
    private static readonly Dictionary<string, Action> Triggers = new()
    {
        ["GameStarted"] = () => Hub.GameStarted.Fire(),
        ["Finish"] = () => Hub.PlayerReachedFinish.Fire(),
        ["BossPlatform"] = () => Hub.PlayerReachedBossPlatform.Fire(),
        ["RageOn"] = () => Hub.RageActivated.Fire(),
        ["RageOff"] = () => Hub.RageDeactivated.Fire(),
        ["Complete"] = () => Hub.LevelComplete.Fire(),
        ["Failed"] = () => Hub.LevelFailed.Fire(),
        ["Debug"] = () => Hub.ForceLevelChangeFromDebugger.Fire(),
        ["Cleanup"] = () => Hub.Cleanup.Fire(),
        ["FreeNeck"] = () => MainGameManager.Instance.SetStopNeckExtenesion(false),
    };

    /// <summary>Triggers applied in order from a new manager; the flags after them.</summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, bool> Transitions() => new()
    {
        // triggers,                                   Level, Over,  Rage,  Boss,  Finish, Neck
        { "",                                          false, false, false, false, false, true },
        { "GameStarted",                               false, false, false, false, false, true },
        { "GameStarted FreeNeck",                      false, false, false, false, false, false },
        { "FreeNeck Finish",                           false, false, false, false, true,  true },
        { "FreeNeck Finish Finish",                    false, false, false, false, true,  true },
        { "Finish BossPlatform",                       false, false, false, true,  true,  true },
        { "FreeNeck RageOn",                           false, false, true,  false, false, false },
        { "RageOn RageOff",                            false, false, false, false, false, true },
        { "RageOff",                                   false, false, false, false, false, true },
        { "Finish BossPlatform Complete",              true,  true,  false, true,  true,  true },
        { "FreeNeck Failed",                           false, true,  false, false, false, false },
        { "Finish BossPlatform Failed",                false, true,  false, true,  true,  true },
        { "FreeNeck Debug",                            true,  false, false, false, false, false },
        { "FreeNeck RageOn Finish BossPlatform Complete Cleanup", false, false, false, false, false, true },
        { "FreeNeck Failed Cleanup",                   false, false, false, false, false, true },
    };

    /// <summary>
    /// Level and Over are separate flags: Complete sets both, Failed sets just Over, and Debug sets
    /// just Level. In the longest row, Cleanup brings five flags back to false and the neck flag
    /// back to true, the same values as in the empty row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void Flags_follow_the_transition_table(string triggers, bool level, bool over, bool rage, bool boss, bool finish, bool neck)
    {
        using var game = new GameCoreScene();
        foreach (string trigger in triggers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A misspelt word in the table throws KeyNotFoundException here instead of being
            // skipped.
            Triggers[trigger]();
        }

        var m = game.Manager;
        // Comparing one tuple shows all six flags in a single failure message.
        Assert.Equal((level, over, rage, boss, finish, neck),
            (m.IsLevelCompleted, m.IsLevelOver, m.IsRageActivated, m.IsPlayerOnBossPlatform, m.IsReachedFinishLine, m.IsNeckExtensionStopped()));
    }

    [Fact]
    public void A_win_advances_the_saved_level_while_the_playing_number_stays_until_the_next_start()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 4, TotalSessionsPlayed = 10 });

        Hub.GameStarted.Fire();
        Hub.LevelComplete.Fire();
        // The win has already saved level 5, while the manager still reports 4, the level that was
        // just played.
        Assert.Equal((5, 4), (PlayerDataSaver.CurrentLevel, game.Manager.CurrentPlayingLevelNumber));

        // The second start takes over the saved 5 as the playing number. Two starts also raise the
        // session count from 10 to 12; the win adds nothing to it.
        Hub.GameStarted.Fire();
        Assert.Equal(5, game.Manager.CurrentPlayingLevelNumber);
        Assert.Equal(12, PlayerDataSaver.TotalSessionsPlayed);
    }

    [Fact]
    public void A_failure_leaves_the_saved_level_and_every_start_counts_a_game()
    {
        // No session count is given, so it begins at the default of zero and the three starts
        // bring it to 3, with or without an end of level between them.
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 2 });

        Hub.GameStarted.Fire();
        Hub.LevelFailed.Fire();
        Hub.GameStarted.Fire();
        Hub.GameStarted.Fire();

        Assert.Equal((2, 2, 3), (PlayerDataSaver.CurrentLevel, game.Manager.CurrentPlayingLevelNumber, PlayerDataSaver.TotalSessionsPlayed));
    }

    [Fact]
    public void Cleanup_keeps_the_burger_damage_the_pause_flag_and_the_playing_number()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 3 });
        var m = game.Manager;
        // The start must come before the win, so that the playing number is taken from the saved
        // 3.
        Hub.GameStarted.Fire();
        m.SetBurgerDamage(3);
        m.SetBossFightPause(true);

        // The win moves the saved level on to 4, so a playing number of 3 after the clean-up shows
        // that it was neither reset nor read again.
        Hub.LevelComplete.Fire();
        Hub.Cleanup.Fire();

        Assert.Equal((3, true, 3), (m.CurBurgerDamage, m.IsBossFightPause(), m.CurrentPlayingLevelNumber));
    }

    [Fact]
    public void Hands_out_the_loaded_level_limits_and_the_design_time_values()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 2 });
        var m = game.Manager;

        // These three follow the loaded level: LevelLoaderTests reads the same 22 once level 2 is
        // in.
        Assert.Equal((22, 12, 32), (m.GetPowerBarLimit(), m.GetWeightRageBarLimit(), m.GetMultiplicationArrowSpeed()));
        // These come from the scene's set-up of the manager and not from the level.
        Assert.Equal((12, 1, 2, 3, 4.5f), (m.MaxEatenBurgersLimit, m.RedLineAttackPower, m.YellowLineAttackPower, m.GreenLineAttackPower, m.RageDuration));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), m.GetPlayerPos());
    }
}
