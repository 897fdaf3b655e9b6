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
    private readonly List<AttackBurger> _attackBurgersList = new();
    private readonly Dictionary<SceneObject, AttackBurger> _activatedBurgersDict = new();
    private readonly Dictionary<SceneObject, AttackBurger> _activatedBurgersInEndHitAnimationDict = new();

    public static BurgersPool Instance { get; private set; } = null!;

    /// <summary>Free burgers, in the order they will be thrown.</summary>
    public IReadOnlyList<AttackBurger> FreeBurgers => _attackBurgersList;

    /// <summary>Number of burgers in flight.</summary>
    public int FlyingCount => _activatedBurgersDict.Count;

    /// <summary>Number of landed burgers whose hit effect still plays.</summary>
    public int LandedCount => _activatedBurgersInEndHitAnimationDict.Count;

    protected override void Awake()
    {
        Instance = this;
        Hub.LevelGenerationCompleted.Subscribe(GenerateBurgersPool);
        Hub.Cleanup.Subscribe(DeactivateAllThrownBurgers);
        GenerateBurgersPool();
    }

    /// <summary>Launches the first free burger from <paramref name="spawnPos"/> along the unit vector <paramref name="attackDirection"/>.</summary>
    public void ActivateBurgerInDirection(Vector3 spawnPos, Vector3 attackDirection)
    {
        if (_attackBurgersList.Count == 0)
        {
            // A volley larger than the free burgers: grow instead of throwing fewer.
            CreateBurger();
        }
        var burger = _attackBurgersList[0];
        burger.SceneObject.SetActive(true);
        burger.SetPositionAndDirection(spawnPos, attackDirection);
        _activatedBurgersDict.Add(burger.SceneObject, burger);
        _attackBurgersList.RemoveAt(0);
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
        burger.SetActive(false);
        _attackBurgersList.Add(attackBurger);
        _activatedBurgersInEndHitAnimationDict.Remove(burger);
    }

    /// <summary>True while at least one thrown burger is flying.</summary>
    public bool HaveActivatedBurgers() => _activatedBurgersDict.Count > 0;

    private void GenerateBurgersPool()
    {
        int limit = MainGameManager.Instance.GetPowerBarLimit();
        for (int i = _attackBurgersList.Count; i < limit; i++)
        {
            CreateBurger();
        }
    }

    private void CreateBurger()
    {
        var instance = Instantiate(_attackBurgerPrefab);
        var burger = instance.GetComponent<AttackBurger>()
            ?? throw new InvalidOperationException($"the thrown-burger template '{_attackBurgerPrefab.Name}' has no AttackBurger on its root");
        _attackBurgersList.Add(burger);
        instance.SetActive(false);
    }

    private void ReturnToPoolOnCleanup(Dictionary<SceneObject, AttackBurger> map, SceneObject burger)
    {
        burger.SetActive(false);
        _attackBurgersList.Add(map[burger]);
    }

    private void DeactivateAllThrownBurgers()
    {
        foreach (var burger in _activatedBurgersDict.Keys)
        {
            ReturnToPoolOnCleanup(_activatedBurgersDict, burger);
        }
        foreach (var (burger, attackBurger) in _activatedBurgersInEndHitAnimationDict)
        {
            // As at the normal end of a hit effect, so every free burger shows its model.
            attackBurger.ResetAnim();
            attackBurger.ShowBurgerModel();
            ReturnToPoolOnCleanup(_activatedBurgersInEndHitAnimationDict, burger);
        }
        _activatedBurgersDict.Clear();
        _activatedBurgersInEndHitAnimationDict.Clear();
    }
}
