using Data;
using SignalsFramework;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// The testers' actions on the in-game debug panel. A level action reloads at once in any phase:
/// it sets the saved index and marks the level as completed, so the loader takes the new index.
/// </summary>
/// <remarks>Fires: ForceLevelChangeFromDebugger, then LoadLevel (the three level actions).</remarks>
public sealed class DebugOptions
{
    /// <summary>Start-up hook (<see cref="Composition.GameStartup"/>).</summary>
    internal static void Register() => DebugPanel.Register(new DebugOptions());

    /// <summary>The record in memory becomes a default one; nothing is written or reloaded, and the
    /// sound and vibration settings in effect stay in effect.</summary>
    public void CleanData() => PlayerDataSaver.CleanData();

    public void CleanLevelPosition() => ChangeLevel(0);

    /// <summary>The saved index goes down by one (never below 0).</summary>
    public void PreviousLevel() => ChangeLevel(PlayerDataSaver.CurrentLevel - 1);

    public void NextLevel() => ChangeLevel(PlayerDataSaver.CurrentLevel + 1);

    private static void ChangeLevel(int level)
    {
        PlayerDataSaver.CurrentLevel = level;
        Hub.ForceLevelChangeFromDebugger.Fire();
        Hub.LoadLevel.Fire();
    }
}
