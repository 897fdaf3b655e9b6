using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Room made with the world for the pairs, events and candidates of the busiest steps of a level (a
    // crate bursting beside the runner: about a dozen of each), so that the first such step in a
    // session does not grow them. Capacity only: it never changes the order the sets enumerate in.
    private const int ContactRoom = 64;
    private readonly List<SolidContactRecord> _solidRecords = new(ContactRoom);
    private readonly HashSet<ColliderPair> _touching = new(ContactRoom);
    // Solid begins found after a step, before Jitter2 itself sees them (it finds contacts at the start
    // of its next step). The next step must confirm them with a begin of its own; one it does not
    // (game code moved the bodies apart in between) is dropped, since no end will ever come for it.
    private HashSet<ColliderPair> _early = new(ContactRoom);
    private HashSet<ColliderPair> _earlyNext = new(ContactRoom);
    private readonly HashSet<ColliderPair> _overlapping = new(ContactRoom);
    // The overlapping pairs found by this step's tests; the other pairs of tested colliders have ended.
    private readonly HashSet<ColliderPair> _found = new(ContactRoom);
    private readonly List<ContactEvent> _events = new(ContactRoom);
    private readonly List<ColliderPair> _pairScratch = new(ContactRoom);
    private readonly List<IDynamicTreeProxy> _candidates = new(ContactRoom);
    private const int DirectTestLimit = 64;
    private readonly List<Collider> _resting = new(ContactRoom);
    // The awake bodies of this step's overlap tests; every other body's flag stays down.
    private readonly List<Rigidbody> _tested = new(ContactRoom);
    // The resting colliders the sweep arrays below were last sorted for.
    private readonly List<Collider> _sortedResting = new(ContactRoom);
    private JBoundingBox[] _restingBoxes = new JBoundingBox[16];
    private float[] _restingKeys = new float[16];
    private int[] _restingOrder = new int[16];
    private int _sweepAxis;
    private float _sweepReach;

    /// <summary>A begin or end of a solid contact as Jitter2 raised it inside its step.</summary>
    private struct SolidContactRecord
    {
        public Collider First;
        public Collider Second;
        public bool Began;
        public int ContactCount;
        public ContactBuffer Contacts;
    }

    /// <summary>Collects tree proxies without boxing or allocating.</summary>
    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _items;

        public ProxySink(List<IDynamicTreeProxy> items) => _items = items;

        public void Add(in IDynamicTreeProxy item) => _items.Add(item);
    }

    /// <summary>Jitter2 has no triggers: pairs with a trigger never become solid contacts; the overlap
    /// pass after each step reports them instead.</summary>
    private sealed class SolidPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is ColliderShape { IsTrigger: false } && proxyB is ColliderShape { IsTrigger: false };
    }

    private void OnBeginCollide(Arbiter arbiter) => Record(arbiter, began: true);

    private void OnEndCollide(Arbiter arbiter) => Record(arbiter, began: false);

    /// <summary>Copies what is needed out of the arbiter (Jitter2 recycles arbiters) for after the step.</summary>
    private void Record(Arbiter arbiter, bool began)
    {
        ref var data = ref arbiter.Handle.Data;
        var first = FindShape(arbiter.Body1, data.Key.Key1);
        var second = FindShape(arbiter.Body2, data.Key.Key2);
        if (first is null || second is null)
        {
            return;
        }
        var record = new SolidContactRecord { First = first.Owner, Second = second.Owner, Began = began };
        if (began)
        {
            var p1 = arbiter.Body1.Position;
            var p2 = arbiter.Body2.Position;
            int count = 0;
            for (int i = 0; i < Collision.MaxContacts; i++)
            {
                if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0)
                {
                    continue;
                }
                ref var contact = ref ContactAt(ref data, i);
                var point = ((contact.RelativePosition1 + p1) + (contact.RelativePosition2 + p2)) * 0.5f;
                // Jitter2's normal points from the first body towards the second; seen from the first
                // collider, the other side pushes the opposite way.
                record.Contacts[count++] = new ContactPoint(point.ToNumerics(), -contact.Normal.ToNumerics());
            }
            record.ContactCount = count;
        }
        _solidRecords.Add(record);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
            {
                return shapes[i] as ColliderShape;
            }
        }
        return null;
    }

    /// <summary>Turns this step's begin/end records into the set of touching pairs; a pair already
    /// touching is not reported again (Jitter2 raises a begin on both bodies of a pair, and most begins
    /// were reported one step earlier by <see cref="TrySolidBegin"/>).</summary>
    private void CollectSolidContacts()
    {
        (_early, _earlyNext) = (_earlyNext, _early);
        for (int i = 0; i < _solidRecords.Count; i++)
        {
            var record = _solidRecords[i];
            var pair = ColliderPair.Of(record.First, record.Second);
            if (!record.Began)
            {
                _touching.Remove(pair);
                continue;
            }
            _early.Remove(pair);
            if (!record.First.Homed || !record.Second.Homed || !_touching.Add(pair))
            {
                continue;
            }
            var contactEvent = ContactEvent.For(pair, isTrigger: false);
            contactEvent.ContactCount = record.ContactCount;
            contactEvent.Contacts = record.Contacts;
            if (!ReferenceEquals(pair.First, record.First))
            {
                Flip(ref contactEvent.Contacts, contactEvent.ContactCount);
            }
            _events.Add(contactEvent);
        }
        _solidRecords.Clear();
        foreach (var pair in _early)
        {
            _touching.Remove(pair);
        }
        _early.Clear();
    }

    /// <summary>
    /// Finds every overlap that involves a trigger and a collider of a rigid body (kinematic and sleeping
    /// bodies included), at the poses the step ended with, and queues the ones that were not overlapping
    /// after the previous step. Only awake bodies are tested, and static colliders that changed in this
    /// step against resting bodies: between colliders that all rest, nothing can have begun or ended,
    /// so their pairs carry over. The same
    /// pass queues the solid contacts that begin at these poses (see <see cref="TrySolidBegin"/>).
    /// </summary>
    private void CollectTriggerContacts()
    {
        // Only Jitter2's awake bodies need a look, and it keeps them at the front of its list: on the
        // track that is the runner alone among dozens of sleeping obstacles and pooled bodies.
        var jitterBodies = _world.RigidBodies;
        for (int b = 0; b < jitterBodies.ActiveCount; b++)
        {
            if (Own(jitterBodies[b]) is { } rigidbody && rigidbody.Body!.IsActive)
            {
                rigidbody.OverlapsTested = true;
                _tested.Add(rigidbody);
            }
        }
        int withColliders = 0;
        for (int b = 0; b < _tested.Count; b++)
        {
            if (_tested[b].Colliders.Count > 0)
            {
                withColliders++;
            }
        }
        // With two or more awake, each moves beside the others: nothing found near one holds.
        bool alone = withColliders == 1;
        if (!alone)
        {
            NoteTreeChanged();
        }
        for (int b = 0; b < _tested.Count; b++)
        {
            TestOverlaps(_tested[b], alone);
        }
        if (_changedStatics.Count > 0)
        {
            TestChangedStatics();
        }
        // Pairs found again stay; a pair with a side that was tested and is not found again has ended.
        // The others carry over: between colliders that all rest, nothing can have begun or ended.
        foreach (var pair in _overlapping)
        {
            bool retested = pair.First.Attached is { OverlapsTested: true } || pair.Second.Attached is { OverlapsTested: true }
                || pair.First.StaticChanged || pair.Second.StaticChanged;
            // A pair needs a rigid body on one side: one whose body went away (a disabled Rigidbody leaves its
            // colliders static) is dropped, so that it begins again when the body comes back.
            bool bodiless = pair.First.Attached is null && pair.Second.Attached is null;
            if ((retested && !_found.Contains(pair)) || bodiless)
            {
                _pairScratch.Add(pair);
            }
        }
        foreach (var pair in _pairScratch)
        {
            _overlapping.Remove(pair);
        }
        _pairScratch.Clear();
        _found.Clear();
        for (int i = 0; i < _changedStatics.Count; i++)
        {
            _changedStatics[i].StaticChanged = false;
        }
        _changedStatics.Clear();
        for (int b = 0; b < _tested.Count; b++)
        {
            _tested[b].OverlapsTested = false;
        }
        _tested.Clear();
    }

    /// <summary>The static colliders that changed in this step, against the colliders of resting bodies.</summary>
    private void TestChangedStatics()
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            if (!_bodies[b].OverlapsTested)
            {
                _resting.AddRange(_bodies[b].Colliders);
            }
        }
        if (_resting.Count == 0)
        {
            return;
        }
        // Against a few resting colliders, comparing boxes beats a query of the whole tree.
        bool direct = _resting.Count <= DirectTestLimit;
        if (direct)
        {
            SortResting();
        }
        for (int i = 0; i < _changedStatics.Count; i++)
        {
            var collider = _changedStatics[i];
            if (collider.StaticBody is null || collider.World != this)
            {
                continue;
            }
            if (direct)
            {
                TestStaticOverlaps(collider);
            }
            else
            {
                QueryStaticOverlaps(collider);
            }
        }
        _resting.Clear();
    }

    /// <summary>Orders the resting colliders' boxes by their lower end along the axis they spread
    /// most on, so that a changed static collider looks only at the few near it.</summary>
    private void SortResting()
    {
        if (RestingUnchanged())
        {
            return;
        }
        int count = _resting.Count;
        if (_restingBoxes.Length < count)
        {
            _restingBoxes = new JBoundingBox[Math.Max(count, _restingBoxes.Length * 2)];
            _restingKeys = new float[_restingBoxes.Length];
            _restingOrder = new int[_restingBoxes.Length];
        }
        var low = new JVector(float.MaxValue);
        var high = new JVector(float.MinValue);
        for (int k = 0; k < count; k++)
        {
            var box = _resting[k].Shape!.WorldBoundingBox;
            _restingBoxes[k] = box;
            low = JVector.Min(low, box.Min);
            high = JVector.Max(high, box.Max);
        }
        var spread = high - low;
        _sweepAxis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        _sweepReach = 0f;
        for (int k = 0; k < count; k++)
        {
            ref readonly var box = ref _restingBoxes[k];
            _restingKeys[k] = Along(box.Min, _sweepAxis);
            _restingOrder[k] = k;
            _sweepReach = MathF.Max(_sweepReach, Along(box.Max, _sweepAxis) - Along(box.Min, _sweepAxis));
        }
        Array.Sort(_restingKeys, _restingOrder, 0, count);
        _sortedResting.Clear();
        _sortedResting.AddRange(_resting);
    }

    /// <summary>The same resting colliders as at the last sort, in the same order and with the same boxes:
    /// resting bodies stay put, so while pickups turn beside sleeping obstacles the sort is kept.</summary>
    private bool RestingUnchanged()
    {
        if (_sortedResting.Count != _resting.Count)
        {
            return false;
        }
        for (int k = 0; k < _resting.Count; k++)
        {
            if (!ReferenceEquals(_sortedResting[k], _resting[k]))
            {
                return false;
            }
            var box = _resting[k].Shape!.WorldBoundingBox;
            ref readonly var sorted = ref _restingBoxes[k];
            if (box.Min != sorted.Min || box.Max != sorted.Max)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first sorted position whose key is at least <paramref name="from"/> (the count when
    /// none is): a plain lower bound, which the generic binary search plus a walk back to the first of
    /// equal keys cost several times over, once per changed static collider and step.</summary>
    private int FirstKeyFrom(float from)
    {
        int low = 0;
        int high = _resting.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_restingKeys[middle] < from)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private static float Along(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>A static collider that changed, against the colliders of resting bodies (awake bodies
    /// have tested it from their side already), box by box.</summary>
    private void TestStaticOverlaps(Collider collider)
    {
        var shape = collider.Shape!;
        var box = shape.WorldBoundingBox;
        bool trigger = collider.IsTrigger;
        // Every resting box that can reach this one starts within one resting extent below it.
        float from = Along(box.Min, _sweepAxis) - _sweepReach;
        float to = Along(box.Max, _sweepAxis);
        int start = FirstKeyFrom(from);
        for (int n = start; n < _resting.Count && _restingKeys[n] <= to; n++)
        {
            int k = _restingOrder[n];
            if (!ShapeOverlap.BoxesTouch(box, _restingBoxes[k]))
            {
                continue;
            }
            var other = _resting[k];
            if (!trigger && !other.IsTrigger)
            {
                continue;
            }
            var otherShape = other.Shape!;
            if (ShapeOverlap.Test(shape, otherShape))
            {
                AddOverlap(collider, other);
            }
        }
    }

    /// <param name="rigidbody">An awake body.</param>
    /// <param name="alone">The body is the only awake one with colliders: everything else lies still.</param>
    private void TestOverlaps(Rigidbody rigidbody, bool alone)
    {
        var colliders = rigidbody.Colliders;
        if (colliders.Count == 0)
        {
            return;
        }
        // One query for the whole body: its parts are close together, and each query walks the tree.
        var region = colliders[0].Shape!.WorldBoundingBox;
        for (int c = 1; c < colliders.Count; c++)
        {
            var box = colliders[c].Shape!.WorldBoundingBox;
            region = new JBoundingBox(JVector.Min(region.Min, box.Min), JVector.Max(region.Max, box.Max));
        }
        var candidates = alone ? Nearby(rigidbody, region) : Query(region);
        // Candidates from a wider query than this body's own box are checked box by box.
        bool single = colliders.Count == 1 && !alone;
        var body = rigidbody.Body!;
        for (int c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            var shape = collider.Shape!;
            var box = shape.WorldBoundingBox;
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape otherShape)
                {
                    continue;
                }
                var other = otherShape.Owner;
                // Parts of one compound body never touch each other.
                var otherOwner = other.Attached;
                if (otherOwner == rigidbody || (!single && !ShapeOverlap.BoxesTouch(box, otherShape.WorldBoundingBox)))
                {
                    continue;
                }
                if (!shape.IsTrigger && !otherShape.IsTrigger)
                {
                    // As in Jitter2: at least one side awake; a pair of two awake bodies once, from the lower id.
                    if (body.IsActive && (otherOwner is null || !otherOwner.Body!.IsActive || collider.Id < other.Id))
                    {
                        TrySolidBegin(collider, shape, other, otherShape);
                    }
                    continue;
                }
                // A pair of two tested bodies is tested once, from the collider with the lower id.
                if (otherOwner is { OverlapsTested: true } && other.Id < collider.Id)
                {
                    continue;
                }
                if (ShapeOverlap.Test(shape, otherShape))
                {
                    AddOverlap(collider, other);
                }
            }
        }
        _candidates.Clear();
    }

    private List<IDynamicTreeProxy> Query(in JBoundingBox region)
    {
        QueryBoth(_candidates, region);
        return _candidates;
    }

    /// <summary>The shapes of both trees whose boxes touch <paramref name="region"/>.</summary>
    private void QueryBoth(List<IDynamicTreeProxy> into, in JBoundingBox region)
    {
        var sink = new ProxySink(into);
        _world.DynamicTree.Query(ref sink, region);
        _triggerWorld?.DynamicTree.Query(ref sink, region);
    }

    /// <summary>How far around a lone awake body its remembered candidates reach: a runner crosses it
    /// in several steps, and a stretching neck grows within it for a while.</summary>
    private const float NearbyReach = 1f;

    /// <summary>
    /// The shapes whose boxes may touch <paramref name="region"/>, for the only awake body. Everything
    /// else lies still, so what a query of a wider box found stays right while the body stays inside
    /// that box and nothing still is moved, added or removed (<see cref="NoteTreeChanged"/>); only then
    /// is the tree walked again. On the track that is one query every few steps instead of every step.
    /// </summary>
    private List<IDynamicTreeProxy> Nearby(Rigidbody rigidbody, in JBoundingBox region)
    {
        var nearby = rigidbody.Nearby;
        if (rigidbody.NearbyEpoch == _treeEpoch && Inside(region, rigidbody.NearbyRegion))
        {
            return nearby;
        }
        var reach = new JVector(NearbyReach);
        var wide = new JBoundingBox(region.Min - reach, region.Max + reach);
        nearby.Clear();
        QueryBoth(nearby, wide);
        rigidbody.NearbyRegion = wide;
        rigidbody.NearbyEpoch = _treeEpoch;
        return nearby;
    }

    private static bool Inside(in JBoundingBox inner, in JBoundingBox outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    /// <summary>As <see cref="TestStaticOverlaps"/>, through the tree, for when many bodies rest.</summary>
    private void QueryStaticOverlaps(Collider collider)
    {
        var shape = collider.Shape!;
        var body = collider.StaticBody!;
        var box = shape.WorldBoundingBox;
        // Only the colliders of bodies count here, and they all lie in the stepped world's tree.
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not ColliderShape otherShape)
            {
                continue;
            }
            var other = otherShape.Owner;
            if (other.Attached is not { OverlapsTested: false } || (!collider.IsTrigger && !other.IsTrigger))
            {
                continue;
            }
            if (ShapeOverlap.Test(shape, otherShape))
            {
                AddOverlap(collider, other);
            }
        }
        _candidates.Clear();
    }

    /// <summary>The pair overlaps after this step; it begins if it did not after the previous one.</summary>
    private void AddOverlap(Collider collider, Collider other)
    {
        var pair = ColliderPair.Of(collider, other);
        if (_found.Add(pair) && _overlapping.Add(pair))
        {
            _events.Add(ContactEvent.For(pair, isTrigger: true));
        }
    }

    /// <summary>
    /// Reports a solid contact in the step whose end poses first overlap, as triggers are, instead of in
    /// the next step, where Jitter2's narrow phase (which runs at the start of a step) would raise it.
    /// The contact points are the manifold Jitter2 builds for the same poses.
    /// </summary>
    private void TrySolidBegin(Collider collider, ColliderShape shape, Collider other, ColliderShape otherShape)
    {
        var bodyA = shape.RigidBody;
        var bodyB = otherShape.RigidBody;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)
        {
            return;
        }
        var pair = ColliderPair.Of(collider, other);
        if (_touching.Contains(pair))
        {
            return;
        }
        var (first, second) = ReferenceEquals(pair.First, collider) ? (shape, otherShape) : (otherShape, shape);
        var b1 = first.RigidBody;
        var b2 = second.RigidBody;
        if (!NarrowPhase.MprEpa(first, second, b1.Orientation, b2.Orientation, b1.Position, b2.Position,
                out var pA, out var pB, out var normal, out _))
        {
            return;
        }
        Unsafe.SkipInit(out CollisionManifold manifold);
        manifold.BuildManifold(first, second, pA, pB, normal);
        var contactEvent = ContactEvent.For(pair, isTrigger: false);
        var pointsA = manifold.ManifoldA;
        var pointsB = manifold.ManifoldB;
        int count = Math.Min(manifold.Count, Collision.MaxContacts);
        for (int i = 0; i < count; i++)
        {
            // As from an arbiter: the normal is seen from the first collider, the other side pushing back.
            contactEvent.Contacts[i] = new ContactPoint(((pointsA[i] + pointsB[i]) * 0.5f).ToNumerics(), -normal.ToNumerics());
        }
        if (count == 0)
        {
            contactEvent.Contacts[0] = new ContactPoint(((pA + pB) * 0.5f).ToNumerics(), -normal.ToNumerics());
            count = 1;
        }
        contactEvent.ContactCount = count;
        _touching.Add(pair);
        _earlyNext.Add(pair);
        _events.Add(contactEvent);
    }

    /// <summary>
    /// Calls the handlers, pair by pair in collider-id order: the first collider's object, then its rigid
    /// body's object if that is another one, then the same for the second collider. A collider that a
    /// handler disabled, or whose object it deactivated, gets no further reports of this step.
    /// </summary>
    private void ReportContacts()
    {
        if (_events.Count == 0)
        {
            return;
        }
        _events.Sort(ContactEvent.Order);
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var contactEvent = _events[i];
                if (contactEvent.IsTrigger)
                {
                    ReportTrigger(contactEvent.First, contactEvent.FirstGeneration, contactEvent.Second, contactEvent.SecondGeneration);
                    ReportTrigger(contactEvent.Second, contactEvent.SecondGeneration, contactEvent.First, contactEvent.FirstGeneration);
                }
                else
                {
                    ReportCollision(contactEvent.First, contactEvent.FirstGeneration, contactEvent.Second, contactEvent.SecondGeneration,
                        contactEvent.Contacts, contactEvent.ContactCount);
                    Flip(ref contactEvent.Contacts, contactEvent.ContactCount);
                    ReportCollision(contactEvent.Second, contactEvent.SecondGeneration, contactEvent.First, contactEvent.FirstGeneration,
                        contactEvent.Contacts, contactEvent.ContactCount);
                }
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private bool IsLive(Collider collider, int generation) => collider.World == this && collider.Generation == generation;

    private void ReportTrigger(Collider receiver, int receiverGeneration, Collider other, int otherGeneration)
    {
        if (!IsLive(receiver, receiverGeneration) || !IsLive(other, otherGeneration))
        {
            return;
        }
        var own = receiver.SceneObject;
        SendTrigger(own, other);
        var bodyObject = receiver.Attached?.SceneObject;
        if (bodyObject is not null && bodyObject != own && IsLive(receiver, receiverGeneration) && IsLive(other, otherGeneration))
        {
            SendTrigger(bodyObject, other);
        }
    }

    private static void SendTrigger(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerEnterHandler handler && components[i].IsRunning)
            {
                handler.OnTriggerEnter(other);
            }
        }
    }

    private void ReportCollision(Collider receiver, int receiverGeneration, Collider other, int otherGeneration, in ContactBuffer contacts, int count)
    {
        if (!IsLive(receiver, receiverGeneration) || !IsLive(other, otherGeneration))
        {
            return;
        }
        var collision = new Collision(other, contacts, count);
        var own = receiver.SceneObject;
        SendCollision(own, collision);
        var bodyObject = receiver.Attached?.SceneObject;
        if (bodyObject is not null && bodyObject != own && IsLive(receiver, receiverGeneration) && IsLive(other, otherGeneration))
        {
            SendCollision(bodyObject, collision);
        }
    }

    private static void SendCollision(SceneObject target, in Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionEnterHandler handler && components[i].IsRunning)
            {
                handler.OnCollisionEnter(collision);
            }
        }
    }

    private static void Flip(ref ContactBuffer contacts, int count)
    {
        for (int i = 0; i < count; i++)
        {
            contacts[i] = contacts[i] with { Normal = -contacts[i].Normal };
        }
    }

    private void DropSolidPairs(Collider collider)
    {
        DropPairs(_touching, collider);
        DropPairs(_early, collider);
        DropPairs(_earlyNext, collider);
    }

    private void DropTriggerPairs(Collider collider) => DropPairs(_overlapping, collider);

    private void DropPairs(HashSet<ColliderPair> pairs, Collider collider)
    {
        foreach (var pair in pairs)
        {
            if (pair.Contains(collider))
            {
                _pairScratch.Add(pair);
            }
        }
        foreach (var pair in _pairScratch)
        {
            pairs.Remove(pair);
        }
        _pairScratch.Clear();
    }

    private void ClearContacts()
    {
        _solidRecords.Clear();
        _touching.Clear();
        _early.Clear();
        _earlyNext.Clear();
        _overlapping.Clear();
        _found.Clear();
        _events.Clear();
        _sortedResting.Clear();
    }
}
