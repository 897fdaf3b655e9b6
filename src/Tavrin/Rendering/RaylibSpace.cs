using System.Numerics;

namespace Tavrin.Rendering;

/// <summary>
/// The engine's world has +X right, +Y up and +Z forward (left-handed); raylib's is right-handed. The
/// drawing side mirrors X, so that what the game calls right is drawn on the right.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>The same rotation seen through the X mirror.</summary>
    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>A raylib model matrix (its layout is the transpose of System.Numerics') for a pose.</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation))
                * Matrix4x4.CreateTranslation(Point(position));
        return Matrix4x4.Transpose(m);
    }

    /// <summary>A direction seen through the X mirror.</summary>
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>An engine matrix seen through the X mirror, still in System.Numerics layout (whose memory
    /// order is what GL reads as a column-major matrix: the instanced draws upload it as it is).</summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 engine) => Mirror * engine * Mirror;

    /// <summary>A raylib model matrix for an engine local-to-world matrix (System.Numerics layout): the
    /// mirror on both sides keeps triangle winding, then the transpose gives raylib's layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 engine)
    {
        return Matrix4x4.Transpose(Mirror * engine * Mirror);
    }
}
