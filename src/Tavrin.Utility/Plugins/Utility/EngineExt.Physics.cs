using System.Numerics;
using Tavrin.Engine.Physics;

namespace Plugins.Utility;

public static partial class EngineExt
{
    /// <summary>
    /// Casts a bent ray of <paramref name="castCount"/> straight pieces of equal length: before each
    /// piece the direction turns towards <paramref name="toDir"/> by at most
    /// <paramref name="rotationPerCast"/> radians, its length kept. True at the first piece that hits.
    /// </summary>
    public static bool CurveCast(Vector3 fromPos, Vector3 fromDir, Vector3 toDir, float maxDistance, int castCount, float rotationPerCast, int hitMask)
    {
        float step = maxDistance / castCount;
        Vector3 position = fromPos;
        Vector3 direction = fromDir;
        for (int i = 0; i < castCount; i++)
        {
            direction = RotateTowards(direction, toDir, rotationPerCast);
            if (Physics.Raycast(position, direction, step, hitMask))
            {
                return true;
            }

            position += direction * step;
        }

        return false;
    }

    /// <summary>
    /// Repairs the hit point of a cast that began inside or touching <paramref name="col"/> (a hit
    /// distance of 0 or less): the point becomes the collider's point nearest to
    /// <paramref name="rayPosition"/>. The engine's colliders are all convex, so the bounding-box
    /// fallback for terrain and concave mesh colliders never applies.
    /// </summary>
    public static void FixCastResult(float hitDistance, Collider col, Vector3 rayPosition, ref Vector3 hitPoint)
    {
        if (hitDistance > 0f)
        {
            return;
        }

        hitPoint = col.ClosestPoint(rayPosition);
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    private static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        float length = current.Length();
        float targetLength = target.Length();
        if (length < 1e-12f || targetLength < 1e-12f)
        {
            return current;
        }

        Vector3 from = current / length;
        Vector3 to = target / targetLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians)
        {
            return to * length;
        }

        Vector3 axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any perpendicular axis turns along a shortest arc.
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * length;
    }
}
