using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

/// <summary>
/// The scene's physics: one Jitter2 world, stepped single-threaded once per fixed step after every
/// <c>FixedUpdate</c>, and the bookkeeping that gives the game what Jitter2 lacks: gravity and forces
/// that act in the step they are applied in, transforms kept in step with bodies both ways, triggers,
/// begin-once contact reports and ray casts filtered by layer. Created on demand by the first rigid
/// body, collider or query of a scene.
/// </summary>
public sealed partial class PhysicsWorld : SceneModule, IDisposable
{
    private readonly World _world;
    // Static triggers live in a world of their own, which is never stepped: Jitter2 would only keep
    // their boxes in its tree and pair table, walk and re-balance them with the moving shapes every
    // step and drop every pair they make in the filter, since it makes no contacts with triggers. The
    // overlap pass and the queries look into both trees. Made with the first static trigger.
    private World? _triggerWorld;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<Rigidbody> _nested = new();
    // Bodies that game code woke or pushed since the last step, and the count of steps that stamps the
    // bodies whose forces were applied in the current one.
    private readonly List<Rigidbody> _woken = new();
    private long _forceStep;
    // Bodies parked by components that stopped running, and colliders that left without being
    // destroyed (pooled objects): the lists keep room for them all to be back at once.
    private int _parkedBodies;
    private int _restingColliders;
    // A collider joined since the last sync (see AfterDestructions).
    private bool _joinedSinceSync;
    // Counts the changes of what lies still in Jitter2's tree (see TestOverlaps).
    private long _treeEpoch;
    private bool _nestedStale = true;
    private long _nestedHierarchy = -1;
    // What the next sync looks at: bodies and colliders at or below a transform that changed since the
    // last one, and colliders marked dirty. Everything else is where it was, so it is not visited.
    private readonly List<Rigidbody> _syncBodies = new();
    private readonly List<Collider> _syncColliders = new();
    private List<Transform> _changedTransforms = null!;
    // Marks subtrees found without bodies or colliders of this world (most moving transforms are model
    // parts and effects), so that their moves are passed over without a walk. A body or collider joining
    // the world, or any change of parent in the scene, starts a new mark.
    private static long s_lastMark;
    private long _mark;
    private bool _markStale = true;
    private long _markHierarchy = -1;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    // Static colliders that appeared, moved, turned or changed in this step: only their overlaps with
    // resting bodies need a new test (awake bodies test theirs anyway).
    private readonly List<Collider> _changedStatics = new();

    public PhysicsWorld()
    {
        _world = new World
        {
            // Gravity is integrated here, so that it acts in the step it belongs to.
            Gravity = JVector.Zero,
            BroadPhaseFilter = new SolidPairFilter(),
            // Jitter2 finds its pairs in the order of a hash that is seeded anew in every process, and
            // by default solves contacts in the order they were found: where several contacts share a
            // body (a crate among burgers, a pile), two processes then solve in different orders and
            // drift apart. This mode solves each island's contacts sorted by their shape ids instead.
            SolveMode = SolveMode.Deterministic,
        };
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        PairTable.StartSmall(_world);
        FreeNodeStack.Reserve(_world);
        JitterRoom.Reserve(_world);
        WarmNarrowPhase();
    }

    /// <summary>
    /// Jitter2 makes the working memory of its penetration search (about 37 KB) on a thread's first
    /// use of it, which would otherwise be the first solid touch of a run, often a crate bursting in
    /// mid-level. One search of two overlapping boxes here makes it with the world instead, and one
    /// contact manifold of them the manifold's tables. The runtime makes the comparer of contact keys
    /// and the sorter of the resting sweep at their first use in the process, which is the same touch.
    /// </summary>
    private static void WarmNarrowPhase()
    {
        var box = new BoxShape(JVector.One);
        var offset = new JVector(0.5f, 0f, 0f);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, offset,
            out var pointA, out var pointB, out var normal, out _);
        var manifold = default(CollisionManifold);
        manifold.BuildManifold(box, box, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, offset, pointA, pointB, normal);
        _ = EqualityComparer<ArbiterKey>.Default;
        Array.Sort(new float[2], new int[2], 0, 2);
    }

    /// <summary>Acceleration of every dynamic body that uses gravity. Default value: (0, -9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!JitterConversions.IsFinite(value))
            {
                throw new ArgumentException($"gravity {value} is not a finite vector", nameof(value));
            }
            _gravity = value;
        }
    }

    /// <summary>Rigid bodies in the world, in the order they started running.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world, in the order they started running.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The Jitter2 world itself, for measurements beside a bare one.</summary>
    internal World JitterWorld => _world;

    /// <summary>The unstepped world of the static triggers, if there are any yet.</summary>
    internal World? TriggerWorld => _triggerWorld;

    /// <summary>Where a static body for <paramref name="collider"/> belongs.</summary>
    private World StaticWorldFor(Collider collider)
    {
        if (!collider.IsTrigger)
        {
            return _world;
        }
        if (_triggerWorld is null)
        {
            // Nothing in it ever moves by itself or touches: it needs no gravity and makes no pairs.
            _triggerWorld = new World { Gravity = JVector.Zero, BroadPhaseFilter = new NoPairs() };
            PairTable.StartSmall(_triggerWorld);
            FreeNodeStack.Reserve(_triggerWorld);
        }
        return _triggerWorld;
    }

    /// <summary>A parked static body of the world the collider now belongs to, or a new one: a collider
    /// switched between trigger and solid while out of the world leaves its old body behind.</summary>
    private RigidBody TakeStaticBody(Collider collider)
    {
        var world = StaticWorldFor(collider);
        var body = collider.ParkedStatic;
        collider.ParkedStatic = null;
        if (body is not null && body.World != world)
        {
            RemoveParked(body);
            body = null;
        }
        return body ?? world.CreateRigidBody();
    }

    private void RemoveParked(RigidBody body)
    {
        if (body.World == _world || body.World == _triggerWorld)
        {
            body.World.Remove(body);
        }
    }

    private sealed class NoPairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => false;
    }

    internal void Add(Rigidbody rigidbody)
    {
        // A pooled object switched on again gets back the body it had, so pooling allocates nothing.
        if (rigidbody.Parked is not null)
        {
            _parkedBodies--;
        }
        var body = rigidbody.Parked ?? NewBody();
        rigidbody.Parked = null;
        body.Tag = rigidbody;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Position = rigidbody.Transform.Position.ToJitter();
        body.Orientation = rigidbody.Transform.Rotation.ToJitter();
        rigidbody.Attach(this, body);
        if (!body.IsActive)
        {
            body.SetActivationState(true);
        }
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        _bodies.Add(rigidbody);
        // Every body may be woken in one step (a burst knocking a pile apart), parked ones back in play too.
        _woken.EnsureCapacity(_bodies.Count + _parkedBodies);
        _nestedStale = true;
        _markStale = true;
        MarkSynced(rigidbody);

        // Colliders below it that belonged to a body further up, or were static, now belong to it.
        rigidbody.SceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            collider.Dirty = true;
        }
        _colliderScratch.Clear();
    }

    private RigidBody NewBody()
    {
        var body = _world.CreateRigidBody();
        JitterRoom.Reserve(body);
        JitterRoom.ReserveSleepers(_world, _world.RigidBodies.Count);
        return body;
    }

    internal void Remove(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        while (rigidbody.Colliders.Count > 0)
        {
            var collider = rigidbody.Colliders[^1];
            Unhome(collider);
            collider.Dirty = true;
        }
        body.BeginCollide -= _onBeginCollide;
        body.EndCollide -= _onEndCollide;
        // A pooled body outlives the level around it: what it remembered nearby must not keep that alive.
        ForgetNearby(rigidbody);
        rigidbody.Detach();
        Park(body);
        rigidbody.Parked = body;
        _bodies.Remove(rigidbody);
        _bodies.EnsureCapacity(_bodies.Count + ++_parkedBodies);
        _nestedStale = true;
    }

    /// <summary>A body without shapes and at rest touches nothing, and Jitter2 puts it to sleep by
    /// itself; it stays in the world until its component is destroyed, ready to be used again. (It is
    /// not sent to sleep here: a deactivation still pending in Jitter2 would undo the wake-up of a body
    /// switched on again at once.)</summary>
    private static void Park(RigidBody body)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    /// <summary>The rigid body component is gone for good: so is the room kept for its parked body.</summary>
    internal static void Release(Scene scene, Rigidbody rigidbody)
    {
        if (rigidbody.Parked is not null && scene.GetModule<PhysicsWorld>() is { } world)
        {
            world._parkedBodies--;
        }
        Release(scene, ref rigidbody.Parked);
    }

    /// <summary>The component is gone for good: the body it kept parked for reuse, if any, leaves the
    /// world of <paramref name="scene"/>.</summary>
    internal static void Release(Scene scene, ref RigidBody? parked)
    {
        if (parked is not null && scene.GetModule<PhysicsWorld>() is { } world && !world._world.IsDisposed)
        {
            world.RemoveParked(parked);
        }
        parked = null;
    }

    internal void Add(Collider collider)
    {
        if (collider.Resting)
        {
            collider.Resting = false;
            _restingColliders--;
        }
        _joinedSinceSync = true;
        collider.World = this;
        collider.Generation++;
        collider.Dirty = true;
        _colliders.Add(collider);
        _markStale = true;
    }

    /// <summary>The collider leaves the world; its contacts end without a report.</summary>
    internal void Remove(Collider collider)
    {
        Unhome(collider);
        DropTriggerPairs(collider);
        _colliders.Remove(collider);
        collider.World = null;
        if (!collider.IsDestroyed)
        {
            collider.Resting = true;
            _colliders.EnsureCapacity(_colliders.Count + ++_restingColliders);
        }
    }

    /// <summary>The collider is gone for good: so is the room kept for it, and its parked static body.</summary>
    internal static void Release(Scene scene, Collider collider)
    {
        if (collider.Resting && scene.GetModule<PhysicsWorld>() is { } world)
        {
            collider.Resting = false;
            world._restingColliders--;
        }
        Release(scene, ref collider.ParkedStatic);
    }

    protected internal override void OnAdded() => _changedTransforms = Scene.TrackTransformChanges();

    internal void NoteForSync(Collider collider)
    {
        if (!collider.InSyncList)
        {
            collider.InSyncList = true;
            _syncColliders.Add(collider);
        }
    }

    private void NoteForSync(Rigidbody rigidbody)
    {
        if (!rigidbody.InSyncList)
        {
            rigidbody.InSyncList = true;
            _syncBodies.Add(rigidbody);
        }
    }

    /// <summary>Notes the bodies and colliders of this world at or below a transform that changed; false
    /// when there are none, which marks the subtree so that its next moves cost nothing.</summary>
    private bool NoteBelow(Transform transform)
    {
        if (transform.NoPhysicsBelowMark == _mark)
        {
            return false;
        }
        bool found = false;
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody { } rigidbody when rigidbody.World == this:
                    NoteForSync(rigidbody);
                    found = true;
                    break;
                case Collider { } collider when collider.World == this:
                    NoteForSync(collider);
                    found = true;
                    break;
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            found |= NoteBelow(transform.GetChild(i));
        }
        if (!found)
        {
            transform.NoPhysicsBelowMark = _mark;
        }
        return found;
    }

    private void RenewMarkIfStale()
    {
        if (_markStale || _markHierarchy != Scene.HierarchyVersion)
        {
            _mark = Interlocked.Increment(ref s_lastMark);
            _markStale = false;
            _markHierarchy = Scene.HierarchyVersion;
        }
    }

    /// <summary>Something that lies still in the tree moved, appeared or went: what the overlap pass
    /// remembered near a body no longer holds.</summary>
    internal void NoteTreeChanged() => _treeEpoch++;

    private static void ForgetNearby(Rigidbody rigidbody)
    {
        rigidbody.Nearby.Clear();
        rigidbody.NearbyEpoch = -1;
    }

    internal void MarkSynced(Rigidbody rigidbody) => rigidbody.SyncedVersion = ChainVersion(rigidbody.Transform, null);

    /// <summary>The nearest running rigid body of this scene up the collider's parent chain.</summary>
    internal static Rigidbody? FindRigidbody(Collider collider) => FindRigidbodyFrom(collider.Transform);

    private static Rigidbody? FindRigidbodyFrom(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { World: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Brings the world up to date with the scene: bodies whose transforms game code moved are
    /// teleported, colliders that moved, changed size or changed owner are re-placed. Runs before every
    /// step and every query.
    /// </summary>
    public void SyncTransforms() => Sync(beforeStep: false);

    /// <summary>
    /// Colliders that joined in this frame get their shapes and bodies now rather than in the next
    /// frame's first step: a level's hundreds of colliders are then made in the frame that loaded it,
    /// not in the first frame of play. A step follows before anything reads the world (queries bring
    /// it up to date themselves), so the shapes of awake bodies are left to that step's tree update.
    /// </summary>
    protected internal override void AfterDestructions()
    {
        if (_joinedSinceSync)
        {
            Sync(beforeStep: true);
        }
    }

    /// <param name="beforeStep">The step follows at once, and its own tree update takes care of the
    /// shapes of awake bodies (see <see cref="Refresh"/>).</param>
    private void Sync(bool beforeStep)
    {
        _joinedSinceSync = false;
        RenewMarkIfStale();
        for (int i = 0; i < _changedTransforms.Count; i++)
        {
            var transform = _changedTransforms[i];
            transform.ChangeNoted = false;
            if (!transform.SceneObject.IsDestroyed)
            {
                NoteBelow(transform);
            }
        }
        _changedTransforms.Clear();
        for (int i = 0; i < _syncBodies.Count; i++)
        {
            var rigidbody = _syncBodies[i];
            rigidbody.InSyncList = false;
            if (rigidbody.World != this)
            {
                continue;
            }
            long version = ChainVersion(rigidbody.Transform, null);
            if (version == rigidbody.SyncedVersion)
            {
                continue;
            }
            rigidbody.SyncedVersion = version;
            NoteTreeChanged();
            var body = rigidbody.Body!;
            body.Position = rigidbody.Transform.Position.ToJitter();
            body.Orientation = rigidbody.Transform.Rotation.ToJitter();
            // A moved parent may also have rescaled the colliders.
            foreach (var collider in rigidbody.Colliders)
            {
                collider.Dirty = true;
            }
        }
        _syncBodies.Clear();
        // Homing or refreshing never notes another collider, so the list does not grow under the loop.
        for (int i = 0; i < _syncColliders.Count; i++)
        {
            var collider = _syncColliders[i];
            collider.InSyncList = false;
            if (collider.World != this)
            {
                continue;
            }
            if (!collider.Homed)
            {
                Home(collider);
                continue;
            }
            if (collider.Dirty || ChainVersion(collider.Transform, collider.Attached?.Transform) != collider.SyncedVersion)
            {
                Refresh(collider, beforeStep);
            }
        }
        _syncColliders.Clear();
    }

    private void Refresh(Collider collider, bool beforeStep)
    {
        // The owner changes only by re-parenting, or by a body starting or stopping above, which marks
        // the colliders below it dirty: a collider that only moved keeps its owner without a search.
        var owner = collider.Dirty || collider.OwnerHierarchy != Scene.HierarchyVersion ? FindRigidbody(collider) : collider.Attached;
        collider.OwnerHierarchy = Scene.HierarchyVersion;
        if (owner != collider.Attached)
        {
            Unhome(collider);
            Home(collider);
            return;
        }
        var shape = collider.Shape!;
        collider.ApplySize(collider.Transform.LossyScale);
        if (owner is not null)
        {
            PlaceOnBody(collider, owner);
            // A query must see the shape where it is now, so its tree entry is redone at once. Right
            // before a step there is no need: the step re-inserts every shape of an awake body that left
            // its enlarged box, and a forced re-insertion here (a removal, an insertion and two searches
            // for overlapping pairs) was the largest cost of a collider resized every step, such as a
            // stretching mouth. A sleeping body is woken below, which makes the step re-insert its shapes.
            if (!beforeStep || !owner.Body!.IsActive)
            {
                _world.DynamicTree.Update(shape);
            }
            if (!owner.Body!.IsActive)
            {
                NoteTreeChanged();
            }
            WakeForChangedShape(owner);
            collider.SyncedVersion = ChainVersion(collider.Transform, owner.Transform);
        }
        else if (collider.StaticBody!.World != StaticWorldFor(collider))
        {
            // Switched between trigger and solid: its body moves to the other world.
            Unhome(collider);
            Home(collider);
            return;
        }
        else
        {
            PlaceStatic(collider.StaticBody!, collider.WorldCenter.ToJitter(), collider.Transform.Rotation.ToJitter(), collider.Dirty);
            collider.SyncedVersion = ChainVersion(collider.Transform, null);
            MarkStaticChanged(collider);
        }
        collider.Dirty = false;
    }

    /// <summary>
    /// Moves a static body with at most one update of Jitter2's tree: each of its pose setters
    /// re-inserts the shapes, which is most of the cost of a pickup that game code turns every step.
    /// A changed shape (<paramref name="changed"/>: size, centre, trigger flag) always goes through a
    /// setter, which also drops the contacts Jitter2 kept for the old shape.
    /// </summary>
    private static void PlaceStatic(RigidBody body, JVector position, JQuaternion orientation, bool changed)
    {
        bool moved = body.Position != position;
        bool turned = body.Orientation != orientation;
        if (turned && (moved || changed))
        {
            body.Data.Orientation = orientation;
            turned = false;
            moved = true;
        }
        if (moved || changed)
        {
            body.Position = position;
        }
        else if (turned)
        {
            body.Orientation = orientation;
        }
    }

    private void MarkStaticChanged(Collider collider)
    {
        NoteTreeChanged();
        if (!collider.StaticChanged)
        {
            collider.StaticChanged = true;
            _changedStatics.Add(collider);
        }
    }

    /// <summary>A sleeping body would neither collide with nor re-test a shape that changed under it.</summary>
    private static void WakeForChangedShape(Rigidbody owner)
    {
        if (!owner.Body!.IsActive)
        {
            owner.Body.SetActivationState(true);
        }
    }

    /// <summary>Makes what <see cref="Home"/> would make for the collider, keeping it out of the world.</summary>
    internal void Prepare(Collider collider)
    {
        collider.Shape ??= new ColliderShape(collider, collider.CreateInnerShape());
        if (collider.StaticBody is null)
        {
            collider.ParkedStatic ??= StaticWorldFor(collider).CreateRigidBody();
        }
    }

    /// <summary>Makes the shapes of the colliders that will join <paramref name="rigidbody"/> (those
    /// below it with no other rigid body component between, active or not), keeping them out of the
    /// world, and room for them in the body's list.</summary>
    internal void Prepare(Rigidbody rigidbody)
    {
        rigidbody.SceneObject.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        int count = 0;
        foreach (var collider in _colliderScratch)
        {
            if (NearestBodyComponent(collider.Transform) == rigidbody)
            {
                collider.Shape ??= new ColliderShape(collider, collider.CreateInnerShape());
                count++;
            }
        }
        _colliderScratch.Clear();
        rigidbody.Colliders.EnsureCapacity(count);
    }

    private static Rigidbody? NearestBodyComponent(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody>() is { } rigidbody)
            {
                return rigidbody;
            }
        }
        return null;
    }

    /// <summary>Puts the collider's shape into the world, on its rigid body or on a static body of its own.</summary>
    private void Home(Collider collider)
    {
        NoteTreeChanged();
        var owner = FindRigidbody(collider);
        var shape = collider.Shape ??= new ColliderShape(collider, collider.CreateInnerShape());
        shape.IsTrigger = collider.IsTrigger;
        collider.OwnerHierarchy = Scene.HierarchyVersion;
        collider.ApplySize(collider.Transform.LossyScale);
        if (owner is not null)
        {
            PlaceOnBody(collider, owner);
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(collider);
            owner.RefreshMassInertia();
            WakeForChangedShape(owner);
            collider.Attached = owner;
            collider.SyncedVersion = ChainVersion(collider.Transform, owner.Transform);
        }
        else
        {
            if (shape.Translation != JVector.Zero)
            {
                shape.Translation = JVector.Zero;
            }
            if (shape.Transformation != JMatrix.Identity)
            {
                shape.Transformation = JMatrix.Identity;
            }
            shape.Unturned = true;
            var body = TakeStaticBody(collider);
            if (!collider.IsTrigger)
            {
                JitterRoom.ReserveContacts(body);
            }
            JitterRoom.ReserveSleepers(_world, _world.RigidBodies.Count);
            body.Tag = collider;
            body.MotionType = MotionType.Static;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = collider.WorldCenter.ToJitter();
            body.Orientation = collider.Transform.Rotation.ToJitter();
            collider.StaticBody = body;
            collider.SyncedVersion = ChainVersion(collider.Transform, null);
            MarkStaticChanged(collider);
        }
        collider.Homed = true;
        collider.Dirty = false;
    }

    /// <summary>Takes the collider's shape out of the world; its solid contacts end without a report.</summary>
    private void Unhome(Collider collider)
    {
        if (!collider.Homed)
        {
            return;
        }
        NoteTreeChanged();
        DropSolidPairs(collider);
        var shape = collider.Shape!;
        if (collider.Attached is { } owner)
        {
            owner.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(collider);
            owner.RefreshMassInertia();
            collider.Attached = null;
        }
        else if (collider.StaticBody is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.ParkedStatic = body;
            collider.StaticBody = null;
        }
        collider.Homed = false;
    }

    /// <summary>Places the shape in its body's frame, from the transforms (which match the body after a sync).</summary>
    private static void PlaceOnBody(Collider collider, Rigidbody owner)
    {
        var shape = collider.Shape!;
        var bodyRotation = owner.Transform.Rotation;
        var inverse = Quaternion.Conjugate(bodyRotation);
        var translation = Vector3.Transform(collider.WorldCenter - owner.Transform.Position, inverse).ToJitter();
        if (shape.Translation != translation)
        {
            shape.Translation = translation;
        }
        var rotation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(inverse * collider.Transform.Rotation).ToJitter());
        if (shape.Transformation != rotation)
        {
            shape.Transformation = rotation;
        }
        shape.Unturned = rotation == JMatrix.Identity;
    }

    /// <summary>The newest change stamp from <paramref name="transform"/> up to, not including, <paramref name="stop"/>.</summary>
    private static long ChainVersion(Transform transform, Transform? stop)
    {
        long newest = 0;
        for (var t = transform; t is not null && t != stop; t = t.Parent)
        {
            if (t.Version > newest)
            {
                newest = t.Version;
            }
        }
        return newest;
    }

    protected internal override void Teardown() => Dispose();

    public void Dispose()
    {
        if (_world.IsDisposed)
        {
            return;
        }
        foreach (var rigidbody in _bodies)
        {
            ForgetNearby(rigidbody);
        }
        _bodies.Clear();
        _colliders.Clear();
        ClearContacts();
        _world.Dispose();
        _triggerWorld?.Dispose();
    }
}
