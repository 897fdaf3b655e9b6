namespace Data;

/// <summary>
/// The player's saved progress and settings. The field order is part of the save file's layout
/// (<see cref="PlayerDataFormat"/>); a new record holds the defaults.
/// </summary>
public sealed class PlayerData
{
    /// <summary>0-based catalogue index of the level to play next; grows by one per win, never wrapped.</summary>
    public int CurrentLevel;

    /// <summary>Soft-currency amount. Nothing in the game changes it.</summary>
    public int SoftCurrency;

    /// <summary>Vibration switched off by the player.</summary>
    public bool VibroDisabled;

    /// <summary>Sound switched off by the player.</summary>
    public bool AudioDisabled;

    /// <summary>Number of games started.</summary>
    public int TotalSessionsPlayed;
}
