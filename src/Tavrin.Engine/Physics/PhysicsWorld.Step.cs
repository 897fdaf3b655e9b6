using System.Numerics;
using Jitter2.Dynamics;

namespace Tavrin.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One physics step, in this order: bring the world up to date with the scene; add gravity and this
    /// step's forces to the velocities; step Jitter2; write the bodies' poses back to their transforms;
    /// collect the solid contacts that began and the trigger overlaps that began; report them.
    /// </summary>
    protected internal override void PhysicsStep()
    {
        float dt = Scene.Time.FixedDeltaTime;
        Sync(beforeStep: true);
        IntegrateForces(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        CollectSolidContacts();
        CollectTriggerContacts();
        ReportContacts();
    }

    private void IntegrateForces(float dt)
    {
        var gravityStep = _gravity * dt;
        long step = ++_forceStep;
        // Awake bodies, and the resting ones that game code woke or pushed since the last step: every
        // other body rests under gravity alone and has nothing to apply.
        var jitterBodies = _world.RigidBodies;
        for (int i = 0; i < jitterBodies.ActiveCount; i++)
        {
            if (Own(jitterBodies[i]) is { } rigidbody)
            {
                IntegrateForces(rigidbody, gravityStep, dt, step);
            }
        }
        for (int i = 0; i < _woken.Count; i++)
        {
            var rigidbody = _woken[i];
            rigidbody.InWokenList = false;
            if (rigidbody.World == this && rigidbody.ForcesStep != step)
            {
                IntegrateForces(rigidbody, gravityStep, dt, step);
            }
        }
        _woken.Clear();
    }

    private static void IntegrateForces(Rigidbody rigidbody, Vector3 gravityStep, float dt, long step)
    {
        rigidbody.ForcesStep = step;
        var body = rigidbody.Body!;
        if (body.MotionType != MotionType.Dynamic)
        {
            rigidbody.ClearPendingForces();
            rigidbody.WakePending = false;
            return;
        }
        // A resting body stays at rest under gravity alone; anything that woke it acts this step.
        if (body.IsActive || rigidbody.WakePending || rigidbody.HasPendingForces)
        {
            rigidbody.IntegrateForces(gravityStep, dt);
        }
        rigidbody.WakePending = false;
    }

    /// <summary>The rigid body of this world that <paramref name="body"/> belongs to, if any (static
    /// colliders' bodies and parked bodies belong to none).</summary>
    private Rigidbody? Own(RigidBody body) =>
        body.Tag is Rigidbody rigidbody && rigidbody.Body == body && rigidbody.World == this ? rigidbody : null;

    /// <summary>Game code woke or pushed the body: its forces act in the next step even if it rests.</summary>
    internal void NoteWoken(Rigidbody rigidbody)
    {
        if (!rigidbody.InWokenList)
        {
            rigidbody.InWokenList = true;
            _woken.Add(rigidbody);
        }
    }

    private void WriteBack()
    {
        // The poses written here come from the simulation: the next sync need not look at them.
        Scene.TransformTrackingSuspended = true;
        try
        {
            WritePoses();
        }
        finally
        {
            Scene.TransformTrackingSuspended = false;
        }
    }

    private void WritePoses()
    {
        var jitterBodies = _world.RigidBodies;
        for (int i = 0; i < jitterBodies.ActiveCount; i++)
        {
            if (Own(jitterBodies[i]) is { } rigidbody && rigidbody.Body!.IsActive)
            {
                WritePose(rigidbody);
            }
        }
        // A body below another body was carried along when its parent's pose was written: put it back
        // where the simulation has it, or the next step would take the carry for a teleport. No game code
        // ran since the last sync, so every other change of a chain came from this write-back. Deeper
        // nesting settles one level per pass.
        FindNestedBodies();
        for (bool carried = _nested.Count > 0; carried;)
        {
            carried = false;
            for (int i = 0; i < _nested.Count; i++)
            {
                var rigidbody = _nested[i];
                if (ChainVersion(rigidbody.Transform, null) != rigidbody.SyncedVersion)
                {
                    WritePose(rigidbody);
                    carried = true;
                }
            }
        }
    }

    /// <summary>The bodies with another running body above them, found again only after a body started
    /// or stopped or an object got another parent.</summary>
    private void FindNestedBodies()
    {
        if (!_nestedStale && _nestedHierarchy == Scene.HierarchyVersion)
        {
            return;
        }
        _nested.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var above = rigidbody.Transform.Parent;
            if (above is not null && FindRigidbodyFrom(above) is not null)
            {
                _nested.Add(rigidbody);
            }
        }
        // Parents first, so that a body is put back after the body it hangs from (an insertion sort:
        // the list is short, and sorting must not allocate when a pooled body starts or stops).
        for (int i = 1; i < _nested.Count; i++)
        {
            var item = _nested[i];
            int depth = Depth(item.Transform);
            int j = i - 1;
            while (j >= 0 && Depth(_nested[j].Transform) > depth)
            {
                _nested[j + 1] = _nested[j];
                j--;
            }
            _nested[j + 1] = item;
        }
        _nestedStale = false;
        _nestedHierarchy = Scene.HierarchyVersion;
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    private void WritePose(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var position = body.Position.ToNumerics();
        var rotation = body.Orientation.ToNumerics();
        if (!JitterConversions.IsFinite(position) || !JitterConversions.IsFinite(rotation))
        {
            throw new InvalidOperationException($"{rigidbody}: the physics step produced a non-finite pose ({position}, {rotation}); check its forces, mass and sizes");
        }
        var transform = rigidbody.Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }
        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }
        MarkSynced(rigidbody);
    }
}
