using System.Numerics;
using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using UI;

namespace Player;

/// <summary>
/// Plays and stops the runner's particle effects in answer to game events: the rage shield, the
/// eating burst, the stars of a hit with burgers dropping, and the coloured burst of a strong throw.
/// Keeps no state of its own.
/// </summary>
/// <remarks>
/// Listens to (owned): RageActivated, RageDeactivated, PlayerThrewBurger, PlayerEatenBurger,
/// PlayerReceivedDamage, PlayerContinueNormalMovingAfterReceivedDamage. Fires nothing.
/// </remarks>
public sealed class PlayerEffects : Component
{
    private ParticleEffect _headStarsEffect = null!;
    private ParticleEffect _dropBurgerEffect = null!;
    private ParticleEffect _rageShieldEffect = null!;
    private ParticleEffect _burgerEatEffect = null!;
    private ParticleEffect _burgerYellowAttackEffect = null!;
    private ParticleEffect _burgerGreenAttackEffect = null!;

    protected override void Awake()
    {
        Hub.RageActivated.Subscribe(() => _rageShieldEffect.Play()).AddTo(this);
        Hub.RageDeactivated.Subscribe(() => _rageShieldEffect.Stop()).AddTo(this);
        Hub.PlayerThrewBurger.Subscribe(PlayColorAttackEffect).AddTo(this);
        Hub.PlayerEatenBurger.Subscribe(PlayEatEffect).AddTo(this);
        Hub.PlayerReceivedDamage.Subscribe(PlayHitEffects).AddTo(this);
        Hub.PlayerContinueNormalMovingAfterReceivedDamage.Subscribe(() => _headStarsEffect.Stop()).AddTo(this);
    }

    // One burst serves every eaten burger: it is moved to each one in turn.
    private void PlayEatEffect(Vector3 burgerPosition)
    {
        _burgerEatEffect.Position = burgerPosition;
        _burgerEatEffect.Play();
    }

    // Whether the power bar has already taken its burger for this hit depends on which of the two
    // subscribed first; the scene's creation order decides.
    private void PlayHitEffects()
    {
        _headStarsEffect.Play();
        if (PowerBar.GetBurgersCountNumber() != 0)
        {
            _dropBurgerEffect.Play();
        }
    }

    // Green is tested first, so equal green and yellow powers show the green burst only.
    private void PlayColorAttackEffect()
    {
        var manager = MainGameManager.Instance;
        int damage = manager.CurBurgerDamage;
        if (damage == manager.GreenLineAttackPower)
        {
            _burgerGreenAttackEffect.Play();
        }
        else if (damage == manager.YellowLineAttackPower)
        {
            _burgerYellowAttackEffect.Play();
        }
    }
}
