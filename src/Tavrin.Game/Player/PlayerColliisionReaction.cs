using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using UI;

namespace Player;

/// <summary>
/// Turns the runner body's contacts into game events: counts the platforms entered for the progress
/// bar, announces the finish line, lets the body eat burgers during rage, and holds the one rule for
/// being hit by an obstacle (the head hands its own obstacle collisions here): in rage the obstacle
/// is smashed away, otherwise the runner is hurt and knocked back for a fixed time.
/// </summary>
/// <remarks>
/// Listens to (owned): Cleanup. Fires: PlayerReachedFinish, PlayerReceivedDamage,
/// PlayerContinueNormalMovingAfterReceivedDamage.
/// </remarks>
public sealed class PlayerColliisionReaction : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    private static SceneObject? _headStaticObj;

    private float _delayTimeAfterGetHit;
    private Head _head = null!;

    private SceneObject? _lastActivatedPlatform;
    private int _curPlatformNumber;
    private float _curTimeBalanceAfterGetHit;

    /// <summary>A knock-back is running.</summary>
    public bool IsGetHit { get; private set; }

    /// <summary>Platforms counted since the last clean-up.</summary>
    public int CurPlatformNumber => _curPlatformNumber;

    /// <summary>The runner's head, for the burger boxes that aim their burgers at it.</summary>
    public static SceneObject GetHeadObj() => _headStaticObj!;

    [ResetOnTeardown]
    private static void ResetHead() => _headStaticObj = null;

    protected override void Awake()
    {
        Hub.Cleanup.Subscribe(() =>
        {
            _lastActivatedPlatform = null;
            _curPlatformNumber = 0;
        }).AddTo(this);
        _headStaticObj = _head.SceneObject;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Platform))
        {
            CountPlatform(other.SceneObject);
        }
        else if (other.CompareTag(Tags.Finish))
        {
            // Unguarded: every contact with the finish line announces it.
            Hub.PlayerReachedFinish.Fire();
        }
        else if (other.CompareTag(Tags.Burger))
        {
            if (MainGameManager.Instance.IsRageActivated)
            {
                _head.EnterBurger(other);
            }
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.CompareTag(Tags.Obstacle) && !IsGetHit)
        {
            ObstacleCollision(collision);
        }
    }

    /// <summary>The runner's rule for an obstacle contact of the body or the head.</summary>
    public void ObstacleCollision(Collision collision)
    {
        var manager = MainGameManager.Instance;
        if (manager.IsRageActivated)
        {
            ObstacleManager.Instance.DestroyObstacle(collision.SceneObject, Transform.Position);
            return;
        }
        if (IsGetHit || manager.IsReachedFinishLine)
        {
            return;
        }
        // Fired before the flag is set, as the subscribers expect.
        Hub.PlayerReceivedDamage.Fire();
        IsGetHit = true;
        _curTimeBalanceAfterGetHit = _delayTimeAfterGetHit;
    }

    // A knock-back lasts the smallest whole number of physics steps that reaches the delay.
    protected override void FixedUpdate()
    {
        if (!IsGetHit)
        {
            return;
        }
        _curTimeBalanceAfterGetHit -= Time.DeltaTime;
        if (_curTimeBalanceAfterGetHit <= 0f)
        {
            IsGetHit = false;
            Hub.PlayerContinueNormalMovingAfterReceivedDamage.Fire();
        }
    }

    // Counts platform changes, not distinct platforms: a knock-back into the previous one counts it again.
    private void CountPlatform(SceneObject platform)
    {
        if (ReferenceEquals(platform, _lastActivatedPlatform))
        {
            return;
        }
        _lastActivatedPlatform = platform;
        _curPlatformNumber++;
        LevelProgressBar.Instance.UpdateProgressBar(_curPlatformNumber);
    }
}
