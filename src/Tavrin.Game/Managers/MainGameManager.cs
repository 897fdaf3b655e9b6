using System.Numerics;
using Data;
using Data.Levels;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// Holds the phase of the level being played and the game-wide tuning values. Other components
/// read the phase from its flags instead of keeping their own view. The flags change only in
/// answer to hub channels and through the setters.
/// </summary>
/// <remarks>
/// Listens to (owned): PlayerReachedBossPlatform, PlayerReachedFinish, RageActivated, RageDeactivated,
/// ForceLevelChangeFromDebugger, LevelComplete, LevelFailed, GameStarted, Cleanup. Fires nothing.
/// </remarks>
public sealed class MainGameManager : Component
{
    private static LevelData? _levelData;

    private SceneObject? _player;
    private int _maxEatenBurgersLimit;
    private int _playerDamageInBurgersAfterAttack;
    private int _redLineAttackPower;
    private int _yellowLineAttackPower;
    private int _greenLineAttackPower;
    private float _rageDuration;

    private bool _isLevelCompleted;
    private bool _isBossFightPause;
    private bool _isStopNeckExtension = true;
    private bool _isLevelOver;
    private bool _isRageActivated;
    private bool _isPlayerReachedBossPlatform;
    private bool _isReachedFinishLine;
    private int _curPlayingLevelNumber;
    private int _curBurgerDamage;

    public static MainGameManager Instance { get; private set; } = null!;

    public bool IsLevelCompleted => _isLevelCompleted;

    public bool IsLevelOver => _isLevelOver;

    public bool IsRageActivated => _isRageActivated;

    public bool IsPlayerOnBossPlatform => _isPlayerReachedBossPlatform;

    public bool IsReachedFinishLine => _isReachedFinishLine;

    public int MaxEatenBurgersLimit => _maxEatenBurgersLimit;

    /// <summary>Read by no component.</summary>
    public int PlayerDamageInBurgersAfterAttack => _playerDamageInBurgersAfterAttack;

    public int RedLineAttackPower => _redLineAttackPower;

    public int YellowLineAttackPower => _yellowLineAttackPower;

    public int GreenLineAttackPower => _greenLineAttackPower;

    /// <summary>0-based index of the level being played, taken from the save when the game started.</summary>
    public int CurrentPlayingLevelNumber => _curPlayingLevelNumber;

    public int CurBurgerDamage => _curBurgerDamage;

    public float RageDuration => _rageDuration;

    protected override void Awake()
    {
        Instance = this;
        Hub.PlayerReachedBossPlatform.Subscribe(() => _isPlayerReachedBossPlatform = true).AddTo(this);
        Hub.PlayerReachedFinish.Subscribe(() =>
        {
            _isStopNeckExtension = true;
            _isReachedFinishLine = true;
        }).AddTo(this);
        Hub.RageActivated.Subscribe(() => _isRageActivated = true).AddTo(this);
        Hub.RageDeactivated.Subscribe(() => _isRageActivated = false).AddTo(this);
        Hub.ForceLevelChangeFromDebugger.Subscribe(() => _isLevelCompleted = true).AddTo(this);
        Hub.LevelComplete.Subscribe(() =>
        {
            _isLevelCompleted = true;
            _isLevelOver = true;
            PlayerDataSaver.CurrentLevel = PlayerDataSaver.Next(PlayerDataSaver.CurrentLevel);
            // Every level end is a checkpoint: a crash or a power cut later loses at most the next level.
            PlayerDataSaver.SaveData();
        }).AddTo(this);
        Hub.LevelFailed.Subscribe(() =>
        {
            _isLevelOver = true;
            PlayerDataSaver.SaveData();
        }).AddTo(this);
        Hub.GameStarted.Subscribe(() =>
        {
            PlayerDataSaver.TotalSessionsPlayed = PlayerDataSaver.Next(PlayerDataSaver.TotalSessionsPlayed);
            _curPlayingLevelNumber = PlayerDataSaver.CurrentLevel;
        }).AddTo(this);
        Hub.Cleanup.Subscribe(ResetFlags).AddTo(this);
    }

    private void ResetFlags()
    {
        _isLevelCompleted = false;
        _isLevelOver = false;
        _isRageActivated = false;
        _isPlayerReachedBossPlatform = false;
        _isReachedFinishLine = false;
        _isStopNeckExtension = true;
    }

    /// <summary>The level loader publishes the level it has loaded here.</summary>
    public static void SetNewLevelData(LevelData levelData) => _levelData = levelData;

    public int GetPowerBarLimit() => LoadedLevel.PowerBarLimit;

    public int GetWeightRageBarLimit() => LoadedLevel.WeightRageBarLimit;

    public int GetMultiplicationArrowSpeed() => LoadedLevel.MultiplicatonArrowSpeed;

    public void SetBossFightPause(bool state) => _isBossFightPause = state;

    /// <summary>Read by no component.</summary>
    public bool IsBossFightPause() => _isBossFightPause;

    public void SetStopNeckExtenesion(bool state) => _isStopNeckExtension = state;

    public bool IsNeckExtensionStopped() => _isStopNeckExtension;

    public void SetBurgerDamage(int damage) => _curBurgerDamage = damage;

    public Vector3 GetPlayerPos() => _player!.Transform.Position;

    // The scene creates the level loader before anything that reads the limits in its creation step.
    private static LevelData LoadedLevel =>
        _levelData ?? throw new InvalidOperationException("No level is loaded yet: the level loader must be created before the limits are read.");
}
