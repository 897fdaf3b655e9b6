using System.Numerics;
using Data;
using SceneMap;
using Tavrin.Engine;

namespace Content;

/// <summary>
/// The design tool behind <c>tavrin bake</c>: runs the map-editing tool's walk over a level's map and
/// turns the chain of kinds it yields into placed pieces, each entering where the one before it left.
/// </summary>
public static class TrackBaker
{
    /// <summary>The chain of pieces for <paramref name="map"/>, placed from the origin facing forward.</summary>
    public static Track Bake(TrackMap map, float pieceLength)
    {
        // One platform record per cell, so that each template the walk yields names the cell it came from.
        var platforms = new Dictionary<Vector2, PlatformData>();
        var cellOf = new Dictionary<ObjectTemplate, Vector2>(ReferenceEqualityComparer.Instance);
        foreach (var (cell, kind) in map.Cells)
        {
            var marker = new ObjectTemplate($"{kind.Letter} {cell.X},{cell.Y}");
            cellOf[marker] = cell;
            platforms[cell] = new PlatformData
            {
                Prefab = marker,
                _moveVectorInMapField = kind.Step,
                IfPlatformCanUseInTwoSides = kind.TwoWay,
            };
        }
        var walked = new MapGenerator().GetPlatformsMapList(platforms, map.MapSize);
        var cells = walked.Select(t => cellOf[t!]).ToList();

        var pieces = new List<TrackPiece>(cells.Count);
        float half = pieceLength * 0.5f;
        var entry = Vector3.Zero;
        var headingIn = Vector3.UnitZ;
        for (int i = 0; i < cells.Count; i++)
        {
            var kind = map.Cells[cells[i]];
            var headingOut = i + 1 < cells.Count ? PieceKinds.WorldDirection(cells[i + 1] - cells[i]) : PieceKinds.WorldDirection(kind.Step);
            var centre = entry + headingIn * half;
            var exit = centre + headingOut * half;
            pieces.Add(new TrackPiece(kind, cells[i], Round(entry), Round(centre), Round(exit), PieceKinds.Heading(headingIn), PieceKinds.Heading(headingOut)));
            entry = exit;
            headingIn = headingOut;
        }
        return new Track(pieces, pieceLength);
    }

    /// <summary>The file that <c>tavrin bake</c> writes for <paramref name="track"/>, baked from <paramref name="rows"/>.</summary>
    public static TrackFile ToFile(Track track, IReadOnlyList<string> rows) => new()
    {
        Map = [.. rows],
        PieceLength = track.PieceLength,
        Pieces = track.Pieces.Select(p => new TrackPieceFile
        {
            Kind = p.Kind.Letter.ToString(),
            Cell = [(int)p.Cell.X, (int)p.Cell.Y],
            In = [p.In.X, p.In.Y, p.In.Z],
            Out = [p.Out.X, p.Out.Y, p.Out.Z],
            Heading = p.Heading,
            ExitHeading = p.ExitHeading,
        }).ToList(),
    };

    // Whole-cell steps of a piece length keep positions on a grid; rounding keeps the files free of float noise.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
