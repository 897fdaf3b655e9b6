using System.Numerics;
using GameCore;

namespace Managers;

/// <summary>
/// The free projectiles of a pool: inactive, launched from the front and returned at the back, so
/// each one rests as long as possible before it flies again. The owning pool says how one is made
/// and keeps the launched ones itself.
/// </summary>
internal sealed class ProjectileQueue<T>(Func<T> create) where T : Missile
{
    private readonly List<T> _free = new();

    /// <summary>In the order they will be launched.</summary>
    public IReadOnlyList<T> Free => _free;

    /// <summary>Makes projectiles until at least <paramref name="count"/> are free.</summary>
    public void TopUp(int count)
    {
        for (int i = _free.Count; i < count; i++)
        {
            Make();
        }
    }

    /// <summary>Activates the front projectile at <paramref name="spawnPos"/>, heading along the unit
    /// vector <paramref name="direction"/>; when none is free one is made first, so a launch never fails.</summary>
    public T Launch(Vector3 spawnPos, Vector3 direction)
    {
        if (_free.Count == 0)
        {
            Make();
        }
        var projectile = _free[0];
        projectile.SceneObject.SetActive(true);
        projectile.SetPositionAndDirection(spawnPos, direction);
        _free.RemoveAt(0);
        return projectile;
    }

    /// <summary>Deactivates a launched projectile and puts it at the back.</summary>
    public void Return(T projectile)
    {
        projectile.SceneObject.SetActive(false);
        _free.Add(projectile);
    }

    private void Make()
    {
        var projectile = create();
        _free.Add(projectile);
        projectile.SceneObject.SetActive(false);
        projectile.PrepareForPool();
    }
}
