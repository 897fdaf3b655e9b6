using System.Numerics;
using Data.Analytics;
using Data.RateUs;
using Tavrin.Engine;

namespace Data;

/// <summary>
/// The game's event channels. Components never call each other to announce what happened: they
/// fire one of these (with <c>SignalsFramework.SignalExt.Fire</c>) and the components that care
/// subscribe in their creation step. The channels are created together, in this order, on first
/// use of the hub and are never completed or reset; <see cref="Cleanup"/> is how components reset.
/// </summary>
public static class Hub
{
    /// <summary>Fired by the level loader inside its <see cref="LoadLevel"/> handler, before the next level
    /// is loaded. Heard by the bars, the player's components, the pools, the obstacle registry, the level
    /// loader (destroys the level instance) and the game-state manager (resets its flags).</summary>
    public static readonly EventChannel Cleanup = new();

    /// <summary>Fired by the menu's play button. Heard by the game screen, the runner, the game-state
    /// manager (counts the game) and the boss.</summary>
    public static readonly EventChannel GameStarted = new();

    /// <summary>Fired by the tap panel on every pointer down.</summary>
    public static readonly EventChannel GameTapPressed = new();

    /// <summary>Fired by the tap panel on every pointer up.</summary>
    public static readonly EventChannel GameTapUnpressed = new();

    /// <summary>Fired with the eaten burger's world position after it is deactivated. Heard by the haptics,
    /// the burger bars and the player's effects.</summary>
    public static readonly EventChannel<Vector3> PlayerEatenBurger = new();

    /// <summary>Fired when the runner hits an obstacle outside rage, before the finish line.</summary>
    public static readonly EventChannel PlayerReceivedDamage = new();

    /// <summary>Fired on every trigger contact of the runner with a "Finish" object.</summary>
    public static readonly EventChannel PlayerReachedFinish = new();

    /// <summary>Fired when the finish jump lands the runner on the boss platform.</summary>
    public static readonly EventChannel PlayerReachedBossPlatform = new();

    /// <summary>Fired by the boss when a thrown burger hits it, after the damage.</summary>
    public static readonly EventChannel PlayerAttackedBoss = new();

    /// <summary>Fired after each throw of burgers at the boss.</summary>
    public static readonly EventChannel PlayerThrewBurger = new();

    /// <summary>Fired when a boss missile hits the runner.</summary>
    public static readonly EventChannel BossAttackedPlayer = new();

    /// <summary>Fired when the runner's hit delay has run out.</summary>
    public static readonly EventChannel PlayerContinueNormalMovingAfterReceivedDamage = new();

    /// <summary>Fired by the weight-rage bar when it becomes full.</summary>
    public static readonly EventChannel RageActivated = new();

    /// <summary>Fired by the weight-rage bar when the rage time runs out, and every time the bar is disabled.</summary>
    public static readonly EventChannel RageDeactivated = new();

    /// <summary>Fired by the debug level actions just before their <see cref="LoadLevel"/>: the game-state
    /// manager marks the level as completed so that the loader takes the new saved index.</summary>
    public static readonly EventChannel ForceLevelChangeFromDebugger = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel<float> LevelProgressChanged = new();

    /// <summary>Fired by the boss when its health drops to 0 while the level is not over.</summary>
    public static readonly EventChannel LevelComplete = new();

    /// <summary>Fired by the power bar when it is empty while the level is neither over nor completed.</summary>
    public static readonly EventChannel LevelFailed = new();

    /// <summary>Fired by the level loader at the end of every load, after the level has been instantiated.</summary>
    public static readonly EventChannel LevelGenerationCompleted = new();

    /// <summary>Fired by the win screen's continue button, the fail screen's restart button and the debug
    /// level actions. Heard by the menu screen, the runner and the level loader, which reloads.</summary>
    public static readonly EventChannel LoadLevel = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel RequestLobbyTransition = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel CoinFlightComplete = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel XPLevelUpPanelOpen = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel XPLevelUpPanelClose = new();

    /// <summary>Fired by the save record's soft-currency setter with the stored amount. No subscriber.</summary>
    public static readonly EventChannel<long> SoftCurrencyChanged = new();

    /// <summary>Fired by the save record's vibration setter with the new setting. No subscriber.</summary>
    public static readonly EventChannel<bool> VibroDisabled = new();

    /// <summary>Fired by the save record's sound setter with the new setting. No subscriber.</summary>
    public static readonly EventChannel<bool> SoundDisabled = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel<RateUsRequest> ShowRateUs = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel<RateUsTrackData> TrackRateUs = new();

    /// <summary>Never fired or heard.</summary>
    public static readonly EventChannel ForceRefreshSoftCurrency = new();
}
