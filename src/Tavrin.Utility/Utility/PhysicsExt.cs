using System.Numerics;
using Tavrin.Engine.Physics;

namespace Utility;

/// <summary>Segment casts on top of the engine's ray casts.</summary>
public static class PhysicsExt
{
    /// <summary>
    /// Every hit on the segment from <paramref name="pointA"/> to <paramref name="pointB"/>, nearest
    /// first, written into <paramref name="raycastHits"/> without allocating; returns the count.
    /// A segment shorter than 1e-5 casts with no direction.
    /// </summary>
    public static int LinecastNonAlloc(Vector3 pointA, Vector3 pointB, RaycastHit[] raycastHits, int layerMask)
    {
        Vector3 delta = pointB - pointA;
        float distance = delta.Length();
        Vector3 direction = distance > 1e-5f ? delta / distance : Vector3.Zero;
        return Physics.RaycastNonAlloc(pointA, direction, raycastHits, distance, layerMask);
    }
}
