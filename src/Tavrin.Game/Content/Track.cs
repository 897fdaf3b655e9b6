using System.Numerics;

namespace Content;

/// <summary>
/// A level's track as baked: its pieces in order, each <see cref="PieceLength"/> long along the path
/// (a corner is half that in, then half out). Positions along the track are metres from the first
/// piece's entry; the finish line lies across the middle of the last piece.
/// </summary>
public sealed class Track
{
    public Track(IReadOnlyList<TrackPiece> pieces, float pieceLength)
    {
        Pieces = pieces;
        PieceLength = pieceLength;
    }

    public IReadOnlyList<TrackPiece> Pieces { get; }

    public float PieceLength { get; }

    public float Length => Pieces.Count * PieceLength;

    public float FinishDistance => Length - PieceLength * 0.5f;

    public TrackPiece Finish => Pieces[^1];

    /// <summary>The point of the centre line <paramref name="distance"/> metres along the track and the heading there.</summary>
    public (Vector3 Position, float Heading) PoseAt(float distance)
    {
        float clamped = Math.Clamp(distance, 0f, Length);
        int index = Math.Min((int)(clamped / PieceLength), Pieces.Count - 1);
        var piece = Pieces[index];
        float s = clamped - index * PieceLength;
        float half = PieceLength * 0.5f;
        return s < half
            ? (piece.In + TrackPiece.Direction(piece.Heading) * s, piece.Heading)
            : (piece.Centre + TrackPiece.Direction(piece.ExitHeading) * (s - half), piece.ExitHeading);
    }

    /// <summary>
    /// How far along the track the point of the centre line nearest to <paramref name="position"/>
    /// lies (height ignored): where a runner knocked off the line, or standing anywhere, is.
    /// </summary>
    public float DistanceOf(Vector3 position)
    {
        var flat = new Vector2(position.X, position.Z);
        float best = float.MaxValue;
        float along = 0f;
        float half = PieceLength * 0.5f;
        for (int i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            Nearest(piece.In, piece.Centre, i * PieceLength);
            Nearest(piece.Centre, piece.Out, i * PieceLength + half);
        }
        return along;

        void Nearest(Vector3 from, Vector3 to, float start)
        {
            var a = new Vector2(from.X, from.Z);
            var ab = new Vector2(to.X, to.Z) - a;
            float t = Math.Clamp(Vector2.Dot(flat - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(flat, a + ab * t);
            if (d < best)
            {
                best = d;
                along = start + t * half;
            }
        }
    }
}
