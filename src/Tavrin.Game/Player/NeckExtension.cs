using Data;
using Managers;
using Tavrin.Engine;

namespace Player;

/// <summary>
/// Turns the tap channels and the game state into one step of head travel per physics step: the
/// head rises while the finger is held and the neck is free, and sinks otherwise. Once the head
/// rests and the finger's state is the one last acted on, a step does no work at all.
/// </summary>
/// <remarks>
/// Listens to (owned): GameTapPressed, GameTapUnpressed, PlayerReceivedDamage,
/// PlayerReachedBossPlatform, Cleanup. Fires nothing.
/// </remarks>
public sealed class NeckExtension : Component
{
    private float _maxNeckYOffset;
    private float _increaseValue;
    private Head _head = null!;

    private bool _isTapHold;
    private bool _isLastTapHoldState;

    /// <summary>The height the neck raises the head to.</summary>
    internal float MaxNeckYOffset => _maxNeckYOffset;

    /// <summary>How far the neck moves the head per physics step.</summary>
    internal float IncreaseValue => _increaseValue;

    internal Head Head => _head;

    protected override void Awake()
    {
        Hub.GameTapPressed.Subscribe(() => _isTapHold = true).AddTo(this);
        Hub.GameTapUnpressed.Subscribe(() => _isTapHold = false).AddTo(this);
        // A hit and the arrival on the boss platform count as lifting the finger.
        Hub.PlayerReceivedDamage.Subscribe(() => _isTapHold = false).AddTo(this);
        Hub.PlayerReachedBossPlatform.Subscribe(() => _isTapHold = false).AddTo(this);
        Hub.Cleanup.Subscribe(() =>
        {
            _isTapHold = false;
            _isLastTapHoldState = false;
        }).AddTo(this);
    }

    // Every creation step has run by now, so the head has recorded its start position.
    protected override void Start()
    {
        if (_maxNeckYOffset == _head.StartPos.Y)
        {
            throw new InvalidOperationException(
                $"{this}: _maxNeckYOffset {_maxNeckYOffset} equals the head's start height, so a step of head travel would be infinite; it must differ from it.");
        }
        _head.SetHeadHeight(_maxNeckYOffset);
    }

    protected override void FixedUpdate()
    {
        var manager = MainGameManager.Instance;
        bool isStopped = manager.IsNeckExtensionStopped();
        float moveDelta = manager.IsPlayerOnBossPlatform || isStopped || !_isTapHold ? -_increaseValue : _increaseValue;
        if (_isLastTapHoldState == _isTapHold && _head.IsHeadOnMaxOrMinHeight(_maxNeckYOffset) && !IsSinkingFromTheTop(moveDelta))
        {
            return;
        }
        _head.UpdateHeadPos(moveDelta, _maxNeckYOffset);
        // While the neck is blocked the remembered state stays, so a change of the finger during the
        // block keeps the steps running until it is acted on.
        if (!isStopped)
        {
            _isLastTapHoldState = _isTapHold;
        }
        _head.UpdateMouthColliderSize();
    }

    // A head resting at the top with an unchanged finger would otherwise stay up through a block, a
    // clean-up or the boss platform, where it must sink. Resting at the start still skips the step,
    // also when the finger is down: a finger acted on before a block has to be pressed anew.
    private bool IsSinkingFromTheTop(float moveDelta) => moveDelta < 0f && _head.HeadPos.Y != _head.StartPos.Y;
}
