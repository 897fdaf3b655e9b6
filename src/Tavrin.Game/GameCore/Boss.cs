using System.Numerics;
using System.Runtime.CompilerServices;
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Physics;
using UI;

namespace GameCore;

/// <summary>
/// The boss at the end of every level. Each thrown burger that reaches it takes one point of health;
/// when a volley's last burger has landed it answers through its attack animation, which calls
/// <see cref="AttackPlayer"/> at the moment of the throw. At zero health it dies and the level is
/// complete; when the level is failed instead, it dances.
/// </summary>
/// <remarks>Listens to (owned): GameStarted, LevelFailed. Fires: PlayerAttackedBoss after every hit,
/// LevelComplete when a hit kills it.</remarks>
public sealed class Boss : Component, ITriggerEnterHandler
{
    private const float AimHeight = 2f;
    private const float MinAimDistance = 0.00001f;
    private static readonly int AttackTrigger = Animator.StringToHash("AttackTrigger");
    private static readonly Vector3 PlayerAimOffset = new(0f, 1f, 0f);

    // In a box, not a static Vector3 field: the ahead-of-time compiler of .NET 10 fails on reading a
    // mutable static Vector3 (the 12-byte vector), which the box's instance field avoids.
    private static readonly StrongBox<Vector3> _pos = new();

    private Animator _animator = null!;
    private SceneObject _missleSpawnPoint = null!;
    private int _bossAttackPower;
    private int _bossHealth;
    private bool _isBossDead;
    private float _health;

    /// <summary>The boss created last.</summary>
    public static Boss Instance { get; private set; } = null!;

    /// <summary>Burgers the runner loses per missile hit.</summary>
    public int AttackPower => _bossAttackPower;

    /// <summary>Current health.</summary>
    public float Health => _health;

    public bool IsBossDead => _isBossDead;

    private static BurgersPool _burgersPool => BurgersPool.Instance;

    protected override void Awake()
    {
        Instance = this;
        Subscribe();
        SetStartPosition();
    }

    /// <summary>The point every thrown burger is aimed at: where the boss stood when created, 2 units up.</summary>
    public static Vector3 GetBossPos() => _pos.Value;

    [ResetOnTeardown]
    private static void ResetStatics() => _pos.Value = default;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Burger) || _isBossDead)
        {
            return;
        }
        // Only a burger that was flying counts; anything else tagged so passes through.
        if (!_burgersPool.CollisionWithBurger(other.SceneObject))
        {
            return;
        }
        DamageBoss();
        if (!_burgersPool.HaveActivatedBurgers())
        {
            // The volley is over: the attack animation throws the missile.
            _animator.SetTrigger(AttackTrigger);
        }
        Hub.PlayerAttackedBoss.Fire();
    }

    /// <summary>Called by the attack animation at the moment of the throw: one missile at the runner.</summary>
    public void AttackPlayer()
    {
        var launch = _missleSpawnPoint.Transform.Position;
        var toTarget = MainGameManager.Instance.GetPlayerPos() + PlayerAimOffset - launch;
        float length = toTarget.Length();
        var direction = length <= MinAimDistance ? Vector3.Zero : toTarget / length;
        BossMissilesPool.Instance.ActivateBossMissile(launch, direction);
    }

    /// <summary>The attack animation may call this when it ends; nothing follows from it.</summary>
    public void AttackAnimationFinished()
    {
    }

    public void PlayDanceAnimation() => _animator.Play("Dance");

    public void SetBaseBossData() => _health = _bossHealth;

    private void Subscribe()
    {
        Hub.GameStarted.Subscribe(SetBaseBossData).AddTo(this);
        Hub.LevelFailed.Subscribe(PlayDanceAnimation).AddTo(this);
    }

    private void SetStartPosition() => _pos.Value = Transform.Position + new Vector3(0f, AimHeight, 0f);

    private void DamageBoss()
    {
        // Every burger counts one point, whatever zone it was thrown from.
        _health -= 1f;
        if (_health <= 0f)
        {
            if (MainGameManager.Instance.IsLevelOver)
            {
                return;
            }
            _isBossDead = true;
            _animator.Play("Die");
            Hub.LevelComplete.Fire();
        }
        BossHealthBar.Instance.UpdateHealthBar(_health, _bossHealth);
    }
}
