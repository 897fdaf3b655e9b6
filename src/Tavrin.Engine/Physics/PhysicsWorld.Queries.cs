/*
 * Answers ray queries against the colliders of the physics world, both solid ones and triggers. A
 * query first brings the world up to date with the scene, then works in two phases: BeginRay fills
 * the shared _candidates list from the bounding-box trees, and TestRay checks each candidate's
 * exact shape, layer, trigger setting and distance. IsNearer ranks the hits. Because _candidates
 * is shared, one query must finish with it before another begins.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, on the layers of
    /// <paramref name="layerMask"/>. Ties go to the collider created first.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        if (!BeginRay(ray, maxDistance))
        {
            return false;
        }
        bool found = false;
        // The trees give candidates in no useful order, so the first hit may not be the nearest
        // and the whole list is tested.
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is ColliderShape shape && TestRay(shape.Owner, ray, maxDistance, layerMask, triggers, out var candidate)
                && (!found || IsNearer(candidate, hit)))
            {
                hit = candidate;
                found = true;
            }
        }
        _candidates.Clear();
        return found;
    }

    /// <summary>
    /// Every collider along the ray, nearest first, written into <paramref name="results"/> without
    /// allocating; when there are more hits than room, the nearest ones are kept. Returns how many were
    /// written.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        // An empty array returns before BeginRay, so the ray is neither checked nor the world
        // synced.
        if (results.Length == 0 || !BeginRay(ray, maxDistance))
        {
            _candidates.Clear();
            return 0;
        }
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !TestRay(shape.Owner, ray, maxDistance, layerMask, triggers, out var candidate))
            {
                continue;
            }
            // results[0..count) stays sorted nearest first. With room for two and hits at 2 and 5,
            // a candidate at 3 takes slot 1 and the 5 is dropped; one at 7 is skipped.
            int slot;
            if (count < results.Length)
            {
                slot = count++;
            }
            else if (IsNearer(candidate, results[count - 1]))
            {
                slot = count - 1;
            }
            else
            {
                continue;
            }
            while (slot > 0 && IsNearer(candidate, results[slot - 1]))
            {
                results[slot] = results[slot - 1];
                slot--;
            }
            results[slot] = candidate;
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Tests one collider directly, without the trees or _candidates, so layers and trigger
    /// settings filter nothing here.
    /// </summary>
    internal bool RaycastCollider(Collider collider, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        CheckRay(ray, maxDistance);
        if (ray.Direction == Vector3.Zero || maxDistance < 0f)
        {
            return false;
        }
        SyncTransforms();
        return TestRay(collider, ray, maxDistance, Physics.AllLayers, QueryTriggerInteraction.Collide, out hit);
    }

    /// <summary>Syncs the world and gathers the shapes whose boxes the ray crosses; false when the ray
    /// cannot hit anything.</summary>
    private bool BeginRay(Ray ray, float maxDistance)
    {
        CheckRay(ray, maxDistance);
        _candidates.Clear();
        // A maxDistance of zero passes: it can still hit a shape that the ray starts in.
        if (ray.Direction == Vector3.Zero || maxDistance < 0f)
        {
            return false;
        }
        SyncTransforms();
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        var sink = new ProxySink(_candidates);
        // The trees are not given maxDistance, so boxes beyond it are gathered too and TestRay
        // rejects them.
        _world.DynamicTree.Query(ref sink, origin, direction);
        _triggerWorld?.DynamicTree.Query(ref sink, origin, direction);
        return true;
    }

    private static bool TestRay(Collider collider, Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // Homed is tested first, before the shape is used below. Layer 3 is bit 8, so a mask of 8
        // or 9 lets it through.
        if (!collider.Homed || (layerMask & (1 << collider.SceneObject.Layer)) == 0
            || (collider.IsTrigger && triggers == QueryTriggerInteraction.Ignore))
        {
            return false;
        }
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        // Written as a negated comparison so that a NaN lambda counts as a miss.
        if (!collider.Shape!.RayCast(origin, direction, out JVector normal, out float lambda) || !(lambda <= maxDistance))
        {
            return false;
        }
        // The direction has unit length, so the ray parameter is the distance.
        var hitNormal = lambda <= 0f || normal == JVector.Zero ? -ray.Direction : Vector3.Normalize(normal.ToNumerics());
        // A lambda of zero or less reports the ray's origin at distance 0, with a normal facing
        // back along the ray.
        hit = new RaycastHit(collider, lambda <= 0f ? ray.Origin : ray.GetPoint(lambda), hitNormal, MathF.Max(lambda, 0f));
        return true;
    }

    /// <summary>
    /// The Id breaks exact ties, so the trees' order does not decide the result.
    /// </summary>
    private static bool IsNearer(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Id < b.Collider.Id);

    private static void CheckRay(Ray ray, float maxDistance)
    {
        // Only NaN is refused for the length, since infinity is the default and means no limit.
        if (!JitterConversions.IsFinite(ray.Origin) || !JitterConversions.IsFinite(ray.Direction) || float.IsNaN(maxDistance))
        {
            throw new ArgumentException($"ray {ray} with length {maxDistance} is not finite");
        }
    }
}
