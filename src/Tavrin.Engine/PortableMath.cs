using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// The vector operations whose System.Numerics versions give different bits on different processors:
/// the framework computes them with a fused multiply-add where the processor has one and with a
/// separate multiply and add where it has not (an older CPU, or the ahead-of-time build, compiled for
/// the baseline instruction set), so one seed played there drifted away from the same seed played
/// here. These always fuse, with <see cref="MathF.FusedMultiplyAdd"/>, which rounds once on every
/// processor (in software where there is no instruction for it), and they fuse in the framework's own
/// order: where the processor has the instruction they give exactly the framework's bits, so every
/// recorded result stays as it was. The simulation's projects are kept off the framework's versions
/// by the banned-symbol list.
/// </summary>
public static class PortableMath
{
    public static float Lerp(float a, float b, float t) => MathF.FusedMultiplyAdd(a, 1f - t, b * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    /// <summary>A point through a 2D transform (row vector: p' = p * M).</summary>
    public static Vector2 Transform(Vector2 p, in Matrix3x2 m) => new(
        MathF.FusedMultiplyAdd(p.Y, m.M21, p.X * m.M11) + m.M31,
        MathF.FusedMultiplyAdd(p.Y, m.M22, p.X * m.M12) + m.M32);

    /// <summary>A point through a 3D transform (row vector: p' = p * M), the projective column ignored.</summary>
    public static Vector3 Transform(Vector3 p, in Matrix4x4 m) => new(
        MathF.FusedMultiplyAdd(p.Z, m.M31, MathF.FusedMultiplyAdd(p.Y, m.M21, p.X * m.M11)) + m.M41,
        MathF.FusedMultiplyAdd(p.Z, m.M32, MathF.FusedMultiplyAdd(p.Y, m.M22, p.X * m.M12)) + m.M42,
        MathF.FusedMultiplyAdd(p.Z, m.M33, MathF.FusedMultiplyAdd(p.Y, m.M23, p.X * m.M13)) + m.M43);

    /// <summary>a * b: the transform a, then b.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b)
    {
        var r1 = Row(a.M11, a.M12, a.M13, a.M14, b);
        var r2 = Row(a.M21, a.M22, a.M23, a.M24, b);
        var r3 = Row(a.M31, a.M32, a.M33, a.M34, b);
        var r4 = Row(a.M41, a.M42, a.M43, a.M44, b);
        return new Matrix4x4(r1.X, r1.Y, r1.Z, r1.W, r2.X, r2.Y, r2.Z, r2.W, r3.X, r3.Y, r3.Z, r3.W, r4.X, r4.Y, r4.Z, r4.W);
    }

    // One row of a product: b's rows weighted by the row's four values, summed first to last.
    private static Vector4 Row(float x, float y, float z, float w, in Matrix4x4 b) => new(
        Sum(x, y, z, w, b.M11, b.M21, b.M31, b.M41),
        Sum(x, y, z, w, b.M12, b.M22, b.M32, b.M42),
        Sum(x, y, z, w, b.M13, b.M23, b.M33, b.M43),
        Sum(x, y, z, w, b.M14, b.M24, b.M34, b.M44));

    private static float Sum(float x, float y, float z, float w, float c1, float c2, float c3, float c4) =>
        MathF.FusedMultiplyAdd(c4, w, MathF.FusedMultiplyAdd(c3, z, MathF.FusedMultiplyAdd(c2, y, c1 * x)));
}
