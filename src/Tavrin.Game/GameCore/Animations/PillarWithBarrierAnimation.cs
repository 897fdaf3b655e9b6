using Tavrin.Engine.Animation;

namespace GameCore.Animations;

/// <summary>
/// Turns the pillar's barrier half way and back again, with a pause before every half rotation. The
/// animator plays the rotation on a change of its "IsHalfRotation" bool; each half-rotation clip
/// calls <see cref="AnimationSwitched"/> by name when it ends, which starts the next pause.
/// </summary>
public sealed class PillarWithBarrierAnimation : ObstacleAnimation
{
    private float _switchAnimationDelay;
    private float _switchDelayBalance;
    private bool _isAnimationPlaying;
    private bool _isAnimSwitched;
    private int _switchAnimValue;

    /// <summary>Whether a half rotation is playing.</summary>
    public bool IsAnimationPlaying => _isAnimationPlaying;

    protected override void Awake()
    {
        base.Awake();
        _switchDelayBalance = _switchAnimationDelay;
        _switchAnimValue = Animator.StringToHash("IsHalfRotation");
    }

    protected override void FixedUpdate()
    {
        // Keeps running below zero while a half rotation plays; the end of the rotation resets it.
        _switchDelayBalance -= Time.DeltaTime;
        if (_switchDelayBalance <= 0f && !_isAnimationPlaying)
        {
            _isAnimationPlaying = true;
            _isAnimSwitched = !_isAnimSwitched;
            _animator.SetBool(_switchAnimValue, _isAnimSwitched);
        }
    }

    /// <summary>The end of a half rotation, called by the animation.</summary>
    public void AnimationSwitched()
    {
        _isAnimationPlaying = false;
        _switchDelayBalance = _switchAnimationDelay;
    }
}
