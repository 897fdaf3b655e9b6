using Content;

namespace Tavrin.Game.Tests.Content;

/// <summary>The walk of a map, as its cells are marked walked and on the path.</summary>
public class TrackMapTests
{
    public static TheoryData<string[], string, string, string> Faults => new()
    {
        // A corner sends the walk back into the two-way piece it came through.
        { [".....", "..-<.", "..|.."], "map", "cell (2, 1)", "no open path" },
        // A piece beside the track that the walk never reaches.
        { ["..F..", "..|.|", "..|.."], "map[1]", "'|' at column 4", "not on the track" },
        // The same beside the start, on the last row.
        { ["..F..", "..|..", "|.|.."], "map[2]", "'|' at column 0", "not on the track" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_walk_that_loops_or_a_piece_off_the_walk_is_refused_at_its_cell(string[] rows, string field, string value, string problem)
    {
        var error = Assert.Throws<ContentError>(() => TrackMap.Parse("levels/a.json", rows));

        Assert.Equal((field, value), (error.Field, error.Value));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }
}
