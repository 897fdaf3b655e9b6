/*
 * Checks the baking of a level's map into a chain of placed pieces, and the reading of places
 * along it. The chain is compared with MapGenerator's walk of the same map and with positions
 * worked out by hand for a piece length of 6. Other tests go through the files: a bake read back,
 * one that can't be written, and one renewed after its map changed. The last covers which paths
 * the content watch takes for content.
 */
using System.Numerics;
using Content;
using Data;
using SceneMap;
using Tavrin.Engine;

namespace Tavrin.Game.Tests.Content;

public class TrackBakeTests
{
    // Up, right round a corner, up, left round a corner, up to the finish.
    private static readonly string[] Rows = ["..F..", "..^<.", "..>^.", "..|.."];

    [Fact]
    public void The_baked_chain_is_the_walk_of_the_map_placed_piece_after_piece()
    {
        var baked = TrackBaker.Bake(TrackMap.Parse("test", Rows), pieceLength: 6f);

        // The walk itself, over the same map written as platform records.
        var platforms = new Dictionary<Vector2, PlatformData>();
        for (int y = 0; y < Rows.Length; y++)
        {
            for (int x = 0; x < Rows[y].Length; x++)
            {
                if (PieceKinds.TryGet(Rows[y][x], out var kind))
                {
                    // The template is named after its cell, so the walk's names can be compared
                    // with the baked cells as text.
                    platforms[new Vector2(x, y)] = new PlatformData
                    {
                        Prefab = new ObjectTemplate($"{x},{y}"),
                        _moveVectorInMapField = kind.Step,
                        IfPlatformCanUseInTwoSides = kind.TwoWay,
                    };
                }
            }
        }
        // The last row's index, 3 for these four rows, is passed as the map size.
        var walked = new MapGenerator().GetPlatformsMapList(platforms, mapSize: Rows.Length - 1).Select(t => t!.Name);

        Assert.Equal(walked, baked.Pieces.Select(p => $"{p.Cell.X},{p.Cell.Y}"));
        Assert.Equal("|>^<^F", string.Concat(baked.Pieces.Select(p => p.Kind.Letter)));
        // Each piece enters where the last one left; corners turn a quarter at their centre.
        Assert.Equal(
            ["0,0,0 > 0,0,6", "0,0,6 > 3,0,9", "3,0,9 > 6,0,12", "6,0,12 > 3,0,15", "3,0,15 > 0,0,18", "0,0,18 > 0,0,24"],
            baked.Pieces.Select(p => $"{p.In.X},{p.In.Y},{p.In.Z} > {p.Out.X},{p.Out.Y},{p.Out.Z}"));
        // Headings are absolute: the right corner goes from 0 to 90, and the next piece begins at
        // 90 and turns back to 0.
        Assert.Equal([(0f, 0f), (0f, 90f), (90f, 0f), (0f, -90f), (-90f, 0f), (0f, 0f)], baked.Pieces.Select(p => (p.Heading, p.ExitHeading)));
        // Six pieces of 6 make 36, and the finish lies at the centre of the last one, 3 before the
        // end.
        Assert.Equal(33f, baked.FinishDistance);
        // The second piece covers 6 to 12 and turns at its centre, (0, 0, 9), at distance 9. The
        // remaining 1.5 run along X, which gives (1.5, 0, 9) and heading 90.
        Assert.Equal((new Vector3(1.5f, 0f, 9f), 90f), baked.PoseAt(10.5f));
    }

    [Fact]
    public void A_baked_file_reads_back_as_the_same_track()
    {
        using var content = new ContentFolder();
        // The folder is baked with the shipped tuning's piece length, so the two agree only while
        // that is 6.
        var baked = TrackBaker.Bake(TrackMap.Parse("test", ContentFolder.SmallLevel()["map"]!.AsArray().Select(n => n!.GetValue<string>()).ToList()), 6f);

        var loaded = GameContent.Load(content.Dir).Levels[0].Track;

        Assert.Equal(baked.Pieces, loaded.Pieces);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10.5f, 0f, 10.5f)] // half way out of the first corner
    [InlineData(20f, 0.6f, 20f)] // off the centre line, beside the left turn's way in
    [InlineData(30f, 0f, 30f)]
    [InlineData(40f, 0f, 36f)] // past the end: the track's end
    public void A_place_on_or_beside_the_track_reads_back_as_its_distance_along_it(float distance, float aside, float expected)
    {
        var track = TrackBaker.Bake(TrackMap.Parse("test", Rows), pieceLength: 6f);
        var (position, heading) = track.PoseAt(distance);
        var right = Vector3.Transform(Vector3.UnitX, TrackPiece.Rotation(heading));
        // For 40 the point is moved a further 4 along the final heading, beyond the end, and must
        // still read as 36.
        if (distance > track.Length)
        {
            position += TrackPiece.Direction(heading) * (distance - track.Length);
        }

        // The point is lifted by 2, as height must not change the distance.
        Assert.Equal(expected, track.DistanceOf(position + right * aside + Vector3.UnitY * 2f), 3);
    }

    [Fact]
    public void A_track_that_cannot_be_written_is_one_error_naming_the_file()
    {
        using var content = new ContentFolder();
        string track = Path.Combine(content.Dir, "levels", "b.track.json");
        // A folder in the file's place makes the write fail without touching permissions. The file
        // has to go first, as a folder can't be created over it.
        File.Delete(track);
        Directory.CreateDirectory(track);

        var error = Assert.Throws<ContentError>(() => ContentBaking.Bake(content.Dir, ["b.json"]));

        Assert.Equal(("levels/b.track.json", "not written"), (error.File, error.Value));
        // The failed bake must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(content.Dir, "levels"), "*.tmp"));
    }

    [Fact]
    public void Only_levels_whose_map_changed_since_their_bake_are_baked_again_and_then_load()
    {
        using var content = new ContentFolder();
        var level = ContentFolder.SmallLevel();
        // Straight on instead of turning, two pieces longer.
        level["map"] = new System.Text.Json.Nodes.JsonArray(["....F", .. Enumerable.Range(0, 7).Select(_ => (System.Text.Json.Nodes.JsonNode?)"....|")]);
        content.Write("levels/b.json", level);

        var baked = ContentBaking.BakeStale(content.Dir);

        // Only b's map was changed, so a and c are left alone; the second call finds nothing, as
        // b's track now matches.
        Assert.Equal(["b.track.json"], baked.Select(Path.GetFileName));
        Assert.Empty(ContentBaking.BakeStale(content.Dir));
        Assert.Equal(8, GameContent.Load(content.Dir).Levels[1].Track.Pieces.Count);
    }

    [Theory]
    [InlineData("levels/level01.json", true)]
    [InlineData("tuning.json", true)]
    [InlineData("levels/catalogue.json", true)]
    [InlineData("levels/level01.track.json", false)] // the game writes these itself
    [InlineData("schema/level.schema.json", false)]
    [InlineData("levels/notes.txt", false)]
    [InlineData("../elsewhere.json", false)]
    public void The_content_watch_wakes_for_edits_of_content_files_only(string relative, bool content)
    {
        // Neither folder nor file is created, so the path alone decides. GetFullPath resolves the
        // "..", which puts that .json file outside the folder.
        string dir = Path.Combine(Path.GetTempPath(), "content");
        Assert.Equal(content, ContentWatch.IsContent(dir, Path.GetFullPath(Path.Combine(dir, relative))));
    }
}
