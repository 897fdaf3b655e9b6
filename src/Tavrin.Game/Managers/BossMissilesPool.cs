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
    private ObjectTemplate _misslePrefab = null!;
    private readonly List<BossMissile> _missiles = new();
    private readonly Dictionary<SceneObject, BossMissile> _activatedMissilesDict = new();
    private readonly int _missilesCount;

    public BossMissilesPool() => _missilesCount = 5;

    public static BossMissilesPool Instance { get; private set; } = null!;

    /// <summary>Free missiles, in the order they will be launched.</summary>
    public IReadOnlyList<BossMissile> FreeMissiles => _missiles;

    /// <summary>Number of launched missiles not yet returned.</summary>
    public int LaunchedCount => _activatedMissilesDict.Count;

    protected override void Awake()
    {
        Instance = this;
        Hub.LevelGenerationCompleted.Subscribe(GenerateBurgersPool);
        Hub.Cleanup.Subscribe(DeactivateAllThrownMissles);
        GenerateBurgersPool();
    }

    /// <summary>Launches the front free missile from <paramref name="spawnPos"/> along the unit vector <paramref name="attackDirection"/>.</summary>
    public void ActivateBossMissile(Vector3 spawnPos, Vector3 attackDirection)
    {
        if (_missiles.Count == 0)
        {
            CreateMissile();
        }
        var missile = _missiles[0];
        missile.SceneObject.SetActive(true);
        missile.SetPositionAndDirection(spawnPos, attackDirection);
        _activatedMissilesDict.Add(missile.SceneObject, missile);
        _missiles.RemoveAt(0);
    }

    /// <summary>Puts a launched missile back at the end of the free list; other objects are ignored.</summary>
    public void ReturnMissile(SceneObject missleObj)
    {
        if (!_activatedMissilesDict.TryGetValue(missleObj, out var missile))
        {
            return;
        }
        missleObj.SetActive(false);
        _missiles.Add(missile);
        _activatedMissilesDict.Remove(missleObj);
    }

    private void GenerateBurgersPool()
    {
        // Every load finds all missiles returned by the clean-up before it, so this tops up only once.
        for (int i = _missiles.Count; i < _missilesCount; i++)
        {
            CreateMissile();
        }
    }

    private void CreateMissile()
    {
        var instance = Instantiate(_misslePrefab);
        var missile = instance.GetComponent<BossMissile>()
            ?? throw new InvalidOperationException($"the missile template '{_misslePrefab.Name}' has no BossMissile on its root");
        _missiles.Add(missile);
        instance.SetActive(false);
    }

    private void DeactivateAllThrownMissles()
    {
        foreach (var (missleObj, missile) in _activatedMissilesDict)
        {
            missile.ResetAnim();
            missleObj.SetActive(false);
            _missiles.Add(missile);
        }
        _activatedMissilesDict.Clear();
    }
}
