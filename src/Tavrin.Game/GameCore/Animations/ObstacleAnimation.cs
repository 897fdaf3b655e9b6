using Tavrin.Engine;
using Tavrin.Engine.Animation;

namespace GameCore.Animations;

/// <summary>Starts an obstacle's idle animation at a random point, so that obstacles of one kind do not move in step.</summary>
public class ObstacleAnimation : Component
{
    private const float MaxIdleOffset = 0.3f;

    protected Animator _animator = null!;

    protected override void Awake() => _animator.Play("Idle", 0, SharedRandom.Range(0f, MaxIdleOffset));
}
