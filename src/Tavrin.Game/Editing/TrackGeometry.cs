using System.Numerics;
using Content;

namespace Editing;

/// <summary>
/// Where things of a level stand in its world, for drawing and for the pointer: the map cells on
/// their grid (the start cell's centre half a piece in from the origin), points along the baked
/// track, and the distance along the track nearest to a point on the ground.
/// </summary>
public static class TrackGeometry
{
    /// <summary>The world centre of the cell (dx, dy) from the start cell.</summary>
    public static Vector3 CellCentre(int dx, int dy, float pieceLength) =>
        new(dx * pieceLength, 0f, -dy * pieceLength + pieceLength * 0.5f);

    /// <summary>The cell, from the start cell, that holds the ground point <paramref name="point"/>.</summary>
    public static (int Dx, int Dy) CellAt(Vector3 point, float pieceLength) =>
        ((int)MathF.Round(point.X / pieceLength), -(int)MathF.Floor(point.Z / pieceLength));

    /// <summary>The distance along <paramref name="track"/> closest to <paramref name="point"/> (heights ignored) and how far off the centre line it is.</summary>
    public static (float Distance, float Off) Nearest(Track track, Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        float half = track.PieceLength * 0.5f;
        (float Distance, float Off) best = (0f, float.MaxValue);
        for (int i = 0; i < track.Pieces.Count; i++)
        {
            var piece = track.Pieces[i];
            Consider(Flat(piece.In), Flat(piece.Centre), i * track.PieceLength);
            Consider(Flat(piece.Centre), Flat(piece.Out), i * track.PieceLength + half);
        }
        return best;

        void Consider(Vector2 a, Vector2 b, float from)
        {
            var ab = b - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float off = Vector2.Distance(p, a + ab * t);
            if (off < best.Off)
            {
                best = (from + t * half, off);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Where something <paramref name="at"/> metres along the track at a height share stands in the world.</summary>
    public static Vector3 PointOf(Track track, Composition.LevelBuilder heights, float at, float share) =>
        track.PoseAt(at).Position + Vector3.UnitY * heights.BurgerHeight(share);
}
