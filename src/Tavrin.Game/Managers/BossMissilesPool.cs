using System.Numerics;
using Data;
using GameCore;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// Owns the boss's missiles: free ones (inactive, a queue taken from the front and returned at the
/// back) and launched ones (flying or showing their hit effect). It keeps at least five free after
/// every load, grows by one when a launch finds none free, and never destroys a missile.
/// </summary>
/// <remarks>Listens to (never disposed: the pool lives for the whole run): LevelGenerationCompleted, Cleanup.</remarks>
public sealed class BossMissilesPool : Component
{
    private const int MissilesCount = 5;

    private ObjectTemplate _misslePrefab = null!;
    private readonly ProjectileQueue<BossMissile> _freeMissiles;
    private readonly Dictionary<SceneObject, BossMissile> _activatedMissilesDict = new();

    public BossMissilesPool() => _freeMissiles = new ProjectileQueue<BossMissile>(CreateMissile);

    public static BossMissilesPool Instance { get; private set; } = null!;

    /// <summary>Free missiles, in the order they will be launched.</summary>
    public IReadOnlyList<BossMissile> FreeMissiles => _freeMissiles.Free;

    /// <summary>Number of launched missiles not yet returned.</summary>
    public int LaunchedCount => _activatedMissilesDict.Count;

    protected override void Awake()
    {
        Instance = this;
        Hub.LevelGenerationCompleted.Subscribe(TopUpMissiles);
        Hub.Cleanup.Subscribe(DeactivateAllThrownMissles);
        TopUpMissiles();
    }

    /// <summary>Launches the front free missile from <paramref name="spawnPos"/> along the unit vector <paramref name="attackDirection"/>.</summary>
    public void ActivateBossMissile(Vector3 spawnPos, Vector3 attackDirection)
    {
        var missile = _freeMissiles.Launch(spawnPos, attackDirection);
        _activatedMissilesDict.Add(missile.SceneObject, missile);
    }

    /// <summary>Puts a launched missile back at the end of the free list; other objects are ignored.</summary>
    public void ReturnMissile(SceneObject missleObj)
    {
        if (!_activatedMissilesDict.TryGetValue(missleObj, out var missile))
        {
            return;
        }
        _freeMissiles.Return(missile);
        _activatedMissilesDict.Remove(missleObj);
    }

    // Every load finds all missiles returned by the clean-up before it, so this tops up only once.
    private void TopUpMissiles() => _freeMissiles.TopUp(MissilesCount);

    private BossMissile CreateMissile() => Instantiate(_misslePrefab).GetComponent<BossMissile>()
        ?? throw new InvalidOperationException($"the missile template '{_misslePrefab.Name}' has no BossMissile on its root");

    private void DeactivateAllThrownMissles()
    {
        foreach (var missile in _activatedMissilesDict.Values)
        {
            missile.ResetAnim();
            _freeMissiles.Return(missile);
        }
        _activatedMissilesDict.Clear();
    }
}
