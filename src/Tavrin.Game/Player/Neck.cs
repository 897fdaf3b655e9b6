using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace Player;

/// <summary>
/// Holds the neck's own box collider, which keeps its design-time shape: the stretch of neck below
/// the raised head is covered by the head's mouth collider instead.
/// </summary>
public sealed class Neck : Component
{
    private BoxCollider _collider = null!;
    private PlayerColliisionReaction? _playerColliisionReaction;
    private Head? _head;

    private Vector3 _colliderSize;
    private Vector3 _colliderCenter;

    public PlayerColliisionReaction? PlayerColliisionReaction => _playerColliisionReaction;

    public Head? Head => _head;

    /// <summary>The collider's size as recorded on creation.</summary>
    public Vector3 ColliderSize => _colliderSize;

    /// <summary>The collider's centre as recorded on creation.</summary>
    public Vector3 ColliderCenter => _colliderCenter;

    protected override void Awake()
    {
        _colliderCenter = _collider.Center;
        _colliderSize = _collider.Size;
    }
}
