using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;

namespace UI;

/// <summary>
/// The runner's stock of burgers, its power in the boss fight. Publishes the count for the burger
/// throwing and the player's effects, and is the only place that loses a level: for want of burgers.
/// </summary>
/// <remarks>
/// Listens to (owned), after <see cref="BaseBurgerBar"/>'s: PlayerAttackedBoss, BossAttackedPlayer,
/// PlayerReachedBossPlatform. Fires: LevelFailed.
/// </remarks>
public sealed class PowerBar : BaseBurgerBar
{
    // One for the whole game: the throwing and the effects read it without a reference to the bar.
    private static float _currentBurgersValue;

    /// <summary>The burgers the runner holds now; 0 from each level's clean-up until its first change.</summary>
    public static float GetBurgersCountNumber() => _currentBurgersValue;

    [ResetOnTeardown]
    private static void ResetCount() => _currentBurgersValue = 0f;

    protected override void Awake()
    {
        base.Awake();
        Hub.PlayerAttackedBoss.Subscribe(() =>
        {
            if (!BurgersPool.Instance.HaveActivatedBurgers())
            {
                CheckPowerBalance();
            }
        }).AddTo(this);
        Hub.BossAttackedPlayer.Subscribe(() =>
        {
            DecreaseBarValues(Boss.Instance.AttackPower);
            // With burgers still in flight the check waits for the last of them to land.
            if (!BurgersPool.Instance.HaveActivatedBurgers())
            {
                CheckPowerBalance();
            }
        }).AddTo(this);
        Hub.PlayerReachedBossPlatform.Subscribe(CheckPowerBalance).AddTo(this);
    }

    protected override void Start()
    {
        // Read once: later levels of the same run keep this limit.
        _maxBarValueLimit = MainGameManager.Instance.GetPowerBarLimit();
    }

    protected override void IncreaseBarValues()
    {
        base.IncreaseBarValues();
        _currentBurgersValue = _curValue;
    }

    protected override void DecreaseBarValues(int burgersCount)
    {
        base.DecreaseBarValues(burgersCount);
        _currentBurgersValue = _curValue;
    }

    /// <summary>A hit on the track costs one burger.</summary>
    protected override void PlayerCollisionDamage() => DecreaseBarValues(1);

    protected override void CleanupValues()
    {
        base.CleanupValues();
        _currentBurgersValue = 0f;
    }

    private void CheckPowerBalance()
    {
        var manager = MainGameManager.Instance;
        if (_curValue <= 0f && !manager.IsLevelOver && !manager.IsLevelCompleted)
        {
            Hub.LevelFailed.Fire();
        }
    }
}
