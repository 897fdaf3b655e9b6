using System.Numerics;
using Data;
using GameCore;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// Owns the burgers thrown at the boss. Each is in exactly one of three sets: free (inactive, a queue
/// taken from the front and returned at the back), flying, or landed (its hit effect still playing).
/// The pool tops itself up to the level's power-bar limit, grows by one when a launch finds no free
/// burger, and never destroys a burger: they live as long as the pool.
/// </summary>
/// <remarks>Listens to (never disposed: the pool lives for the whole run): LevelGenerationCompleted, Cleanup.</remarks>
public sealed class BurgersPool : Component
{
    private ObjectTemplate _attackBurgerPrefab = null!;
    private readonly ProjectileQueue<AttackBurger> _freeBurgers;
    private readonly Dictionary<SceneObject, AttackBurger> _activatedBurgersDict = new();
    private readonly Dictionary<SceneObject, AttackBurger> _activatedBurgersInEndHitAnimationDict = new();

    public BurgersPool() => _freeBurgers = new ProjectileQueue<AttackBurger>(CreateBurger);

    public static BurgersPool Instance { get; private set; } = null!;

    /// <summary>Free burgers, in the order they will be thrown.</summary>
    public IReadOnlyList<AttackBurger> FreeBurgers => _freeBurgers.Free;

    /// <summary>Number of burgers in flight.</summary>
    public int FlyingCount => _activatedBurgersDict.Count;

    /// <summary>Number of landed burgers whose hit effect still plays.</summary>
    public int LandedCount => _activatedBurgersInEndHitAnimationDict.Count;

    protected override void Awake()
    {
        Instance = this;
        Hub.LevelGenerationCompleted.Subscribe(TopUpBurgers);
        Hub.Cleanup.Subscribe(DeactivateAllThrownBurgers);
        TopUpBurgers();
    }

    /// <summary>Launches the first free burger from <paramref name="spawnPos"/> along the unit vector <paramref name="attackDirection"/>.</summary>
    public void ActivateBurgerInDirection(Vector3 spawnPos, Vector3 attackDirection)
    {
        // A volley larger than the free burgers grows the pool instead of throwing fewer.
        var burger = _freeBurgers.Launch(spawnPos, attackDirection);
        _activatedBurgersDict.Add(burger.SceneObject, burger);
    }

    /// <summary>
    /// A flying burger reached the boss: it lands and plays its hit effect. Returns false, and does
    /// nothing, for an object that is not one of the flying burgers (a track burger, one already landed).
    /// </summary>
    public bool CollisionWithBurger(SceneObject burger)
    {
        if (!_activatedBurgersDict.TryGetValue(burger, out var attackBurger))
        {
            return false;
        }
        _activatedBurgersInEndHitAnimationDict.Add(burger, attackBurger);
        attackBurger.PlayHitAnimation();
        _activatedBurgersDict.Remove(burger);
        return true;
    }

    /// <summary>A landed burger's hit effect has ended: it goes back to the free list. Others are ignored.</summary>
    public void ReturnBurgerToPoolAfterGetCollision(SceneObject burger)
    {
        if (!_activatedBurgersInEndHitAnimationDict.TryGetValue(burger, out var attackBurger))
        {
            return;
        }
        _freeBurgers.Return(attackBurger);
        _activatedBurgersInEndHitAnimationDict.Remove(burger);
    }

    /// <summary>True while at least one thrown burger is flying.</summary>
    public bool HaveActivatedBurgers() => _activatedBurgersDict.Count > 0;

    private void TopUpBurgers()
    {
        int count = MainGameManager.Instance.GetPowerBarLimit();
        _freeBurgers.TopUp(count);
        // Room for every burger of a volley in flight and landing, so that no throw or hit allocates.
        _activatedBurgersDict.EnsureCapacity(count);
        _activatedBurgersInEndHitAnimationDict.EnsureCapacity(count);
    }

    private AttackBurger CreateBurger() => Instantiate(_attackBurgerPrefab).GetComponent<AttackBurger>()
        ?? throw new InvalidOperationException($"the thrown-burger template '{_attackBurgerPrefab.Name}' has no AttackBurger on its root");

    private void DeactivateAllThrownBurgers()
    {
        foreach (var attackBurger in _activatedBurgersDict.Values)
        {
            _freeBurgers.Return(attackBurger);
        }
        foreach (var attackBurger in _activatedBurgersInEndHitAnimationDict.Values)
        {
            // As at the normal end of a hit effect, so every free burger shows its model.
            attackBurger.ResetAnim();
            attackBurger.ShowBurgerModel();
            _freeBurgers.Return(attackBurger);
        }
        _activatedBurgersDict.Clear();
        _activatedBurgersInEndHitAnimationDict.Clear();
    }
}
