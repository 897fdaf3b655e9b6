using Data;
using Managers;
using SignalsFramework;

namespace UI;

/// <summary>
/// Fills with every burger eaten and empties when the runner is hit. Full, it starts rage for the
/// manager's rage time, counted down per physics step; when the time is over the bar empties and
/// rage ends. Rage also ends whenever the bar is disabled (the game screen hides it at the finish line).
/// </summary>
/// <remarks>
/// Listens to (owned, through <see cref="BaseBurgerBar"/>): Cleanup, PlayerEatenBurger, PlayerReceivedDamage.
/// Fires: RageActivated, RageDeactivated.
/// </remarks>
public sealed class WeightRageBar : BaseBurgerBar
{
    private float _curRateTimeBalance;

    protected override void Start()
    {
        // Read once: later levels of the same run keep this limit.
        _maxBarValueLimit = MainGameManager.Instance.GetWeightRageBarLimit();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!MainGameManager.Instance.IsRageActivated)
        {
            return;
        }
        if (_curRateTimeBalance > 0f)
        {
            _curRateTimeBalance -= Time.DeltaTime;
        }
        else
        {
            ResetBar();
            Hub.RageDeactivated.Fire();
        }
    }

    protected override void OnDisable() => Hub.RageDeactivated.Fire();

    /// <summary>Empties a bar that is still filling; an active rage runs on.</summary>
    protected override void PlayerCollisionDamage() => ResetBar();

    /// <summary>Reached only by the increase that lands exactly on the limit: burgers eaten during
    /// rage go above it and start nothing.</summary>
    protected override void BarReachedHighLimit()
    {
        Hub.RageActivated.Fire();
        _curRateTimeBalance = MainGameManager.Instance.RageDuration;
    }

    private void ResetBar()
    {
        _curValue = 0f;
        UpdateBarValues();
    }

    internal float RageTimeLeft => _curRateTimeBalance;
}
