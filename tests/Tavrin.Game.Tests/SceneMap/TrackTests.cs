/*
 * Checks the order in which MapGenerator walks a grid of platform cells, and what the platform
 * count and ClearMap do in a running scene. The walk tests fill a dictionary keyed by cell
 * position and compare template names; Walk names each template after its own cell, so an expected
 * string reads as the route. With map size 9 the route starts at (5, 9) and follows each cell's
 * step until it meets an empty cell. The last test hosts a level and follows its pieces through
 * ClearMap.
 */
using System.Numerics;
using Data;
using SceneMap;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.SceneMap;

[Collection("Engine")]
public class TrackTests
{
    /// <summary>
    /// A step is added to the cell's position, so Down from (5, 9) leads to (5, 8).
    /// </summary>
    private static readonly Vector2 Down = new(0, -1), Up = new(0, 1), Right = new(1, 0), Left = new(-1, 0);

    /// <summary>Walks a 9-cell map whose cells are given as (x, y, step, two-way) and names the templates met.</summary>
    private static string Walk(params (int X, int Y, Vector2 Step, bool TwoWay)[] cells)
    {
        var map = new Dictionary<Vector2, PlatformData>();
        foreach (var (x, y, step, twoWay) in cells)
        {
            // Assigning through the indexer means a cell listed twice keeps its last entry.
            map[new Vector2(x, y)] = new PlatformData
            {
                Prefab = new ObjectTemplate($"{x},{y}"),
                _moveVectorInMapField = step,
                IfPlatformCanUseInTwoSides = twoWay,
            };
        }
        return string.Join(" ", new MapGenerator().GetPlatformsMapList(map, mapSize: 9).Select(t => t!.Name));
    }

    [Fact]
    public void A_straight_run_yields_its_templates_in_order_up_to_the_empty_cell()
    {
        // The step from (5, 7) leads to the empty (5, 6) and ends the walk; (3, 3) is filled but
        // off the route, so it is left out.
        Assert.Equal("5,9 5,8 5,7", Walk((5, 9, Down, false), (5, 8, Down, false), (5, 7, Down, false), (3, 3, Down, false)));
    }

    [Fact]
    public void A_start_cell_that_leads_to_an_empty_cell_yields_just_itself()
    {
        // Left from (5, 9) gives the empty (4, 9); the filled neighbour at (5, 8) is ignored
        // because no step points to it.
        Assert.Equal("5,9", Walk((5, 9, Left, false), (5, 8, Down, false)));
    }

    [Fact]
    public void A_two_way_piece_entered_against_its_step_is_left_the_other_way()
    {
        // (4, 8) steps +x, back to where the walk came from: it is left toward -x instead.
        Assert.Equal("5,9 5,8 4,8 3,8", Walk((5, 9, Down, false), (5, 8, Left, false), (4, 8, Right, true), (3, 8, Down, false)));
    }

    [Fact]
    public void A_two_way_piece_entered_from_the_side_is_left_along_its_step()
    {
        // (7, 9) is entered from (7, 8), below it: its own step +x applies.
        Assert.Equal("5,9 5,8 6,8 7,8 7,9 8,9",
            Walk((5, 9, Down, false), (5, 8, Right, false), (6, 8, Right, false), (7, 8, Up, false), (7, 9, Right, true), (8, 9, Down, false)));
    }

    [Fact]
    public void Cells_match_within_the_engine_vector_tolerance()
    {
        // The first step lands near (5, 8.000005), which exact float equality would not match to
        // the key (5, 8).
        var map = new Dictionary<Vector2, PlatformData>
        {
            [new Vector2(5, 9)] = new() { Prefab = new ObjectTemplate("start"), _moveVectorInMapField = new Vector2(0, -0.999995f) },
            [new Vector2(5, 8)] = new() { Prefab = new ObjectTemplate("next"), _moveVectorInMapField = Down },
        };

        Assert.Equal(["start", "next"], new MapGenerator().GetPlatformsMapList(map, 9).Select(t => t!.Name));
    }

    [Fact]
    public void A_missing_start_cell_fails_the_walk()
    {
        // Only (4, 9) is filled, so the lookup of the start (5, 9) throws instead of giving an
        // empty list.
        Assert.Throws<KeyNotFoundException>(() => Walk((4, 9, Down, false)));
    }

    [Fact]
    public void A_level_of_thirty_pieces_reports_twenty_nine_and_clear_map_removes_the_pieces_at_once()
    {
        var level = GameCoreScene.LevelTemplate(0, platforms: 30, new EventLog());
        var generatorNode = level.Child("Generator");
        // Four pieces against a level of 30 show that the count does not come from the generator's
        // children.
        for (int i = 0; i < 4; i++)
        {
            generatorNode.Child($"Piece {i}").With<Platform>();
        }
        generatorNode.Add<MapGenerator>().SetLevel(new TemplateRef(level));
        using var host = new HeadlessHost(new SceneTemplate().Add(level));

        Assert.Equal(29, Level.GetPlatformsCount());

        var generator = host.Scene.Find("Generator")!;
        var pieces = new List<Platform>();
        generator.GetComponentsInChildren(pieces, includeInactive: true);
        // The level gets this very list, so the emptying done by ClearMap can be seen through the
        // local variable.
        host.Scene.Find(level.Name)!.GetComponent<Level>()!.SetGeneratedPlatforms(pieces);
        // Copied before the clearing, because afterwards the generator has no children left to
        // inspect.
        var removed = generator.Transform.Children.Select(c => c.SceneObject).ToList();

        generator.GetComponent<MapGenerator>()!.ClearMap();

        Assert.Equal(0, generator.Transform.ChildCount);
        Assert.All(removed, o => Assert.True(o.IsDestroyed)); // at once, not at the end of the frame
        Assert.Empty(pieces); // the level's own list
        Assert.Equal(29, Level.GetPlatformsCount()); // the count stays until the next instance
    }
}
