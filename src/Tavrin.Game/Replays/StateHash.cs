using System.Numerics;
using GameCore;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using UI;

namespace Replays;

/// <summary>
/// A fingerprint of the game's state: every object that takes part in the physics (its activity,
/// world position and rotation), the bars (values, limits, fills), the state manager's flags, the
/// boss's health and the pools' sets. Two runs that played the same have the same hash; a run that
/// behaved differently anywhere that matters for play almost surely has another. What only shows
/// (cameras, animated poses, effects, the interface's layout) is left out.
/// </summary>
public sealed class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private readonly List<Collider> _colliders = new();
    private readonly List<BaseBar> _bars = new();
    private ulong _hash;

    /// <summary>The hash of <paramref name="scene"/> as it is now, as 16 hex digits.</summary>
    public string Compute(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _hash = Offset;
        AddTransforms(scene);
        AddBars(scene);
        AddManager();
        AddPools();
        return _hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One hash for a sequence of hashes, in order (a run's summary).</summary>
    public static string Combine(IEnumerable<string> hashes)
    {
        ulong hash = Offset;
        foreach (var text in hashes)
        {
            foreach (char c in text)
            {
                hash = (hash ^ c) * Prime;
            }
            hash = (hash ^ '|') * Prime;
        }
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private void AddTransforms(Scene scene)
    {
        _colliders.Clear();
        scene.FindComponents(_colliders, includeInactive: true);
        Add(_colliders.Count);
        foreach (var collider in _colliders)
        {
            var owner = collider.SceneObject;
            bool live = owner.ActiveInHierarchy && collider.Enabled;
            Add(live);
            if (live)
            {
                Add(owner.Transform.Position);
                Add(owner.Transform.Rotation);
            }
        }
    }

    private void AddBars(Scene scene)
    {
        _bars.Clear();
        scene.FindComponents(_bars, includeInactive: true);
        foreach (var bar in _bars)
        {
            Add(bar.Value);
            Add(bar.Limit);
            Add(bar.ShownFill);
            Add(bar.TargetFill);
        }
        Add(PowerBar.GetBurgersCountNumber());
        if (Boss.Instance is { } boss && boss.IsAlive())
        {
            Add(boss.Health);
            Add(boss.IsBossDead);
        }
    }

    private void AddManager()
    {
        if (MainGameManager.Instance is not { } manager || !manager.IsAlive())
        {
            return;
        }
        Add(manager.IsLevelCompleted);
        Add(manager.IsLevelOver);
        Add(manager.IsRageActivated);
        Add(manager.IsPlayerOnBossPlatform);
        Add(manager.IsReachedFinishLine);
        Add(manager.IsNeckExtensionStopped());
        Add(manager.IsBossFightPause());
        Add(manager.CurBurgerDamage);
        Add(manager.CurrentPlayingLevelNumber);
    }

    private void AddPools()
    {
        if (BurgersPool.Instance is { } burgers && burgers.IsAlive())
        {
            Add(burgers.FreeBurgers.Count);
            Add(burgers.FlyingCount);
            Add(burgers.LandedCount);
        }
        if (BossMissilesPool.Instance is { } missiles && missiles.IsAlive())
        {
            Add(missiles.FreeMissiles.Count);
            Add(missiles.LaunchedCount);
        }
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    // Bit patterns, with both zeros as one: -0 and +0 play the same.
    private void Add(float value) => Add(value == 0f ? 0 : BitConverter.SingleToInt32Bits(value));

    private void Add(bool value) => Add(value ? 1 : 0);

    private void Add(int value)
    {
        uint bits = (uint)value;
        for (int i = 0; i < 4; i++)
        {
            _hash = (_hash ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }
}
