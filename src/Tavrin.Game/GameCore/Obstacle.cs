using System.Numerics;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Physics;

namespace GameCore;

/// <summary>
/// A block, pillar or barrier of the track. It stands still (held by its rigid body's constraints
/// and its animation) until the runner hits it in rage; then it is released to physics, pushed away
/// from the point of the hit and switched off half a second later. Burger boxes derive from it.
/// </summary>
public class Obstacle : Component
{
    // Not normalised: the farther the obstacle's origin lies from the point, the harder the push.
    private const float KnockForceFactor = 80f;
    private const float DeactivationDelay = 0.5f;

    private Rigidbody _rb = null!;
    private Animator? _animator;
    private float _massAfterGetHit = 0.3f;

    protected override void Start()
    {
        ObstacleManager.Instance.AddObstacle(this);
        // Looked up with the level, not at the first obstacle switched off on the track.
        PrepareInvoke(nameof(DeactivateObstacleInvoke));
    }

    /// <summary>Releases the obstacle to physics and pushes it away from <paramref name="point"/>.</summary>
    public void CollisionReaction(Vector3 point)
    {
        if (_animator is not null)
        {
            // Otherwise the animation would keep posing the falling obstacle.
            _animator.Enabled = false;
        }
        _rb.Mass = _massAfterGetHit;
        _rb.Constraints = RigidbodyConstraints.None;
        _rb.UseGravity = true;
        AddCollisionForce(point);
    }

    /// <summary>Switches the obstacle's object off half a second from now; it is not destroyed.</summary>
    public void DeactivateObstacle() => Invoke(nameof(DeactivateObstacleInvoke), DeactivationDelay);

    /// <summary>Knocks the obstacle away from <paramref name="point"/> and retires it.</summary>
    public void DestroyObstacle(Vector3 point)
    {
        CollisionReaction(point);
        DeactivateObstacle();
    }

    private void AddCollisionForce(Vector3 point) => _rb.AddForce((Transform.Position - point) * KnockForceFactor, ForceMode.Force);

    private void DeactivateObstacleInvoke() => SceneObject.SetActive(false);
}
