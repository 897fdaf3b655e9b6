using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Whether two collider shapes overlap at their bodies' current poses. Most pairs of a level are boxes
/// that are not turned and balls, for which a closed test is exact and much cheaper than Jitter2's
/// general one (GJK), which every other pair goes through.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        bool boxA = IsAlignedBox(a, bodyA);
        bool boxB = IsAlignedBox(b, bodyB);
        if (boxA && boxB)
        {
            // Both are their own bounding boxes, which the caller's query already found overlapping.
            return BoxesTouch(a.WorldBoundingBox, b.WorldBoundingBox);
        }
        if (a.OriginalShape is SphereShape sphereA)
        {
            if (boxB)
            {
                return SphereTouchesBox(Center(a, bodyA), sphereA.Radius, b.WorldBoundingBox);
            }
            if (b.OriginalShape is SphereShape sphereB)
            {
                float reach = sphereA.Radius + sphereB.Radius;
                return (Center(a, bodyA) - Center(b, bodyB)).LengthSquared() <= reach * reach;
            }
        }
        else if (boxA && b.OriginalShape is SphereShape sphere)
        {
            return SphereTouchesBox(Center(b, bodyB), sphere.Radius, a.WorldBoundingBox);
        }
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static bool IsAlignedBox(ColliderShape shape, Jitter2.Dynamics.RigidBody body) =>
        shape.Unturned && shape.OriginalShape is BoxShape && body.Orientation == JQuaternion.Identity;

    private static JVector Center(ColliderShape shape, Jitter2.Dynamics.RigidBody body) =>
        body.Position + JVector.Transform(shape.Translation, body.Orientation);

    public static bool BoxesTouch(in JBoundingBox a, in JBoundingBox b) =>
        !(a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z);

    private static bool SphereTouchesBox(JVector center, float radius, in JBoundingBox box)
    {
        float dx = MathF.Max(MathF.Max(box.Min.X - center.X, 0f), center.X - box.Max.X);
        float dy = MathF.Max(MathF.Max(box.Min.Y - center.Y, 0f), center.Y - box.Max.Y);
        float dz = MathF.Max(MathF.Max(box.Min.Z - center.Z, 0f), center.Z - box.Max.Z);
        return dx * dx + dy * dy + dz * dz <= radius * radius;
    }
}
