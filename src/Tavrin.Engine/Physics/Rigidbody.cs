using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Puts its object under physics: while it runs, the object's pose is the simulated body's pose,
/// written back to the transform after every physics step. Moving the transform from game code (or
/// setting <see cref="Position"/>) teleports the body before the next step. Gravity and forces act
/// within the step they are applied in. A kinematic body ignores gravity and forces and moves only by
/// its velocity or by teleports; it pushes dynamic bodies aside.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _pendingForce;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingTorque;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal RigidBody? Parked;
    internal readonly List<Collider> Colliders = new();
    internal long SyncedVersion;
    internal bool WakePending;
    internal bool InWokenList;
    internal long ForcesStep;
    // What the overlap pass found near this body while it was the only one awake (see PhysicsWorld).
    // Made with the body, with room for a crowded stretch of track: a knocked obstacle first left
    // alone in the fight, or the runner passing more shapes than ever before, would otherwise make
    // or grow it in a step.
    internal readonly List<Jitter2.Collision.IDynamicTreeProxy> Nearby = new(NearbyRoom);

    internal const int NearbyRoom = 32;
    internal Jitter2.LinearMath.JBoundingBox NearbyRegion;
    internal long NearbyEpoch = -1;
    internal bool OverlapsTested;
    internal bool InSyncList;

    /// <summary>Linear velocity in world units per second; frozen axes read as 0.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            CheckFinite(value, "velocity");
            _velocity = MaskLinear(value);
            if (Body is not null)
            {
                Body.Velocity = value.ToJitter();
                if (value != Vector3.Zero)
                {
                    Wake();
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes; frozen axes read as 0.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            CheckFinite(value, "angular velocity");
            _angularVelocity = MaskAngular(value);
            if (Body is not null)
            {
                Body.AngularVelocity = value.ToJitter();
                if (value != Vector3.Zero)
                {
                    Wake();
                }
            }
        }
    }

    /// <summary>World position of the body. Setting it teleports the body and its object at once.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToNumerics();
        set
        {
            CheckFinite(value, "position");
            Transform.Position = value;
            if (Body is not null)
            {
                Body.Position = value.ToJitter();
                World!.MarkSynced(this);
                World.NoteTreeChanged();
            }
        }
    }

    /// <summary>World rotation of the body. Setting it turns the body and its object at once.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToNumerics();
        set
        {
            if (!JitterConversions.IsFinite(value))
            {
                throw new ArgumentException($"{this}: rotation {value} is not finite", nameof(value));
            }
            Transform.Rotation = value;
            if (Body is not null)
            {
                Body.Orientation = Transform.Rotation.ToJitter();
                World!.MarkSynced(this);
                World.NoteTreeChanged();
            }
        }
    }

    /// <summary>Mass in kilograms; must be positive. Default value: 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: mass {value} must be a positive finite number");
            }
            _mass = value;
            if (Body is not null)
            {
                RefreshMassInertia();
                Wake();
            }
        }
    }

    /// <summary>Kinematic bodies move only by velocity and teleports. Can be switched at any time; the
    /// velocity is kept. Default value: false.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                RefreshMassInertia();
                ClearPendingForces();
                Wake();
            }
        }
    }

    /// <summary>Whether the scene's gravity accelerates this body (dynamic bodies only). Default value: true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (value && Body is not null)
            {
                Wake();
            }
        }
    }

    /// <summary>Frozen axes of motion, in world axes. Default value: <see cref="RigidbodyConstraints.None"/>.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if ((value & ~RigidbodyConstraints.FreezeAll) != 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: constraint mask {(int)value} has bits outside {(int)RigidbodyConstraints.FreezeAll}");
            }
            _constraints = value;
            _velocity = MaskLinear(_velocity);
            _angularVelocity = MaskAngular(_angularVelocity);
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
                Wake();
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive && !WakePending;

    /// <summary>
    /// Adds a force (or impulse, velocity change, acceleration) through the centre of the body. Forces
    /// and accelerations act over the next physics step (scaled by the step length, forces also by the
    /// mass); impulses and velocity changes act at once. Ignored by kinematic and non-running bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        if (Body is null || _isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Body.Velocity = (Body.Velocity.ToNumerics() + force / _mass).ToJitter();
                break;
            case ForceMode.VelocityChange:
                Body.Velocity = (Body.Velocity.ToNumerics() + force).ToJitter();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, $"{this}: unknown force mode");
        }
        Wake();
    }

    /// <summary>
    /// Makes the physics shapes of the colliders that will join this body, now, while its object may
    /// lie inactive in a pool: its first activation in play then makes none. Unlike
    /// <see cref="Collider.PrepareShape"/> no static bodies are made, since these colliders move with
    /// this body. Nothing enters the world until the object is active.
    /// </summary>
    public void PrepareColliders() => Scene.GetOrAddModule<PhysicsWorld>().Prepare(this);

    /// <summary>Adds a force at a world point: it also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        CheckFinite(position, "force position");
        if (Body is null || _isKinematic)
        {
            return;
        }
        var asForce = mode switch
        {
            ForceMode.Force or ForceMode.Impulse => force,
            ForceMode.Acceleration or ForceMode.VelocityChange => force * _mass,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, $"{this}: unknown force mode"),
        };
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            var impulse = asForce.ToJitter();
            var at = position.ToJitter();
            Body.ApplyImpulse(impulse, at, true);
        }
        else
        {
            _pendingForce += asForce;
            _pendingTorque += Vector3.Cross(position - Body.Position.ToNumerics(), asForce);
        }
        Wake();
    }

    /// <summary>Lets the body rest until something touches, pushes or moves it.</summary>
    public void Sleep()
    {
        WakePending = false;
        Body?.SetActivationState(false);
    }

    public void WakeUp() => Wake();

    protected override void OnEnable() => Scene.GetOrAddModule<PhysicsWorld>().Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnDestroy() => PhysicsWorld.Release(Scene, this);

    internal void Attach(PhysicsWorld world, RigidBody body)
    {
        World = world;
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        RefreshMassInertia();
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }

    internal void Detach()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        ClearPendingForces();
        WakePending = false;
        Body = null;
        World = null;
    }

    /// <summary>Mass and inertia from the attached shapes, scaled to <see cref="Mass"/>; the frozen axes
    /// are re-applied because a new inertia would free them.</summary>
    internal void RefreshMassInertia()
    {
        Body!.SetMassInertia(_mass);
        Body.AllowedMotion = ToMotionAxes(_constraints);
    }

    internal bool HasPendingForces => _pendingForce != Vector3.Zero || _pendingAcceleration != Vector3.Zero || _pendingTorque != Vector3.Zero;

    /// <summary>The velocity change of this step from forces and gravity, applied before the world steps,
    /// so that they act in the same step (Jitter2 itself would apply them one step late).</summary>
    internal void IntegrateForces(Vector3 gravityStep, float dt)
    {
        var body = Body!;
        var dv = (_pendingForce / _mass + _pendingAcceleration) * dt;
        if (_useGravity)
        {
            dv += gravityStep;
        }
        if (dv != Vector3.Zero)
        {
            body.Velocity = (body.Velocity.ToNumerics() + dv).ToJitter();
        }
        if (_pendingTorque != Vector3.Zero)
        {
            var torque = (_pendingTorque * dt).ToJitter();
            var dw = JVector.Transform(torque, body.Data.InverseInertiaWorld);
            body.AngularVelocity += dw;
        }
        ClearPendingForces();
    }

    internal void ClearPendingForces()
    {
        _pendingForce = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    private void Wake()
    {
        if (Body is null)
        {
            return;
        }
        WakePending = true;
        World?.NoteWoken(this);
        if (!Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }

    private Vector3 MaskLinear(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    private Vector3 MaskAngular(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private void CheckFinite(Vector3 value, string what)
    {
        if (!JitterConversions.IsFinite(value))
        {
            throw new ArgumentException($"{this}: {what} {value} is not a finite vector", nameof(value));
        }
    }
}
