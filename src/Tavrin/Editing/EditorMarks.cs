/*
 * Draws the level editor's overlay and answers what lies under the pointer, keeping drawing and
 * picking in step by taking both from the same places. Draw3D issues world-space calls and so
 * needs raylib's 3D mode active, while Draw2D projects each point itself and writes text in view
 * pixels. Points and Handles turn a placement into world positions, and Screen projects those for
 * Pick, Inside and the labels. Ground goes the other way, from a pixel to the ground. Nothing here
 * changes the level; the state kept between calls is cached label text.
 */
using System.Numerics;
using Content;
using Editing;
using Raylib_cs;
using Tavrin.Rendering;

namespace Tavrin.Editing;

/// <summary>
/// What the editor draws over the level and what the pointer can grab there: the map's cells, the
/// distance ruler along the track, a mark on every placement (yellow when selected, red with its
/// fault), the height handles of the selection, and the places where the balance report's runs
/// were lost. Positions come from the level's own track and the game's heights, so a mark sits on
/// what the game will build.
/// </summary>
public sealed class EditorMarks(EditorText text)
{
    /// <summary>How near (in pixels) the pointer must come to a mark to grab it.</summary>
    public const float GrabRadius = 16f;

    private static readonly Color Normal = new(255, 255, 255, 230);
    private static readonly Color Chosen = new(255, 214, 40, 255);
    /// <summary>
    /// Used for a hovered placement; a hovered map cell is outlined in Chosen instead.
    /// </summary>
    private static readonly Color Hovered = new(120, 230, 255, 255);
    /// <summary>
    /// The filled fault cell in CellOutline has its own fainter copy of this red, so a change here
    /// must be repeated there.
    /// </summary>
    private static readonly Color Faulty = new(235, 40, 40, 255);
    private static readonly Color Cell = new(40, 60, 90, 140);
    private static readonly Color Lost = new(200, 0, 60, 255);

    /// <summary>What the pointer is over: a placement, or one of its height handles ("height", "peak").</summary>
    public readonly record struct Grab(int Id, string? Handle);

    /// <summary>
    /// Cells come straight from the document's map, so they are drawn even when there is no track.
    /// Everything after the null test needs the track to turn a distance into a position.
    /// </summary>
    public void Draw3D(LevelEditor editor, EditorCamera camera, (int Dx, int Dy)? hoverCell, int? hoverId, IReadOnlyList<float> lostAt)
    {
        var track = editor.Track;
        float length = editor.Tuning.Track.PieceLength;
        var rows = editor.Document.Map;
        // The start cell becomes (0, 0): with sx = 2, column 2 is drawn at dx 0 and column 0 at dx
        // -2. An empty map asks for the start of one row instead of zero.
        var (sx, sy) = MapGrid.Start(Math.Max(rows.Count, 1));
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (!PieceKinds.IsEmpty(rows[y][x]))
                {
                    CellOutline(x - sx, y - sy, length, Cell, 0.04f);
                }
            }
        }
        // Stands before the track test so that a faulty cell shows even when the map gives no
        // track. The outlines are raised in steps (0.04, 0.08, 0.1), which keeps the fault above
        // the plain cell and the hovered cell above both.
        if (editor.Fault?.Cell is { } bad)
        {
            CellOutline(bad.Dx, bad.Dy, length, Faulty, 0.08f, fill: true);
        }
        if (hoverCell is { } hover)
        {
            CellOutline(hover.Dx, hover.Dy, length, Chosen, 0.1f);
        }
        if (track is null)
        {
            return;
        }
        Ruler(track, editor.Tuning.Track.Width, camera);
        foreach (var item in editor.Items)
        {
            // The first match wins: a placement that is faulty, selected and hovered at once is
            // drawn as faulty.
            var color = editor.Fault?.ItemId == item.Id ? Faulty : editor.Selection.Contains(item.Id) ? Chosen : item.Id == hoverId ? Hovered : Normal;
            Item(editor, track, item, color);
        }
        foreach (var item in editor.Items)
        {
            if (editor.Selection.Contains(item.Id) && item.HasHeight)
            {
                foreach (var (handle, at, share) in Handles(item))
                {
                    // The 0.7 lift must equal the one in Pick, or the ball drawn here and the spot
                    // that can be grabbed would drift apart.
                    var top = TrackGeometry.PointOf(track, editor.Heights, at, share) + Vector3.UnitY * 0.7f;
                    var foot = track.PoseAt(at).Position;
                    Raylib.DrawLine3D(RaylibSpace.Point(foot), RaylibSpace.Point(top), Chosen);
                    Raylib.DrawSphere(RaylibSpace.Point(top), handle == "peak" ? 0.3f : 0.38f, handle == "peak" ? Color.Orange : Chosen);
                }
            }
        }
        foreach (float at in lostAt)
        {
            // The post is 4 high, and Draw2D writes "lost" at 4.4, just above its top.
            var p = track.PoseAt(at).Position;
            Raylib.DrawCylinder(RaylibSpace.Point(p), 0.45f, 0.45f, 0.15f, 10, Lost);
            Raylib.DrawLine3D(RaylibSpace.Point(p), RaylibSpace.Point(p + Vector3.UnitY * 4f), Lost);
        }
    }

    /// <summary>The ruler's numbers, the fault's text and the names of the finish area, over the 3D view.</summary>
    public void Draw2D(LevelEditor editor, EditorCamera camera, int width, int height, IReadOnlyList<float> lostAt, int lostAtBoss)
    {
        var lens = camera.Raylib;
        if (editor.Track is not { } track)
        {
            // Without a track only a fault on a map cell can be placed, so null is passed and
            // placement faults get no label.
            FaultLabel(editor, null, camera, lens, width, height);
            return;
        }
        float step = RulerStep(track, camera, width, height);
        // Ruler's longest ticks end 1.1 outside the track's edge, so 2.2 leaves the numbers clear
        // of them.
        float side = editor.Tuning.Track.Width * 0.5f + 2.2f;
        for (float at = 0f; at <= track.FinishDistance; at += step)
        {
            var (p, heading) = track.PoseAt(at);
            var point = p - TrackPiece.Direction(heading + 90f) * side;
            if (Screen(point, camera, lens, width, height) is { } s)
            {
                string label = Metres(at);
                text.Draw(label, s.X - text.Width(label, 14f) * 0.5f, s.Y - 7f, 14f, Color.White);
            }
        }
        Label(track.Finish.Centre + Vector3.UnitY * 2.5f, "finish", camera, lens, width, height, Color.White, dy: 22f);
        if (editor.Level is { } level)
        {
            var line = track.Finish.Centre;
            // The trampoline and the boss are set out along world Z from the finish centre,
            // whatever the heading of the track there. The boss's distance counts from the
            // trampoline's exit, so the three lengths add up.
            var trampoline = line + Vector3.UnitZ * level.Trampoline.Distance;
            var boss = trampoline + Vector3.UnitZ * (level.Trampoline.ExitDistance + level.Boss.Distance);
            Label(trampoline + Vector3.UnitY * 1.5f, "trampoline", camera, lens, width, height, Color.White, dy: -22f);
            Label(boss + Vector3.UnitY * 5.5f, "boss", camera, lens, width, height, Color.White);
            if (lostAtBoss > 0)
            {
                // Same anchor as the boss's name but 44 pixels lower, so the two texts do not
                // overlap.
                Label(boss + Vector3.UnitY * 5.5f, BossLosses(lostAtBoss), camera, lens, width, height, Lost, dy: 44f);
            }
        }
        for (int i = 0; i < lostAt.Count; i++)
        {
            Label(track.PoseAt(lostAt[i]).Position + Vector3.UnitY * 4.4f, "lost", camera, lens, width, height, Lost);
        }
        FaultLabel(editor, track, camera, lens, width, height);
    }

    /// <summary>The fault's text on what it is about: a placement (where the last track that baked puts it) or a map cell.</summary>
    private void FaultLabel(LevelEditor editor, Track? track, EditorCamera camera, Camera3D lens, int width, int height)
    {
        if (editor.Fault is not { } fault)
        {
            return;
        }
        // A placement is tried first; if there is no track or no item with that id, the fault's
        // cell is used, and with neither nothing is drawn. The distance is clamped to the track,
        // so a placement at 130 on a track 120 long has its label at 120.
        Vector3? where = null;
        if (track is not null && fault.ItemId is int id && editor.Items.FirstOrDefault(i => i.Id == id) is { } item)
        {
            where = TrackGeometry.PointOf(track, editor.Heights, Math.Clamp(item.At, 0f, track.Length), item.Height) + Vector3.UnitY * 1.2f;
        }
        else if (fault.Cell is { } cell)
        {
            where = TrackGeometry.CellCentre(cell.Dx, cell.Dy, editor.Tuning.Track.PieceLength) + Vector3.UnitY;
        }
        if (where is { } w)
        {
            Label(w, fault.Error.Problem, camera, lens, width, height, Faulty, 16f);
        }
    }

    /// <summary>The mark or handle nearest to <paramref name="pointer"/> (view pixels), within <see cref="GrabRadius"/>.</summary>
    public Grab? Pick(LevelEditor editor, EditorCamera camera, Vector2 pointer, int width, int height)
    {
        if (editor.Track is not { } track)
        {
            return null;
        }
        var lens = camera.Raylib;
        Grab? best = null;
        // Starting at the radius makes it the limit as well as the best score so far: a mark
        // exactly 16 pixels away is not taken.
        float nearest = GrabRadius;
        // Slack is taken off the distance before comparing. A handle 10 pixels away scores 4 and
        // beats a mark at 5, and a handle can be grabbed from just under 22 pixels. On equal
        // scores the earlier candidate stays.
        void Consider(Vector3 point, Grab grab, float slack = 0f)
        {
            if (Screen(point, camera, lens, width, height) is { } s && Vector2.Distance(s, pointer) - slack < nearest)
            {
                nearest = Vector2.Distance(s, pointer) - slack;
                best = grab;
            }
        }
        foreach (var item in editor.Items)
        {
            if (editor.Selection.Contains(item.Id) && item.HasHeight)
            {
                foreach (var (handle, at, share) in Handles(item))
                {
                    // Handles win over the marks under them.
                    Consider(TrackGeometry.PointOf(track, editor.Heights, at, share) + Vector3.UnitY * 0.7f, new Grab(item.Id, handle), slack: 6f);
                }
            }
        }
        foreach (var item in editor.Items)
        {
            // Any point of a placement grabs the whole of it, so a row of burgers can be picked up
            // by any burger that has a point.
            foreach (var point in Points(editor, track, item))
            {
                Consider(point, new Grab(item.Id, null));
            }
        }
        return best;
    }

    /// <summary>The placements with a mark inside the box <paramref name="from"/>..<paramref name="to"/> (view pixels): a drag over empty ground selects them.</summary>
    public static List<int> Inside(LevelEditor editor, EditorCamera camera, Vector2 from, Vector2 to, int width, int height)
    {
        var found = new List<int>();
        if (editor.Track is not { } track)
        {
            return found;
        }
        var lens = camera.Raylib;
        // Sorting the corners lets the box be dragged in any direction.
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        foreach (var item in editor.Items)
        {
            foreach (var point in Points(editor, track, item))
            {
                if (Screen(point, camera, lens, width, height) is { } s && s.X >= min.X && s.X <= max.X && s.Y >= min.Y && s.Y <= max.Y)
                {
                    found.Add(item.Id);
                    // One point inside is enough; stopping here keeps an id from being added again
                    // for the item's other points.
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>The ground point under <paramref name="pointer"/> (view pixels), or null when the pointer looks above the horizon.</summary>
    public static Vector3? Ground(EditorCamera camera, Vector2 pointer, int width, int height)
    {
        var ray = Raylib.GetScreenToWorldRayEx(pointer, camera.Raylib, width, height);
        // The same RaylibSpace calls lead into raylib's space elsewhere and back out of it here,
        // which holds only while that mapping is its own inverse.
        var origin = RaylibSpace.Point(ray.Position);
        var direction = RaylibSpace.Direction(ray.Direction);
        // A level or rising ray never meets the ground ahead, and one almost level would make the
        // division below give a huge distance.
        if (direction.Y > -1e-4f)
        {
            return null;
        }
        // Solves for height 0: from 50 up with direction.Y at -0.5 the factor is 100, and 50 + 100
        // * -0.5 = 0.
        return origin + direction * (-origin.Y / direction.Y);
    }

    /// <summary>
    /// Callers check HasHeight first. The names travel in Grab.Handle, and Draw3D compares against
    /// "peak", so they must be changed together. The peak sits midway along the row: At 10 with 5
    /// burgers spaced 2 apart gives 10 + 4 * 2 * 0.5 = 14. A single burger has no peak handle.
    /// </summary>
    private static IEnumerable<(string Handle, float At, float Share)> Handles(EditorItem item)
    {
        yield return ("height", item.At, item.Height);
        if (item.Peak is float peak && item.Count > 1)
        {
            yield return ("peak", item.At + (item.Count - 1) * item.Spacing * 0.5f, peak);
        }
    }

    /// <summary>
    /// The grab points of a placement, shared by Pick and Inside, and by Item for burgers. They are
    /// produced lazily, so a caller that stops early skips the rest.
    /// </summary>
    private static IEnumerable<Vector3> Points(LevelEditor editor, Track track, EditorItem item)
    {
        switch (item.List)
        {
            case PlacementList.Burgers:
                // A count of 0 still yields one point, so the placement stays visible and can be
                // selected; past 200 the remaining burgers get no mark.
                for (int i = 0; i < Math.Clamp(item.Count, 1, 200); i++)
                {
                    var (at, share) = item.Burger(i);
                    yield return TrackGeometry.PointOf(track, editor.Heights, at, share);
                }
                break;
            case PlacementList.Boxes:
                yield return TrackGeometry.PointOf(track, editor.Heights, item.At, item.Height);
                break;
            default:
                var (p, heading) = track.PoseAt(item.At);
                // Obstacles span the track, so besides the middle they can be grabbed 35% of the
                // width to either side: 2.1 each way on a track 6 wide.
                var across = TrackPiece.Direction(heading + 90f) * (editor.Tuning.Track.Width * 0.35f);
                float y = editor.Heights.ObstacleBottom;
                yield return p + Vector3.UnitY * y;
                yield return p + across + Vector3.UnitY * y;
                yield return p - across + Vector3.UnitY * y;
                break;
        }
    }

    private static void Item(LevelEditor editor, Track track, EditorItem item, Color color)
    {
        switch (item.List)
        {
            case PlacementList.Burgers:
                Vector3? last = null;
                foreach (var point in Points(editor, track, item))
                {
                    Raylib.DrawCubeWires(RaylibSpace.Point(point), 0.55f, 0.55f, 0.55f, color);
                    // Joins each burger to the one before, so a row reads as one placement; the
                    // first has nothing to join to.
                    if (last is { } l)
                    {
                        Raylib.DrawLine3D(RaylibSpace.Point(l), RaylibSpace.Point(point), color);
                    }
                    last = point;
                }
                break;
            case PlacementList.Boxes:
                var crate = TrackGeometry.PointOf(track, editor.Heights, item.At, item.Height);
                Raylib.DrawCubeWires(RaylibSpace.Point(crate), 1.1f, 1.1f, 1.1f, color);
                break;
            default:
                var (p, heading) = track.PoseAt(item.At);
                float width = editor.Tuning.Track.Width;
                // DrawCubeWires draws boxes aligned to the axes and cannot turn them, so the long
                // side is put on X or Z instead: on X where the track runs mostly along Z,
                // otherwise on Z.
                bool acrossX = MathF.Abs(TrackPiece.Direction(heading).Z) > 0.5f;
                float tall = item.Kind == PlacementKind.Gate ? Looks.ObstacleModels.GateHeight : Looks.ObstacleModels.BarThickness;
                // The box is drawn around its centre, so half its height is added to bring its
                // underside to ObstacleBottom.
                var centre = p + Vector3.UnitY * (editor.Heights.ObstacleBottom + tall * 0.5f);
                Raylib.DrawCubeWires(RaylibSpace.Point(centre), acrossX ? width : 0.35f, tall, acrossX ? 0.35f : width, color);
                if (item.Kind is PlacementKind.PillarLeft or PlacementKind.PillarRight)
                {
                    float sideSign = item.Kind == PlacementKind.PillarRight ? 1f : -1f;
                    // The post stands 0.45 outside the edge on the pillar's side: 3.45 from the
                    // middle of a track 6 wide.
                    var post = p + TrackPiece.Direction(heading + 90f) * ((width * 0.5f + 0.45f) * sideSign);
                    Raylib.DrawLine3D(RaylibSpace.Point(post), RaylibSpace.Point(post + Vector3.UnitY * (editor.Heights.ObstacleBottom + 0.6f)), color);
                }
                break;
        }
    }

    private static void CellOutline(int dx, int dy, float length, Color color, float y, bool fill = false)
    {
        var c = TrackGeometry.CellCentre(dx, dy, length);
        // Pulled in by 0.05 on each side, so neighbouring cells show two separate lines: a cell 10
        // long is outlined 9.9 wide.
        float h = length * 0.5f - 0.05f;
        if (fill)
        {
            // The fill has a fixed translucent red and ignores the color argument, which applies
            // to the outline.
            Raylib.DrawCube(RaylibSpace.Point(c + Vector3.UnitY * y), h * 2f, 0.05f, h * 2f, new Color(235, 40, 40, 110));
        }
        var a = RaylibSpace.Point(c + new Vector3(-h, y, -h));
        var b = RaylibSpace.Point(c + new Vector3(h, y, -h));
        var d = RaylibSpace.Point(c + new Vector3(h, y, h));
        var e = RaylibSpace.Point(c + new Vector3(-h, y, h));
        Raylib.DrawLine3D(a, b, color);
        Raylib.DrawLine3D(b, d, color);
        Raylib.DrawLine3D(d, e, color);
        Raylib.DrawLine3D(e, a, color);
    }

    private static void Ruler(Track track, float width, EditorCamera camera)
    {
        float side = width * 0.5f + 0.2f;
        for (float at = 0f; at <= track.FinishDistance; at += 5f)
        {
            var (p, heading) = track.PoseAt(at);
            var left = TrackPiece.Direction(heading - 90f);
            // A tick every 5 m, longer and brighter on the tens: 15 leaves 5 and is short, 20
            // leaves 0 and is long.
            bool ten = MathF.Abs(at % 10f) < 0.01f;
            var from = p + left * side + Vector3.UnitY * 0.05f;
            var to = from + left * (ten ? 0.9f : 0.45f);
            Raylib.DrawLine3D(RaylibSpace.Point(from), RaylibSpace.Point(to), ten ? Color.White : new Color(230, 230, 230, 160));
        }
        _ = camera;
    }

    // Numbers every 10 m when there is room for them, else every 20 or 50.
    private static float RulerStep(Track track, EditorCamera camera, int width, int height)
    {
        var lens = camera.Raylib;
        var a = Screen(track.PoseAt(0f).Position, camera, lens, width, height);
        var b = Screen(track.PoseAt(10f).Position, camera, lens, width, height);
        // Judged by how far apart the first 10 m of track appear. If either end is behind the
        // camera, 100 is assumed, which gives the 10 m step. At 30 pixels apart the step is 20,
        // and at 22 or less it is 50.
        float apart = a is { } pa && b is { } pb ? Vector2.Distance(pa, pb) : 100f;
        return apart > 45f ? 10f : apart > 22f ? 20f : 50f;
    }

    /// <summary>A label at <paramref name="world"/>'s place on screen, <paramref name="dy"/> pixels lower (names that stand close together from above are kept apart).</summary>
    private void Label(Vector3 world, string label, EditorCamera camera, Camera3D lens, int width, int height, Color color, float size = 15f, float dy = 0f)
    {
        if (Screen(world, camera, lens, width, height) is { } screen)
        {
            // Half of this width sets the limits for the clamp below. The upper limit is never let
            // under the lower one, because Math.Clamp throws in that case: a label 120 wide in a
            // view 100 wide gets 66 for both.
            float w = text.Width(label, size);
            // Kept inside the view: a long fault next to the edge is still read whole.
            var s = new Vector2(Math.Clamp(screen.X, w * 0.5f + 6f, MathF.Max(w * 0.5f + 6f, width - w * 0.5f - 6f)), screen.Y + dy);
            Raylib.DrawRectangle((int)(s.X - w * 0.5f - 4f), (int)(s.Y - size * 0.5f - 2f), (int)(w + 8f), (int)(size + 4f), new Color(0, 0, 0, 140));
            text.Draw(label, s.X - w * 0.5f, s.Y - size * 0.5f, size, color);
        }
    }

    /// <summary>
    /// Gives view pixels, or null for a point behind the eye or less than 0.2 in front of it, where
    /// the projection would be meaningless. A point beyond the view's edges is still returned.
    /// </summary>
    private static Vector2? Screen(Vector3 world, EditorCamera camera, Camera3D lens, int width, int height)
    {
        if (Vector3.Dot(world - camera.Eye, camera.Forward) < 0.2f)
        {
            return null;
        }
        return Raylib.GetWorldToScreenEx(RaylibSpace.Point(world), lens, width, height);
    }

    /// <summary>
    /// Shared by all instances and kept for good, so the ruler does not build the same strings
    /// every frame; it gains one entry per distinct whole metre.
    /// </summary>
    private static readonly Dictionary<int, string> MetreLabels = [];

    private string _bossLosses = "";
    /// <summary>
    /// No real count is -1, so the first call to BossLosses always builds the text.
    /// </summary>
    private int _bossLossCount = -1;

    private string BossLosses(int count)
    {
        if (count != _bossLossCount)
        {
            _bossLossCount = count;
            _bossLosses = count == 1 ? "1 run lost here" : $"{count} runs lost here";
        }
        return _bossLosses;
    }

    private static string Metres(float at)
    {
        // Rounded before the cast, since a cast alone would cut 9.999 down to 9.
        int key = (int)MathF.Round(at);
        if (!MetreLabels.TryGetValue(key, out string? label))
        {
            label = $"{key} m";
            MetreLabels[key] = label;
        }
        return label;
    }
}
