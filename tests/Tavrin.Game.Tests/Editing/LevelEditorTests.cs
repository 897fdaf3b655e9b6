/*
 * Drives LevelEditor on copies of the shipped content and checks what edits do to the level file,
 * the reported fault and the undo history. A test opens a level from a ShippedCopy, edits
 * placements by id or tiles by cell, then looks at the editor's state or the saved text. Reload
 * reads a saved level through LevelReader, so those checks cover what is on disk rather than what
 * the editor holds. Items taken from the editor keep the values they had when read, so later
 * states are looked up again by id.
 */
using Content;
using Editing;
using Tavrin.Game.Tests.Content;

namespace Tavrin.Game.Tests.Editing;

public sealed class LevelEditorTests
{
    public static TheoryData<string> ShippedLevels() => [.. GameContent.ReadCatalogue(ContentFolder.ShippedDir)];

    private static float PieceLength(LevelEditor editor) => editor.Tuning.Track.PieceLength;

    /// <summary>
    /// The piece length comes from the copy's own tuning, as the track's measurements depend on it.
    /// </summary>
    private static LevelDefinition Reload(ShippedCopy copy, string name) =>
        LevelReader.Read(Path.Combine(copy.Dir, "levels"), name, Tuning.Read(copy.Dir).Track.PieceLength);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_saved_unedited_or_edited_and_undone_is_byte_for_byte_the_same(string name)
    {
        using var copy = new ShippedCopy();
        string level = copy.Text(name);
        string track = copy.Text(LevelReader.TrackFileName(name));
        var editor = LevelEditor.Open(copy.Dir, name);
        Assert.Null(editor.Fault);
        Assert.False(editor.Unsaved);

        // The writer alone, not the kept text, gives the shipped file back.
        Assert.Equal(level, editor.Document.Write());
        var first = editor.Items[0];
        editor.Select(first.Id);
        editor.Move(3f);
        // The move and the tile change are separate steps, one in the level and one in the track
        // map, hence the two undos below. Unsaved must then turn false again, because it reflects
        // the content and not whether edits were ever made.
        editor.SetTile(-3, 0, '.');
        Assert.True(editor.Unsaved);
        editor.Undo();
        editor.Undo();
        Assert.False(editor.Unsaved);
        Assert.Null(editor.Save());
        Assert.Equal(level, copy.Text(name));
        Assert.Equal(track, copy.Text(LevelReader.TrackFileName(name)));
    }

    [Theory]
    [InlineData(PlacementKind.BurgerRow)]
    [InlineData(PlacementKind.BurgerArc)]
    [InlineData(PlacementKind.Bar)]
    [InlineData(PlacementKind.Gate)]
    [InlineData(PlacementKind.PillarLeft)]
    [InlineData(PlacementKind.PillarRight)]
    [InlineData(PlacementKind.Crate)]
    public void Each_palette_kind_is_placed_in_order_saved_and_loaded_by_the_game_as_that_kind(PlacementKind kind)
    {
        using var copy = new ShippedCopy();
        var editor = LevelEditor.Open(copy.Dir, "level01.json");
        int id = editor.Place(kind, 52f);
        Assert.Equal([id], editor.Selection);
        Assert.Null(editor.Fault);
        Assert.Null(editor.Save());

        var level = Reload(copy, "level01.json");
        // Index is the placement's position within its own list, so it addresses Burgers, Boxes or
        // Obstacles in the reloaded level depending on the kind.
        var placed = editor.Items.Single(i => i.Id == id);
        Assert.Equal(kind, placed.Kind);
        switch (kind)
        {
            case PlacementKind.BurgerRow or PlacementKind.BurgerArc:
                var row = level.Burgers[placed.Index];
                Assert.Equal((52f, kind == PlacementKind.BurgerArc), (row.At, row.Peak is not null));
                // Looks at both neighbours, so level01 needs a burger row on each side of 52 m.
                Assert.True(level.Burgers[placed.Index - 1].At < 52f && level.Burgers[placed.Index + 1].At > 52f, "placed in distance order");
                break;
            case PlacementKind.Crate:
                Assert.Equal(52f, level.Boxes[placed.Index].At);
                break;
            default:
                var obstacle = level.Obstacles[placed.Index];
                // Left and right pillars share one obstacle kind and are told apart by OnRight
                // alone.
                var expected = kind switch { PlacementKind.Bar => ObstacleKind.Bar, PlacementKind.Gate => ObstacleKind.Gate, _ => ObstacleKind.Pillar };
                Assert.Equal((expected, 52f, kind == PlacementKind.PillarRight), (obstacle.Kind, obstacle.At, obstacle.OnRight));
                break;
        }
    }

    [Fact]
    public void A_drag_of_a_multi_selection_is_one_step_undone_and_redone_whole()
    {
        using var copy = new ShippedCopy();
        var editor = LevelEditor.Open(copy.Dir, "level03.json");
        string before = editor.Document.Write();
        var (a, b) = (editor.Items[0], editor.Items[^1]);
        editor.Select(a.Id);
        editor.Toggle(b.Id);
        editor.Move(1f, "drag");
        // Moves with the same gesture key measure from where the drag began: 1 and then 2.5 leave
        // the items 2.5 m on, not 3.5 m, and make a single undo step.
        editor.Move(2.5f, "drag");
        editor.EndGesture();
        // A new key after EndGesture starts a second step, so the first undo restores the height
        // and the second the positions.
        editor.SetValue(a.Id, "height", 0.9f, "handle");
        Assert.Equal((a.At + 2.5f, b.At + 2.5f, 0.9f),
            (editor.Items.Single(i => i.Id == a.Id).At, editor.Items.Single(i => i.Id == b.Id).At, editor.Items.Single(i => i.Id == a.Id).Height));
        string after = editor.Document.Write();

        editor.Undo();
        Assert.Equal(a.Height, editor.Items.Single(i => i.Id == a.Id).Height);
        editor.Undo();
        Assert.Equal(before, editor.Document.Write());
        Assert.False(editor.CanUndo);
        editor.Redo();
        editor.Redo();
        Assert.Equal(after, editor.Document.Write());
        editor.Undo();
        // A fresh edit after an undo drops the steps that could have been redone.
        editor.Delete();
        Assert.False(editor.CanRedo);

        // Dragged past the start, the group stops with its first placement there and keeps its spaces.
        editor.Undo();
        editor.SelectAll([a.Id, b.Id]);
        editor.Move(-10_000f, "drag");
        editor.EndGesture();
        // The shift is limited for the group as a whole. Clamping each item by itself would put
        // both at 0 and lose the distance b.At - a.At.
        Assert.Equal((0f, b.At - a.At), (editor.Items.Single(i => i.Id == a.Id).At, editor.Items.Single(i => i.Id == b.Id).At));
    }

    [Fact]
    public void A_drag_that_stands_still_or_passes_back_through_its_start_keeps_every_earlier_step()
    {
        using var copy = new ShippedCopy();
        var editor = LevelEditor.Open(copy.Dir, "level01.json");
        int row = editor.Place(PlacementKind.BurgerRow, 52f);
        int crate = editor.Place(PlacementKind.Crate, 30f);
        // Placing the crate left the crate selected, so the row has to be selected again before
        // the drag.
        editor.Select(row);
        // A frame of a drag sends the pointer's place even when it has not moved.
        foreach (float delta in (float[])[0f, 0f, 1f, 0f, 0f, 2f, 2f, 2f])
        {
            editor.Move(delta, "drag");
        }
        editor.EndGesture();
        foreach (float height in (float[])[0.5f, 0.5f, 1f, 1f, 1f])
        {
            editor.SetValue(row, "height", height, "handle");
        }
        editor.EndGesture();
        EditorItem Row() => editor.Items.Single(i => i.Id == row);
        Assert.Equal((54f, 1f), (Row().At, Row().Height));
        Assert.Contains(editor.Items, i => i.Id == crate);

        // The history holds four steps: row placed, crate placed, drag, height. Two undos return
        // the row to 52 m and its initial height of 0.5, the third removes the crate and the
        // fourth the row.
        editor.Undo();
        editor.Undo();
        Assert.Equal((52f, 0.5f), (Row().At, Row().Height));
        editor.Undo();
        Assert.DoesNotContain(editor.Items, i => i.Id == crate);
        editor.Undo();
        Assert.False(editor.CanUndo);
        Assert.False(editor.Unsaved);
    }

    [Fact]
    public void A_pasted_section_keeps_its_spacing_at_the_new_place_and_duplicate_follows_the_original()
    {
        using var copy = new ShippedCopy();
        var editor = LevelEditor.Open(copy.Dir, "level07.json");
        var section = editor.Items.Where(i => i.At is >= 83f and <= 107f).OrderBy(i => i.At).ToList();
        Assert.Equal(3, section.Count);
        editor.SelectAll(section.Select(i => i.Id));
        editor.Copy();
        editor.Paste(120f);
        var pasted = editor.Selected.OrderBy(i => i.At).ToList();
        // The earliest copied item lands at 120 and the others keep their offsets, rounded to two
        // decimals: one 12 m behind the first arrives at 132.
        Assert.Equal(section.Select(i => (i.Kind, MathF.Round(i.At - section[0].At + 120f, 2))), pasted.Select(i => (i.Kind, i.At)));
        Assert.DoesNotContain(pasted, p => section.Any(s => s.Id == p.Id));

        editor.SelectAll([section[0].Id]);
        editor.Duplicate();
        var twin = Assert.Single(editor.Selected);
        Assert.Equal((section[0].Kind, section[0].Count, section[0].Height), (twin.Kind, twin.Count, twin.Height));
        // The twin starts beyond the original's end, not just its start, so a long row and its
        // copy do not overlap.
        Assert.True(twin.At > section[0].End);
        Assert.Null(editor.Fault);
    }

    /// <summary>
    /// Pairs an edit's name with the start of the field its fault must name. The names must match
    /// the switch cases below, and the indices match the items picked there: burgers[2] is
    /// ElementAt(2).
    /// </summary>
    public static TheoryData<string, string> BrokenEdits() => new()
    {
        { "row past the finish", "burgers[2].count" },
        { "height above reach", "boxes[0].height" },
        { "track cut in two", "map" },
        { "boss without health", "boss.health" },
        { "obstacle before the start", "obstacles[0].at" },
    };

    [Theory]
    [MemberData(nameof(BrokenEdits))]
    public void A_broken_edit_is_pinned_to_its_object_never_saved_and_gone_once_fixed(string edit, string field)
    {
        using var copy = new ShippedCopy();
        string saved = copy.Text("level04.json");
        var editor = LevelEditor.Open(copy.Dir, "level04.json");
        var items = editor.Items;
        var row = items.Where(i => i.List == PlacementList.Burgers).ElementAt(2);
        var crate = items.First(i => i.List == PlacementList.Boxes);
        var bar = items.First(i => i.List == PlacementList.Obstacles);
        switch (edit)
        {
            case "row past the finish":
                editor.SetValue(row.Id, "count", 400);
                Assert.Equal(row.Id, editor.Fault?.ItemId);
                break;
            case "height above reach":
                editor.SetValue(crate.Id, "height", 1.5f);
                Assert.Equal(crate.Id, editor.Fault?.ItemId);
                break;
            case "track cut in two":
                editor.SetTile(0, -10, '.');
                // The track runs towards negative y, so the fault is pinned to the last cell
                // before the gap, not to the emptied one.
                Assert.Equal((0, -9), editor.Fault?.Cell);
                break;
            case "boss without health":
                editor.SetLevelValue("boss", "health", 0);
                Assert.Equal("boss.health", editor.Fault?.Field);
                break;
            case "obstacle before the start":
                editor.SetValue(bar.Id, "at", -2f);
                Assert.Equal(bar.Id, editor.Fault?.ItemId);
                break;
        }
        Assert.StartsWith(field, editor.Fault!.Error.Field);
        Assert.NotNull(editor.Track);
        // Save refuses by returning the current fault, and the file keeps its old text; null means
        // it saved.
        Assert.Same(editor.Fault, editor.Save());
        Assert.Equal(saved, copy.Text("level04.json"));
        Assert.Null(editor.PlayableContent());

        editor.Undo();
        Assert.Null(editor.Fault);
        Assert.NotNull(editor.PlayableContent());
    }

    [Fact]
    public void Tiles_turn_the_track_grow_the_map_and_save_a_track_the_game_loads()
    {
        using var copy = new ShippedCopy();
        var editor = LevelEditor.Open(copy.Dir, "level01.json");
        int rows = editor.Document.Map.Count;
        // Halfway up, jog left by two cells: a corner left, an across piece, a corner forward.
        editor.SetTile(0, -12, '<');
        editor.SetTile(-1, -12, '-');
        editor.SetTile(-2, -12, '^');
        // Moves the rest of the straight from column 0 to column -2 and puts the finish one row
        // further than the old map reached. The track is broken between these calls, so the fault
        // is checked only after the loop.
        for (int dy = -13; dy >= -rows; dy--)
        {
            editor.SetTile(0, dy, '.');
            editor.SetTile(-2, dy, dy == -rows ? 'F' : '|');
        }
        Assert.Null(editor.Fault);
        Assert.Equal(rows + 1, editor.Document.Map.Count);
        Assert.Null(editor.Save());

        var level = Reload(copy, "level01.json");
        // With 30 rows: 13 pieces up to the first corner, 1 across, and 19 from the second corner
        // to the finish make 33, which is rows + 3.
        Assert.Equal(rows + 3, level.Track.Pieces.Count);
        Assert.Equal(-2 * PieceLength(editor), level.Track.Finish.Centre.X, 3);
        Assert.Equal(2, level.Track.Pieces.Count(p => p.IsCorner));
    }

    [Fact]
    public void A_designer_s_comments_and_own_members_stay_with_their_objects_through_edits()
    {
        using var copy = new ShippedCopy();
        var lines = copy.Text("level02.json").Split('\n').ToList();
        int burgers = lines.IndexOf("  \"burgers\": [");
        lines.Insert(burgers, "  // rows rise through the level");
        // The inserted comment pushes the list's opening line to burgers + 1, so burgers + 4 is
        // the third row, the one picked by ElementAt(2) below.
        lines[burgers + 4] += " // the high one";
        File.WriteAllText(copy.Level("level02.json"), string.Join('\n', lines));
        var editor = LevelEditor.Open(copy.Dir, "level02.json");
        var third = editor.Items.Where(i => i.List == PlacementList.Burgers).ElementAt(2);
        editor.Select(editor.Items[0].Id);
        editor.Delete();
        // Deleting the first row shifts the third one's index, but its id still finds it.
        editor.SetValue(third.Id, "height", 0.65f);
        editor.Place(PlacementKind.Bar, 3f);
        Assert.Null(editor.Save());

        string saved = copy.Text("level02.json");
        Assert.Contains("  // rows rise through the level\n  \"burgers\": [\n    {", saved);
        // Single also proves that the trailing comment was neither lost nor doubled, and that it
        // sits on the line with the changed height.
        Assert.Contains("\"height\": 0.65", saved.Split('\n').Single(l => l.EndsWith(", // the high one", StringComparison.Ordinal)));
        Assert.Contains("    {\"kind\": \"bar\", \"at\": 3.0},\n", saved);
    }
}
