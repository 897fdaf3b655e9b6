using Data;
using Managers;
using Utility;

namespace Composition;

/// <summary>The game's start-up hooks, in the order they must run (<c>HostOptions.StartupHooks</c>).</summary>
public static class GameStartup
{
    /// <summary>The game's own: load the save file and listen for save occasions, then register the
    /// debug panel's actions. Tests that play the game without the utility library's hooks use these.</summary>
    public static IReadOnlyList<Action> Game { get; } =
    [
        PlayerDataSaver.Init,
        DebugOptions.Register,
    ];

    /// <summary>What a program running the game lists: the game's hooks, then <paramref name="afterSave"/>
    /// (which may rely on the loaded save file), then the utility library's.</summary>
    public static IReadOnlyList<Action> All(params Action[] afterSave) => [.. Game, .. afterSave, .. UtilityStartup.Hooks];
}
