using System.Numerics;
using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace Player;

/// <summary>
/// The runner's head: keeps its local position between its lowest (creation) and highest position,
/// stretches the mouth collider down to the body as it rises, eats the burgers it touches and hands
/// the obstacles that strike it to the runner's one rule for being hit.
/// </summary>
/// <remarks>Listens to no channel; fires none (eating is announced by <see cref="WeightChanger"/>).</remarks>
public sealed class Head : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    private WeightChanger _weightChanger = null!;
    private PlayerColliisionReaction _playerColliisionReaction = null!;
    private BoxCollider _collider = null!;
    // Extra height of the mouth box above the head's own; fixed.
    private float _additionalMouthColliderSize = 0.5f;

    private Vector3 _startPos;
    private Vector3 _endPos;
    private Vector3 _headExtensionDir;
    private Vector3 _headPos;
    private Vector3 _colliderSize;
    private Vector3 _colliderCenter;

    /// <summary>The head's current local position as last applied.</summary>
    public Vector3 HeadPos => _headPos;

    /// <summary>The head's lowest local position, taken on creation.</summary>
    public Vector3 StartPos => _startPos;

    /// <summary>The head's highest local position.</summary>
    public Vector3 EndPos => _endPos;

    /// <summary>The mouth's box, stretched as the neck rises.</summary>
    internal BoxCollider Mouth => _collider;

    protected override void Awake()
    {
        _startPos = _headPos = Transform.LocalPosition;
        _colliderCenter = _collider.Center;
        _colliderSize = _collider.Size;
    }

    /// <summary>Sets the highest position for a rise of <paramref name="maxYPos"/> world units straight up.</summary>
    public void SetHeadHeight(float maxYPos)
    {
        // Into the head's own frame as a direction: its rotation and scale undone, no translation.
        var rise = Transform.InverseTransformVector(Vector3.UnitY * maxYPos);
        _endPos = _startPos + rise;
        _headExtensionDir = _endPos - _startPos;
    }

    /// <summary>Exact comparisons: true when the head rests at <paramref name="maxYPos"/> or at its start height.</summary>
    public bool IsHeadOnMaxOrMinHeight(float maxYPos) => _headPos.Y == maxYPos || _headPos.Y == _startPos.Y;

    /// <summary>One step of head travel: a positive <paramref name="moveDelta"/> rises, a negative one sinks.</summary>
    public void UpdateHeadPos(float moveDelta, float maxYPos)
    {
        float k = moveDelta / (maxYPos - _startPos.Y);
        var pos = _headPos + _headExtensionDir * k;
        _headPos = new Vector3(
            Clamp(pos.X, _startPos.X, _endPos.X),
            Clamp(pos.Y, _startPos.Y, _endPos.Y),
            Math.Clamp(pos.Z, MathF.Min(_startPos.Z, _endPos.Z), MathF.Max(_startPos.Z, _endPos.Z)));
        Transform.LocalPosition = _headPos;
    }

    /// <summary>
    /// Keeps the mouth box's top 0.75 above the head's origin and its lower face where it was before
    /// the head rose, so the box covers the whole stretched neck.
    /// </summary>
    public void UpdateMouthColliderSize()
    {
        float y = Transform.LocalPosition.Y;
        _colliderSize.Y = y + _additionalMouthColliderSize;
        _colliderCenter.Y = _additionalMouthColliderSize + (0.25f - (y + _additionalMouthColliderSize) * 0.5f);
        _collider.Center = _colliderCenter;
        _collider.Size = _colliderSize;
    }

    /// <summary>Eats the burger of <paramref name="other"/>, unless the runner stands on the boss platform.</summary>
    public void EnterBurger(Collider other)
    {
        if (MainGameManager.Instance.IsPlayerOnBossPlatform)
        {
            return;
        }
        _weightChanger.EatBurger(other.SceneObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Burger))
        {
            EnterBurger(other);
        }
    }

    // Every obstacle collision goes on; the collision reaction decides whether it hurts.
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.CompareTag(Tags.Obstacle))
        {
            _playerColliisionReaction.ObstacleCollision(collision);
        }
    }

    // A value below the first bound gives the first bound, otherwise one above the second gives the
    // second: the bounds may come in either order.
    private static float Clamp(float value, float first, float second) => value < first ? first : value > second ? second : value;
}
