using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tavrin.Engine.Physics;

/// <summary>
/// A solid or trigger volume of a scene object. It belongs to the nearest running
/// <see cref="Rigidbody"/> up its parent chain (several colliders under one rigid body form one compound
/// body, each keeping its own object for callbacks) or, without one, is static. Its pose follows its
/// object's transform; centre and size may change at any time, also every step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Effective sizes never shrink below this, so an object scaled to zero stays a valid shape.</summary>
    internal const float MinExtent = 1e-4f;

    private Vector3 _center;
    private bool _isTrigger;

    internal PhysicsWorld? World;
    internal ColliderShape? Shape;
    internal Rigidbody? Attached;
    internal RigidBody? StaticBody;
    internal RigidBody? ParkedStatic;
    // Left the world without being destroyed (its object switched off): its place is kept.
    internal bool Resting;
    internal bool Homed;
    internal bool InSyncList;
    private bool _dirty;
    internal long SyncedVersion;
    internal int Generation;
    internal long OwnerHierarchy = -1;
    internal bool StaticChanged;

    /// <summary>Its shape must be (re)placed by the next sync: new, resized, re-centred, switched
    /// between trigger and solid, or its owner may have changed.</summary>
    internal bool Dirty
    {
        get => _dirty;
        set
        {
            _dirty = value;
            if (value)
            {
                World?.NoteForSync(this);
            }
        }
    }

    /// <summary>Unique within the scene and stable across runs; orders contact callbacks.</summary>
    internal long Id => Sequence;

    /// <summary>A trigger reports overlaps and never pushes anything. Default value: false.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (Shape is not null)
                {
                    Shape.IsTrigger = value;
                }
                // Its overlaps change without anything moving: have them tested again.
                Dirty = true;
            }
        }
    }

    /// <summary>Centre of the volume in the object's local space. Default value: zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!JitterConversions.IsFinite(value))
            {
                throw new ArgumentException($"{this}: centre {value} is not a finite vector", nameof(value));
            }
            if (_center == value)
            {
                return;
            }
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider is part of, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Homed ? Attached : PhysicsWorld.FindRigidbody(this);

    /// <summary>The world-space box around the volume, at its object's current pose.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the volume nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return World is not null && World.RaycastCollider(this, ray, maxDistance, out hit);
    }

    /// <summary>
    /// Makes this collider's physics shape, and a static body for it, now, while its object may
    /// still lie inactive: the object's first activation in play then makes neither. Nothing enters
    /// the world's queries until the collider is enabled in an active object.
    /// </summary>
    public void PrepareShape() => Scene.GetOrAddModule<PhysicsWorld>().Prepare(this);

    /// <summary>Where the centre is in world space.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal abstract RigidBodyShape CreateInnerShape();

    /// <summary>Gives the inner shape this collider's size at <paramref name="lossyScale"/>.</summary>
    internal abstract void ApplySize(Vector3 lossyScale);

    protected sealed override void OnEnable() => Scene.GetOrAddModule<PhysicsWorld>().Add(this);

    protected sealed override void OnDisable() => World?.Remove(this);

    protected sealed override void OnDestroy() => PhysicsWorld.Release(Scene, this);

    /// <summary>A changed centre or size is applied once, by the next step or query, however often it
    /// changed in between.</summary>
    protected void GeometryChanged() => Dirty = true;

    internal static Vector3 AbsScale(Vector3 scale) => new(
        MathF.Max(MathF.Abs(scale.X), MinExtent),
        MathF.Max(MathF.Abs(scale.Y), MinExtent),
        MathF.Max(MathF.Abs(scale.Z), MinExtent));
}
