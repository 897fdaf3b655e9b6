using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Animation;

namespace Player;

/// <summary>
/// The runner's animator behind one named operation per animation the game asks for. The end
/// states of a level are played from hub channels. It lives on the animator's object, because the
/// runner's run clip frees the neck through an animation event that calls <see cref="UnblockNeck"/>.
/// </summary>
/// <remarks>Listens to (owned): Cleanup, LevelFailed, LevelComplete. Fires nothing.</remarks>
public sealed class PlayerAnimation : Component
{
    private Animator _animator = null!;

    private int _runningAnimationTriggerHash;
    private int _idleAnimationHash;
    private int _fastRunningAnimationHash;
    private int _attackingAnimationHash;

    protected override void Awake()
    {
        _runningAnimationTriggerHash = Animator.StringToHash("RunningTrigger");
        _idleAnimationHash = Animator.StringToHash("Idle");
        _fastRunningAnimationHash = Animator.StringToHash("FastRunValue");
        _attackingAnimationHash = Animator.StringToHash("Attacking");

        Hub.Cleanup.Subscribe(PlayIdleAnimation).AddTo(this);
        Hub.LevelFailed.Subscribe(PlayDeathAnimation).AddTo(this);
        Hub.LevelComplete.Subscribe(PlayVictoryAnimation).AddTo(this);
    }

    /// <summary>Starts a run in the normal running animation, also after a fast finish.</summary>
    public void PlayRunAnimation()
    {
        SetRunAnimationValue(0);
        _animator.SetTrigger(_runningAnimationTriggerHash);
    }

    /// <summary>1 while the runner speeds up, 0 while it slows down.</summary>
    public void SetRunAnimationValue(int number) => _animator.SetInteger(_fastRunningAnimationHash, number);

    public void PlayIdleAnimation() => _animator.Play(_idleAnimationHash);

    /// <summary>Each volley of burgers thrown at the boss.</summary>
    public void PlayAttackAnimation() => _animator.Play(_attackingAnimationHash);

    public void PlayDeathAnimation() => _animator.Play("Death");

    public void PlayVictoryAnimation() => _animator.Play("Victory");

    /// <summary>Start of the finish jump.</summary>
    public void PlayJumpUpAnimation() => _animator.Play("JumpUp");

    /// <summary>Second arc of the finish jump: the landing.</summary>
    public void PlayJumpDownAnimation() => _animator.SetTrigger("JumpDown");

    /// <summary>No game code calls it; animation events may.</summary>
    public void PlayWaitToAttackIdle() => _animator.Play("WaitToAttackIdle");

    // Reached only by an animation event of the run clip: the neck stays blocked at the start of a
    // run until the runner's animation is far enough along.
    private void UnblockNeck() => MainGameManager.Instance.SetStopNeckExtenesion(false);
}
