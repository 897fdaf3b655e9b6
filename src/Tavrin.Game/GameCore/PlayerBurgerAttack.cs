using System.Numerics;
using Data;
using Managers;
using Player;
using SignalsFramework;
using Tavrin.Engine;
using UI;

namespace GameCore;

/// <summary>
/// On the runner: on the boss platform every allowed tap throws a volley of burgers at the boss, as
/// many as the multiplier arrow's zone gives, side by side in front of the runner. Then it waits for
/// the boss's missile to hit before it throws again. Throwing costs the runner no burgers.
/// </summary>
/// <remarks>Listens to (owned): GameTapPressed, Cleanup, BossAttackedPlayer. Fires: PlayerThrewBurger once per volley.</remarks>
public sealed class PlayerBurgerAttack : Component
{
    private const float MinAimDistance = 0.00001f;

    private PlayerAnimation _playerAnimation = null!;
    private WeightChanger? _playerWeight;
    private float _burgerHorizontalSpawnOffset;

    /// <summary>The runner's weight, referenced by the runner's template; nothing reads it here.</summary>
    public WeightChanger? PlayerWeight => _playerWeight;

    /// <summary>True when a volley may be thrown.</summary>
    public bool CanThrowBurger { get; set; } = true;

    protected override void Awake()
    {
        Hub.GameTapPressed.Subscribe(AttackBoss).AddTo(this);
        Hub.Cleanup.Subscribe(AllowThrow).AddTo(this);
        Hub.BossAttackedPlayer.Subscribe(AllowThrow).AddTo(this);
    }

    private void AllowThrow() => CanThrowBurger = true;

    private void AttackBoss()
    {
        if (!MainGameManager.Instance.IsPlayerOnBossPlatform || !(PowerBar.GetBurgersCountNumber() > 0f) || !CanThrowBurger)
        {
            return;
        }
        _playerAnimation.PlayAttackAnimation();
        // The damage is fixed from where the arrow is at the moment of the tap.
        PlayerAttackMultiplicationBar.Instance.SetBurgerDamage();
        ThrowBurgers();
        Hub.PlayerThrewBurger.Fire();
    }

    private void ThrowBurgers()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        var manager = MainGameManager.Instance;
        int count = manager.CurBurgerDamage;
        float step = count >= 1 ? _burgerHorizontalSpawnOffset * 2f / count : 0f;
        for (int i = 0; i < manager.CurBurgerDamage; i++)
        {
            // Starts one step to the left of the point ahead of the runner: only a volley of three is centred.
            var spawn = position + forward + (step * i - step) * Transform.Right;
            var toBoss = Boss.GetBossPos() - spawn;
            float length = toBoss.Length();
            var direction = length <= MinAimDistance ? Vector3.Zero : toBoss / length;
            BurgersPool.Instance.ActivateBurgerInDirection(spawn, direction);
        }
        CanThrowBurger = false;
    }
}
