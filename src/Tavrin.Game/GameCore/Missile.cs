using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Physics;

namespace GameCore;

/// <summary>
/// The projectile base of thrown burgers and boss missiles: a straight flight at constant speed,
/// imposed on the rigid body in every physics step whatever gravity or contacts did in between, and
/// a hit effect that plays for a set time before the projectile is finished.
/// </summary>
public class Missile : Component
{
    private float _speed;
    private float _hitPlayingEffectDuration;
    private ParticleEffect _hitEffect = null!;
    private ParticleEffect _trailEffect = null!;
    private Rigidbody _rb = null!;
    private Collider _collider = null!;

    private Vector3 _moveDirectionDelta;
    private float _hitPlayingEffectBalance;

    /// <summary>True from the hit until the hit effect has ended.</summary>
    protected bool _isHitEffect;

    /// <summary>Whether the hit effect is playing.</summary>
    public bool IsHitEffect => _isHitEffect;

    /// <summary>The flight velocity set at launch.</summary>
    public Vector3 MoveDirectionDelta => _moveDirectionDelta;

    /// <summary>
    /// Places the projectile at <paramref name="spawnPos"/> and sets its flight along
    /// <paramref name="moveDirection"/> (a unit vector, or zero to stay put) at its speed.
    /// </summary>
    public void SetPositionAndDirection(Vector3 spawnPos, Vector3 moveDirection)
    {
        // Off while it jumps, so that the jump itself touches nothing and a contact at the spawn point begins afresh.
        _collider.Enabled = false;
        _rb.Position = spawnPos;
        _collider.Enabled = true;
        _moveDirectionDelta = moveDirection * _speed;
    }

    /// <summary>Makes the physics shapes it flies with while it lies in its pool, so that its first
    /// launch in play makes none.</summary>
    public void PrepareForPool() => _rb.PrepareColliders();

    protected override void FixedUpdate()
    {
        if (!_isHitEffect)
        {
            _rb.Velocity = _moveDirectionDelta;
            return;
        }
        _hitPlayingEffectBalance -= Time.DeltaTime;
        if (_hitPlayingEffectBalance <= 0f)
        {
            HitEffectEnded();
        }
    }

    /// <summary>Stops the projectile where it is and plays its hit effect instead of its trail.</summary>
    public virtual void PlayHitAnimation()
    {
        _isHitEffect = true;
        _rb.Velocity = Vector3.Zero;
        _hitPlayingEffectBalance = _hitPlayingEffectDuration;
        _hitEffect.Play();
        _trailEffect.Stop();
    }

    /// <summary>Leaves the hit state. Derived projectiles go back to their pool here.</summary>
    protected virtual void HitEffectEnded()
    {
        _isHitEffect = false;
        _hitEffect.Stop();
    }

    /// <summary>Restores the flight look: hit effect off, trail on.</summary>
    public void ResetAnim()
    {
        _isHitEffect = false;
        _hitEffect.Stop();
        _trailEffect.Play();
    }
}
