using System.Numerics;
using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace Player;

/// <summary>
/// Carries the runner along the track: once the game has started it sets the rigid body's velocity
/// every physics step to the forward direction times a signed speed. A held finger (or rage) speeds
/// the runner up to its top speed, a lifted one lets it settle back on its cruising speed, and a hit
/// reverses the speed for the knock-back. At the finish it stops the physics motion and carries the
/// runner in two one-second arcs over the trampoline onto the boss platform.
/// </summary>
/// <remarks>
/// Listens to (owned): GameStarted, GameTapPressed, GameTapUnpressed,
/// PlayerContinueNormalMovingAfterReceivedDamage, LoadLevel, PlayerReachedFinish, PlayerReceivedDamage;
/// then LevelGenerationCompleted, to refuse a level without a trampoline.
/// Fires: PlayerReachedBossPlatform, once at the end of each finish jump.
/// </remarks>
public sealed class PlayerMovement : Component
{
    // The engine's constraint mask for "vertical position and every rotation frozen".
    private const RigidbodyConstraints RunConstraints =
        RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX
        | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

    // Compared as a double, like the game time it is measured against.
    private const double JumpDownTime = 0.7;

    private static float _maxSpeedStatic;

    private Rigidbody _rb = null!;
    private Collider _collider = null!;
    private PlayerAnimation _playerAnimation = null!;
    private float _jumpHeight;
    private float _defaultSpeed;
    private float _maxSpeed;
    private float _speedDicIncrDelta;

    private Vector3 _startSpawnPos;
    private float _speed;
    private Routine? _jump;
    private Routine? _finishJump;

    /// <summary>The physics-step drive is on.</summary>
    public bool IfCanMove { get; private set; }

    /// <summary>The finger is on the screen.</summary>
    public bool IsTapHold { get; private set; }

    /// <summary>A knock-back is in progress.</summary>
    public bool IsGetHit { get; private set; }

    /// <summary>Signed speed along the forward direction, in units per second; negative while knocked back.</summary>
    public float Speed => _speed;

    /// <summary>The speed the runner returns to after a knock-back, units per second.</summary>
    internal float DefaultSpeed => _defaultSpeed;

    /// <summary>The speed the finger drives the runner up to, units per second.</summary>
    internal float MaxSpeed => _maxSpeed;

    /// <summary>How much the speed rises per physics step while the finger is down, units per second.</summary>
    internal float SpeedStep => _speedDicIncrDelta;

    /// <summary>The runner's top speed, readable without a reference to the runner (the burger boxes use it).</summary>
    public static float GetCurrentMaxSpeed() => _maxSpeedStatic;

    [ResetOnTeardown]
    private static void ResetMaxSpeed() => _maxSpeedStatic = 0f;

    protected override void Awake()
    {
        _speed = _defaultSpeed;
        _maxSpeedStatic = _maxSpeed;
        _startSpawnPos = Transform.Position;

        Hub.GameStarted.Subscribe(StartMovement).AddTo(this);
        Hub.GameTapPressed.Subscribe(() => IsTapHold = true).AddTo(this);
        Hub.GameTapUnpressed.Subscribe(() => IsTapHold = false).AddTo(this);
        Hub.PlayerContinueNormalMovingAfterReceivedDamage.Subscribe(ContinueAfterHit).AddTo(this);
        Hub.LoadLevel.Subscribe(ReturnToStart).AddTo(this);
        Hub.PlayerReachedFinish.Subscribe(StartFinishJump).AddTo(this);
        Hub.PlayerReceivedDamage.Subscribe(StartKnockBack).AddTo(this);
        LevelRequirements.RefuseLevelsWithout<Trampoline>(this, "the runner's finish jump over it");
    }

    /// <summary>Stops the physics motion: no velocity, a kinematic body, no drive.</summary>
    public void StopMovement()
    {
        _rb.Velocity = Vector3.Zero;
        _rb.IsKinematic = true;
        IfCanMove = false;
    }

    protected override void FixedUpdate()
    {
        if (!IfCanMove)
        {
            return;
        }
        SpeedLimit();
        Move();
    }

    // A new run starts at whatever speed the last one ended with.
    private void StartMovement()
    {
        IfCanMove = true;
        _rb.Constraints = RunConstraints;
        _playerAnimation.PlayRunAnimation();
    }

    private void SpeedLimit()
    {
        if (IsGetHit)
        {
            return;
        }
        if ((IsTapHold && _speed < _maxSpeed) || MainGameManager.Instance.IsRageActivated)
        {
            _speed = Clamp(_speed + _speedDicIncrDelta, _defaultSpeed, _maxSpeed);
            _playerAnimation.SetRunAnimationValue(1);
        }
        else if (IsTapHold)
        {
            // At top speed with rage off: nothing to change, and the animator is left alone.
        }
        else if (_speed > _defaultSpeed)
        {
            _speed = Clamp(_speed - _speedDicIncrDelta, _defaultSpeed, _maxSpeed);
            _playerAnimation.SetRunAnimationValue(0);
        }
    }

    private void Move() => _rb.Velocity = Transform.Forward * _speed;

    private void StartKnockBack()
    {
        IsTapHold = false;
        IsGetHit = true;
        _speed = -_speed;
    }

    // The hit cleared the tap state: a finger still down counts again only from its next press.
    private void ContinueAfterHit()
    {
        IsGetHit = false;
        _speed = -_speed;
    }

    // Position only: the drive, the speed and the tap and hit states carry over. A finish jump still
    // in the air (a level change from the debug panel) ends here, or it would carry the runner off
    // to the old level's trampoline and announce a boss platform in the new level.
    private void ReturnToStart()
    {
        StopRoutine(_jump);
        _jump = null;
        Teleport(_startSpawnPos);
    }

    /// <summary>Puts the runner, standing, at <paramref name="position"/> facing <paramref name="rotation"/>
    /// (a designer's start part of the way along a track), without touching anything on the way.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        _rb.Rotation = rotation;
        Teleport(position);
    }

    // With the collider off, the move reports no contact with whatever lies between.
    private void Teleport(Vector3 position)
    {
        _rb.IsKinematic = true;
        _collider.Enabled = false;
        _rb.Position = position;
        _rb.IsKinematic = false;
        _collider.Enabled = true;
    }

    private void StartFinishJump()
    {
        StopMovement();
        _finishJump ??= CreateRoutine(new FinishJump(this));
        _jump = StartRoutine(_finishJump);
    }

    // Two quadratic arcs of one second of game time each, sampled once per frame; the body stays
    // kinematic throughout and afterwards. Written out as steps that rewind, so the one handle serves
    // every level's jump.
    private sealed class FinishJump(PlayerMovement runner) : IEnumerator<WaitFor>
    {
        private bool _started;
        private bool _ended;
        private bool _isSecondJump;
        private bool _isJumpDownCalled;
        private float _timeB;
        private Vector3 _startPos;
        private Vector3 _middlePos;
        private Vector3 _endPos;

        public WaitFor Current => WaitFor.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }
            if (!_started)
            {
                Begin();
            }
            if (_timeB < 1f)
            {
                Sample();
                return true;
            }
            _ended = true;
            Hub.PlayerReachedBossPlatform.Fire();
            return false;
        }

        public void Reset()
        {
            _started = false;
            _ended = false;
        }

        public void Dispose()
        {
        }

        private void Begin()
        {
            _started = true;
            _isSecondJump = false;
            _isJumpDownCalled = false;
            _timeB = 0f;
            _startPos = runner.Transform.Position;
            var trampoline = Trampoline.Instance.GetTramplinePosition();
            // The first arc ends 1 unit above the height the jump began at, whatever the trampoline's height.
            _endPos = new Vector3(trampoline.X, _startPos.Y + 1f, trampoline.Z);
            _middlePos = runner.ControlPoint(_startPos, _endPos);
            runner._playerAnimation.PlayJumpUpAnimation();
        }

        // One frame of the arc; the caller waits a frame after each.
        private void Sample()
        {
            // Frame time also in the first step, which runs inside the physics step that crossed the
            // finish line (where the delta would be the physics step's).
            _timeB += runner.Time.FrameDeltaTime;
            float t = Math.Clamp(_timeB, 0f, 1f);
            runner.Transform.Position = PortableMath.Lerp(PortableMath.Lerp(_startPos, _middlePos, t), PortableMath.Lerp(_middlePos, _endPos, t), t);

            if (_timeB >= 1f && !_isSecondJump)
            {
                var exit = Trampoline.Instance.GetTramplineExitPosition();
                // Back down to the height the jump began at; the exit point's own height is not used.
                _endPos = new Vector3(exit.X, _startPos.Y, exit.Z);
                _startPos = runner.Transform.Position;
                _middlePos = runner.ControlPoint(_startPos, _endPos);
                _timeB = 0f;
                _isSecondJump = true;
                Trampoline.Instance.PlayTrampolineAnim();
                return;
            }
            if (_isSecondJump && _timeB >= JumpDownTime && !_isJumpDownCalled)
            {
                runner._playerAnimation.PlayJumpDownAnimation();
                _isJumpDownCalled = true;
            }
        }
    }

    private Vector3 ControlPoint(Vector3 start, Vector3 end) =>
        new(start.X, start.Y + _jumpHeight, start.Z + (end.Z - start.Z) * 0.5f);

    private static float Clamp(float value, float lo, float hi) => value < lo ? lo : value > hi ? hi : value;
}
