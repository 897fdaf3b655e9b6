/*
 * Copies vectors and quaternions across component by component, with no change of axes, scale or
 * length, and tests engine values for NaN and infinity.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

/// <summary>Between the engine's System.Numerics types and Jitter2's own.</summary>
internal static class JitterConversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Finite is not the same as unit length: (0, 0, 0, 0) passes, so a caller needing a rotation
    /// must normalise separately.
    /// </summary>
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
