using Data;

namespace UI;

/// <summary>
/// A bar that counts eaten burgers (the power and weight-rage bars): one more per burger eaten, and a
/// reaction of its own to the runner being hit.
/// </summary>
/// <remarks>Listens to (owned), after <see cref="BaseBar"/>'s: PlayerEatenBurger, PlayerReceivedDamage.</remarks>
public abstract class BaseBurgerBar : BaseBar
{
    protected override void Awake()
    {
        base.Awake();
        Hub.PlayerEatenBurger.Subscribe(_ => IncreaseBarValues()).AddTo(this);
        Hub.PlayerReceivedDamage.Subscribe(PlayerCollisionDamage).AddTo(this);
    }

    /// <summary>One more burger, without an upper bound.</summary>
    protected virtual void IncreaseBarValues()
    {
        _curValue += 1f;
        UpdateBarValues();
    }

    /// <summary><paramref name="burgersCount"/> burgers fewer, clamped to 0..limit.</summary>
    protected virtual void DecreaseBarValues(int burgersCount)
    {
        float v = _curValue - burgersCount;
        if (v < 0f)
        {
            v = 0f;
        }
        else if (v > _maxBarValueLimit)
        {
            v = _maxBarValueLimit;
        }
        _curValue = v;
        UpdateBarValues();
    }

    protected virtual void PlayerCollisionDamage()
    {
    }
}
