using System.Numerics;
using Data;
using GameCore;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// The registry of the current level's standing obstacles, through which the runner's rage contact
/// finds the obstacle it hit. It lives for the whole run and empties itself on every clean-up; the
/// next level's obstacles register themselves before their first frame. It holds references only.
/// </summary>
/// <remarks>Listens to (owned): Cleanup. Fires nothing.</remarks>
public sealed class ObstacleManager : Component
{
    private readonly Dictionary<SceneObject, Obstacle> _obstaclesDictionary = new();

    public static ObstacleManager Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        Hub.Cleanup.Subscribe(_obstaclesDictionary.Clear).AddTo(this);
    }

    /// <summary>Registers <paramref name="obstacle"/> under its own scene object.</summary>
    public void AddObstacle(Obstacle obstacle) => _obstaclesDictionary[obstacle.SceneObject] = obstacle;

    /// <summary>
    /// Knocks away, at most once, the obstacle that <paramref name="obstacleObj"/> belongs to: the
    /// object itself when it carries an obstacle, else its parent (the collider may sit on a child).
    /// Objects that lead to no registered obstacle are ignored.
    /// </summary>
    public void DestroyObstacle(SceneObject obstacleObj, Vector3 collisionPoint)
    {
        var key = obstacleObj;
        if (obstacleObj.GetComponent<Obstacle>() is null)
        {
            var parent = obstacleObj.Transform.Parent;
            if (parent is null)
            {
                return;
            }
            key = parent.SceneObject;
        }
        if (!_obstaclesDictionary.TryGetValue(key, out var obstacle))
        {
            return;
        }
        obstacle.CollisionReaction(collisionPoint);
        obstacle.DeactivateObstacle();
        _obstaclesDictionary.Remove(key);
    }

    /// <summary>Whether <paramref name="obstacleObj"/> is registered and still standing.</summary>
    public bool IsRegistered(SceneObject obstacleObj) => _obstaclesDictionary.ContainsKey(obstacleObj);

    /// <summary>Number of standing obstacles registered.</summary>
    public int Count => _obstaclesDictionary.Count;
}
