using System.Numerics;

namespace Content;

/// <summary>
/// One piece of a baked track: where the track enters it, its centre (where a corner turns the
/// runner) and where it leaves, in the level's own space. Headings are degrees about the vertical,
/// 0 forward (+z), 90 right (+x).
/// </summary>
public sealed record TrackPiece(PieceKind Kind, Vector2 Cell, Vector3 In, Vector3 Centre, Vector3 Out, float Heading, float ExitHeading)
{
    public bool IsCorner => Kind.Role == PieceRole.Corner;

    public static Vector3 Direction(float heading)
    {
        float radians = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>The rotation that turns forward (+z) to <paramref name="heading"/>.</summary>
    public static Quaternion Rotation(float heading) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * (MathF.PI / 180f));
}
