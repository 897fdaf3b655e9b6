/*
 * Turns a level file and its baked track into a LevelDefinition, refusing the level at the first
 * fault. Read loads the JSON and passes Check a delegate that loads the track through ReadTrack; a
 * caller with its own LevelFile can call Check with another source of tracks. Check goes through
 * limits, trampoline, boss and look, then parses the map and asks for the track. Burgers,
 * obstacles and boxes come last because their positions are measured against that track's finish
 * distance. No state is kept between calls.
 */
using System.Numerics;

namespace Content;

/// <summary>
/// Reads one level file and its baked track and checks them; the first fault throws a
/// <see cref="ContentError"/>. Placements must lie on the track before the finish line.
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// The track file is opened only when Check calls the delegate, after the map has been parsed,
    /// so a fault in the level's limits or boss is reported before a missing or outdated track.
    /// </summary>
    public static LevelDefinition Read(string levelsDir, string fileName, float pieceLength)
    {
        var level = ContentJson.Read<LevelFile>(Path.Combine(levelsDir, fileName), $"levels/{fileName}");
        return Check(level, fileName, (rows, map) => ReadTrack(levelsDir, TrackFileName(fileName), rows, map, pieceLength));
    }

    /// <summary>
    /// Checks a level read elsewhere (an editor's unsaved document) with the same rules, in the same
    /// order; <paramref name="track"/> gives the track of its checked map, read from its baked file
    /// or baked in process.
    /// </summary>
    public static LevelDefinition Check(LevelFile level, string fileName, Func<IReadOnlyList<string>, TrackMap, Track> track)
    {
        string shown = $"levels/{fileName}";
        var check = new FieldCheck(shown, typeof(LevelFile));
        var limits = check.Present(level.Limits, "limits", "every level needs its three limits");
        int rage = check.Whole(limits.WeightRageBarLimit, "limits.weightRageBarLimit");
        int power = check.Whole(limits.PowerBarLimit, "limits.powerBarLimit");
        int arrow = ArrowSpeed(check, limits);
        var trampolineFile = check.Present(level.Trampoline, "trampoline", "every level needs a trampoline past the finish: the finish jump lands on it");
        var trampoline = new TrampolinePlacement(
            check.Number(trampolineFile.Distance, "trampoline.distance"),
            check.Number(trampolineFile.ExitDistance, "trampoline.exitDistance"));
        var bossFile = check.Present(level.Boss, "boss", "every level needs a boss on its boss platform");
        // A scale left out becomes 1, the same as the default of BossPlacement; a given one goes
        // through the number check.
        var boss = new BossPlacement(
            check.Whole(bossFile.Health, "boss.health"),
            check.Whole(bossFile.AttackPower, "boss.attackPower"),
            check.Number(bossFile.Distance, "boss.distance"),
            bossFile.Scale is null ? 1f : check.Number(bossFile.Scale, "boss.scale"),
            ColourText.Optional(check, bossFile.Colour, "boss.colour"));
        var look = Look(check, level.Look);

        // Parsing must come before the track call, which needs the parsed map, and level.Map!
        // counts on a missing map having been refused here.
        var map = TrackMap.Parse(shown, level.Map);
        var placed = track(level.Map!, map);
        float finish = placed.FinishDistance;

        var burgers = new List<BurgerRow>();
        // Plain loops over the lists: an index paired with each entry by a query is code over a value
        // type the ready-to-run image cannot carry, compiled at start.
        var burgerRows = check.Items(level.Burgers, "burgers");
        for (int i = 0; i < burgerRows.Count; i++)
        {
            var row = burgerRows[i];
            string f = $"burgers[{i}]";
            // A single burger may leave out its spacing. The 1 that stands in has no effect on the
            // result, because both Burger(0) and End multiply the spacing by zero.
            var b = new BurgerRow(
                OnTrack(check, row.At, $"{f}.at", finish),
                check.Whole(row.Count, $"{f}.count"),
                row.Count == 1 && row.Spacing is null ? 1f : check.Number(row.Spacing, $"{f}.spacing"),
                check.Number(row.Height, $"{f}.height"),
                row.Peak is null ? null : check.Number(row.Peak, $"{f}.peak"));
            // OnTrack has checked only the first burger, so the last is checked here. A row at 90
            // with 5 burgers 3 m apart ends at 90 + 4 * 3 = 102 and is refused when the finish is
            // at 100; ending exactly on the line is refused too.
            if (b.End >= finish)
            {
                throw new ContentError(shown, $"{f}.count", FieldCheck.Text(b.Count), $"the row runs to {FieldCheck.Metres(b.End)} m, past the finish line at {FieldCheck.Metres(finish)} m");
            }
            burgers.Add(b);
        }
        var obstacles = new List<ObstaclePlacement>();
        var obstacleFiles = check.Items(level.Obstacles, "obstacles");
        for (int i = 0; i < obstacleFiles.Count; i++)
        {
            var o = obstacleFiles[i];
            string f = $"obstacles[{i}]";
            // A kind left out and a kind not known both fail to parse; they are told apart only to
            // word the error.
            if (!ObstacleKinds.TryParse(o.Kind, out var kind))
            {
                throw o.Kind is null
                    ? new ContentError(shown, $"{f}.kind", "missing", $"needs one of: {ObstacleKinds.Known}")
                    : new ContentError(shown, $"{f}.kind", $"\"{o.Kind}\"", $"unknown obstacle kind (known: {ObstacleKinds.Known})");
            }
            // The side is checked for each kind of obstacle, so a misspelt side on a bar is
            // refused even though the field is described for pillars.
            bool right = o.Side switch
            {
                null or "left" => false,
                "right" => true,
                _ => throw new ContentError(shown, $"{f}.side", $"\"{o.Side}\"", "needs left or right"),
            };
            obstacles.Add(new ObstaclePlacement(kind, OnTrack(check, o.At, $"{f}.at", finish), right));
        }
        var boxes = new List<BoxPlacement>();
        var boxFiles = check.Items(level.Boxes, "boxes");
        for (int i = 0; i < boxFiles.Count; i++)
        {
            var b = boxFiles[i];
            string f = $"boxes[{i}]";
            boxes.Add(new BoxPlacement(
                OnTrack(check, b.At, $"{f}.at", finish),
                check.Number(b.Height, $"{f}.height"),
                check.Whole(b.Burgers, $"{f}.burgers")));
        }
        // A level without a name takes its file's name, so level01.json becomes "level01".
        return new LevelDefinition(fileName, check.Text(level.Name, "name") ?? Path.GetFileNameWithoutExtension(fileName), rage, power, arrow,
            placed, burgers, obstacles, boxes, trampoline, boss, look);
    }

    /// <summary>
    /// Null in gives null out, which LevelDefinition takes as the meadow's look. Within a given
    /// look, a colour or sun height that is left out stays null in the same way.
    /// </summary>
    private static LevelLook? Look(FieldCheck check, LookFile? look)
    {
        if (look is null)
        {
            return null;
        }
        var treeTexts = check.Items(look.Trees, "look.trees");
        var trees = new List<Tavrin.Engine.Rendering.Color>(treeTexts.Count);
        for (int i = 0; i < treeTexts.Count; i++)
        {
            // The indexed path points at the faulty entry, while the last argument names the list
            // field the entry belongs to.
            trees.Add(ColourText.Parse(check, treeTexts[i], $"look.trees[{i}]", "look.trees"));
        }
        return new LevelLook(
            ColourText.Optional(check, look.Sky, "look.sky"),
            ColourText.Optional(check, look.Grass, "look.grass"),
            ColourText.Optional(check, look.Sun, "look.sun"),
            look.SunHeight is null ? null : check.Number(look.SunHeight, "look.sunHeight"),
            trees);
    }

    // The field was first spelt without its second "i"; files of either spelling load, a file of both is refused.
    private static int ArrowSpeed(FieldCheck check, LimitsFile limits)
    {
        const string field = "limits.multiplicationArrowSpeed";
        const string oldField = "limits.multiplicatonArrowSpeed";
        // Both values present match the first arm. The old spelling alone is checked under its old
        // name, so an error names the key that is in the file. The last arm takes the new spelling
        // alone and also the case where neither is given.
        return (limits.MultiplicationArrowSpeed, limits.MultiplicatonArrowSpeed) switch
        {
            (int, int) => throw new ContentError(check.File, field, "given twice",
                "also given under its old spelling multiplicatonArrowSpeed: keep one (multiplicationArrowSpeed)"),
            (null, int) => check.Whole(limits.MultiplicatonArrowSpeed, oldField),
            _ => check.Whole(limits.MultiplicationArrowSpeed, field),
        };
    }

    /// <summary>"level01.json" bakes to "level01.track.json".</summary>
    public static string TrackFileName(string levelFileName) => Path.GetFileNameWithoutExtension(levelFileName) + ".track.json";

    /// <summary>
    /// Checks the number itself first, then that it lies before the finish. A placement exactly on
    /// the finish line is refused.
    /// </summary>
    private static float OnTrack(FieldCheck check, float? at, string field, float finish)
    {
        float v = check.Number(at, field);
        if (v >= finish)
        {
            throw new ContentError(check.File, field, FieldCheck.Text(v), $"past the finish line at {FieldCheck.Metres(finish)} m");
        }
        return v;
    }

    /// <summary>
    /// Accepts a baked track only if it still fits the level's map and the tuning's piece length.
    /// The map text, the length, the number of pieces and then each piece are compared, so an
    /// outdated bake stops here with the command to run.
    /// </summary>
    private static Track ReadTrack(string levelsDir, string trackName, IReadOnlyList<string> rows, TrackMap map, float pieceLength)
    {
        string shown = $"levels/{trackName}";
        string path = Path.Combine(levelsDir, trackName);
        // Tested before reading so that the error can say the track needs baking.
        if (!File.Exists(path))
        {
            throw new ContentError(shown, "-", "missing", "the level's track is not baked: run `tavrin bake`");
        }
        var file = ContentJson.Read<TrackFile>(path, shown);
        var check = new FieldCheck(shown, typeof(TrackFile));
        // Rows are compared as text, in order. Even swapping a dot for a space, which both stand
        // for nothing, makes the baked track count as outdated.
        if (file.Map is null || !file.Map.SequenceEqual(rows))
        {
            throw new ContentError(shown, "map", file.Map is null ? "missing" : "older map", "the level's map has changed since the track was baked: run `tavrin bake`");
        }
        float length = check.Number(file.PieceLength, "pieceLength");
        // Compared without tolerance, because the centres below are worked out from the tuning's
        // length while the entry and exit points come from the bake.
        if (length != pieceLength)
        {
            throw new ContentError(shown, "pieceLength", FieldCheck.Text(length), $"baked for another piece length than the tuning's {FieldCheck.Text(pieceLength)}: run `tavrin bake`");
        }
        var pieces = check.Items(file.Pieces, "pieces", "the chain of pieces: run `tavrin bake`");
        // Equal counts let the loop below use one index for both the baked pieces and the map's
        // path.
        if (pieces.Count != map.Path.Count)
        {
            throw new ContentError(shown, "pieces", $"{pieces.Count} pieces", $"the map's track has {map.Path.Count}: run `tavrin bake`");
        }
        var result = new List<TrackPiece>(pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            string f = $"pieces[{i}]";
            var p = pieces[i];
            var cell = map.Path[i];
            var kind = map.Cells[cell];
            // The cell must hold exactly two numbers, so a missing cell or one with three entries
            // fails the pattern and is reported like a wrong position.
            if (p.Kind != kind.Letter.ToString() || p.Cell is not [int x, int y] || x != cell.X || y != cell.Y)
            {
                throw new ContentError(shown, f, $"{p.Kind} ({string.Join(", ", p.Cell ?? [])})", $"the map's track has '{kind.Letter}' at ({cell.X}, {cell.Y}) here: run `tavrin bake`");
            }
            var entry = check.Vector(p.In, $"{f}.in");
            var exit = check.Vector(p.Out, $"{f}.out");
            // Pieces must form an unbroken chain, with 0.01 allowed for rounding: a gap of 0.005
            // passes and one of 0.02 is refused. The first piece has no exit before it to meet.
            if (i > 0 && Vector3.Distance(entry, result[^1].Out) > 0.01f)
            {
                throw new ContentError(shown, $"{f}.in", $"({entry.X}, {entry.Y}, {entry.Z})", "does not meet the previous piece's exit");
            }
            float heading = check.Number(p.Heading, $"{f}.heading");
            float exitHeading = check.Number(p.ExitHeading, $"{f}.exitHeading");
            // The centre is not read from the file but set half a piece length from the entry,
            // along the entry heading. Corners use the entry heading as well, not the exit
            // heading; with pieces of length 10 the factor is 5.
            var centre = entry + TrackPiece.Direction(heading) * (pieceLength * 0.5f);
            result.Add(new TrackPiece(kind, cell, entry, centre, exit, heading, exitHeading));
        }
        return new Track(result, pieceLength);
    }
}
