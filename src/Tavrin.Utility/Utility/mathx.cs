using System.Numerics;
using Tavrin.Engine;

namespace Utility;

/// <summary>
/// Stepping, angle and conversion helpers over System.Numerics that the vector types lack.
/// Angles are in radians. Stateless; callable from any thread.
/// </summary>
#pragma warning disable CS8981 // The lower-case name is the library's established name.
public static class mathx
#pragma warning restore CS8981
{
    public static readonly Vector3 up = new(0f, 1f, 0f);
    public static readonly Vector3 one = new(1f, 1f, 1f);

    /// <summary>The float nearest 1 - 0.000001: dot products above it count as the same orientation.</summary>
    private const float SameOrientationDot = 0.999999f;
    private const double HalfPiFloat = 1.5707963705062866;
    private const float NlerpThreshold = 0.9995f;

    /// <summary>Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (Sign(target - current) * maxDelta);
    }

    /// <summary>
    /// Steps a point towards a target by at most <paramref name="maxDistanceDelta"/>; a negative
    /// step moves away from the target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        float toX = target.X - current.X;
        float toY = target.Y - current.Y;
        float toZ = target.Z - current.Z;
        float sqDist = (toX * toX) + (toY * toY) + (toZ * toZ);
        if (sqDist == 0f || (maxDistanceDelta >= 0f && sqDist <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        float dist = MathF.Sqrt(sqDist);
        return new Vector3(
            current.X + (toX / dist * maxDistanceDelta),
            current.Y + (toY / dist * maxDistanceDelta),
            current.Z + (toZ / dist * maxDistanceDelta));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>
    /// Rotates <paramref name="from"/> towards <paramref name="to"/> by at most
    /// <paramref name="maxRadiansDelta"/> along the shorter arc.
    /// </summary>
    public static Quaternion RotateTowards(this Quaternion from, Quaternion to, float maxRadiansDelta)
    {
        float dot = Dot(from, to);
        if (dot > SameOrientationDot)
        {
            return to;
        }

        float angle = AngleFromDot(dot);
        if (angle == 0f)
        {
            return to;
        }

        float t = maxRadiansDelta / angle;
        if (t > 1f || float.IsNaN(t))
        {
            t = 1f;
        }

        return Slerp(from, to, t);
    }

    /// <summary>The angle between two orientations; 0 for a quaternion and its negation.</summary>
    public static float Angle(this Quaternion q1, Quaternion q2)
    {
        float dot = Dot(q1, q2);
        return dot > SameOrientationDot ? 0f : AngleFromDot(dot);
    }

    /// <summary>1 for values above 1 and for NaN, 0 below 0.</summary>
    public static float Clamp01(float value)
    {
        if (value > 1f || float.IsNaN(value))
        {
            return 1f;
        }

        return value < 0f ? 0f : value;
    }

    /// <summary>
    /// A fresh small generator: an engine draw in [int.MinValue, int.MaxValue) taken as unsigned,
    /// advanced by one xorshift step. An engine draw of 0 gives the (stuck) state 0.
    /// </summary>
    public static XorShiftRandom GenerateNewRandom()
    {
        uint s = (uint)SharedRandom.Range(int.MinValue, int.MaxValue);
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return new XorShiftRandom(s);
    }

    /// <summary>
    /// Euler angles (radians) of a quaternion: x from atan2, y from a clamped asin (exactly
    /// +-pi/2 when the argument reaches 1), z from atan2.
    /// </summary>
    public static Vector3 ToEuler(this Quaternion quaternion)
    {
        float x = quaternion.X;
        float y = quaternion.Y;
        float z = quaternion.Z;
        float w = quaternion.W;

        float sinRollCosPitch = 2f * ((w * x) + (y * z));
        float cosRollCosPitch = 1f - (2f * ((x * x) + (y * y)));
        float roll = (float)Math.Atan2(sinRollCosPitch, cosRollCosPitch);

        float sinPitch = 2f * ((w * y) - (z * x));
        float pitch = MathF.Abs(sinPitch) >= 1f
            ? (float)Math.CopySign(HalfPiFloat, sinPitch)
            : (float)Math.Asin(sinPitch);

        float sinYawCosPitch = 2f * ((w * z) + (x * y));
        float cosYawCosPitch = 1f - (2f * ((y * y) + (z * z)));
        float yaw = (float)Math.Atan2(sinYawCosPitch, cosYawCosPitch);

        return new Vector3(roll, pitch, yaw);
    }

    /// <summary>
    /// Spherical interpolation along the shorter arc; near-parallel inputs (dot at least 0.9995)
    /// use a normalised linear interpolation instead.
    /// </summary>
    public static Quaternion Slerp(Quaternion q1, Quaternion q2, float t)
    {
        float dot = Dot(q1, q2);
        if (dot < 0f)
        {
            dot = -dot;
            q2 = Negate(q2);
        }

        if (dot < NlerpThreshold)
        {
            float angle = MathF.Acos(dot);
            float invSin = 1f / MathF.Sqrt(1f - (dot * dot));
            float w1 = MathF.Sin(angle * (1f - t)) * invSin;
            float w2 = MathF.Sin(angle * t) * invSin;
            return new Quaternion(
                (q1.X * w1) + (q2.X * w2),
                (q1.Y * w1) + (q2.Y * w2),
                (q1.Z * w1) + (q2.Z * w2),
                (q1.W * w1) + (q2.W * w2));
        }

        var lerped = new Quaternion(
            q1.X + (t * (q2.X - q1.X)),
            q1.Y + (t * (q2.Y - q1.Y)),
            q1.Z + (t * (q2.Z - q1.Z)),
            q1.W + (t * (q2.W - q1.W)));
        float invLength = 1f / MathF.Sqrt(Dot(lerped, lerped));
        return new Quaternion(lerped.X * invLength, lerped.Y * invLength, lerped.Z * invLength, lerped.W * invLength);
    }

    /// <summary>+1, -1 or 0; 0 for NaN, where MathF.Sign would throw in a per-frame helper.</summary>
    private static float Sign(float value) => (value > 0f ? 1f : 0f) - (value < 0f ? 1f : 0f);

    private static float Dot(Quaternion a, Quaternion b) =>
        (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    private static float AngleFromDot(float dot) => (float)Math.Acos(MathF.Min(MathF.Abs(dot), 1f)) * 2f;

    private static Quaternion Negate(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);
}
