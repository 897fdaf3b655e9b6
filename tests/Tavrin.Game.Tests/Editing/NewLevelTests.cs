/*
 * Checks that new levels can be created and edited on a throwaway copy of the shipped content, and
 * that the result is playable. NewLevel.Create writes the level file and its catalogue entry,
 * GameContent and LevelEditor then read them back from the same folder, and refused names must
 * leave that folder as it was. The last test edits and saves a level, then lets autoplay sessions
 * play it from disk, so the save has to come before the first session builds its scene.
 */
using Autoplay;
using Composition;
using Content;
using Editing;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Editing;

[Collection("Engine")]
public sealed class NewLevelTests
{
    [Fact]
    public void A_new_level_goes_into_the_catalogue_at_its_place_with_the_catalogue_s_comments_kept()
    {
        using var copy = new ShippedCopy();
        string catalogue = copy.Text("catalogue.json");
        string file = NewLevel.Create(copy.Dir, "meadow", 2);

        Assert.Equal("meadow.json", file);
        var names = GameContent.ReadCatalogue(copy.Dir);
        // Places count from zero: asking for place 2 makes the new file the third entry.
        Assert.Equal("meadow.json", names[2]);
        string now = copy.Text("catalogue.json");
        // Whole lines are compared in order; trimming only serves to find them, so a comment that
        // moved past another or lost its indentation would fail too.
        Assert.Equal(catalogue.Split('\n').Where(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal)),
            now.Split('\n').Where(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        var content = GameContent.Load(copy.Dir);
        Assert.Equal("meadow", content.Levels[2].Name);
        Assert.False(LevelEditor.Open(copy.Dir, "2").Unsaved);
    }

    /// <summary>
    /// Each refusal must come before the first write, which is why the catalogue's full text is
    /// compared afterwards.
    /// </summary>
    [Theory]
    [InlineData("level01", "already there")]
    [InlineData("../outside", "plain name")]
    [InlineData("a.track", "plain name")]
    [InlineData("", "plain name")]
    public void A_new_level_that_would_overwrite_or_escape_is_refused_and_nothing_is_written(string name, string problem)
    {
        using var copy = new ShippedCopy();
        string catalogue = copy.Text("catalogue.json");
        var e = Assert.Throws<ContentError>(() => NewLevel.Create(copy.Dir, name, null));
        Assert.Contains(problem, e.Problem);
        Assert.Equal(catalogue, copy.Text("catalogue.json"));
        // Levels live in the "levels" subfolder, so "../outside" would resolve to outside.json
        // directly under the copy's root.
        Assert.False(File.Exists(Path.Combine(copy.Dir, "outside.json")));
    }

    [Fact]
    public void A_level_built_only_by_edits_is_won_by_the_good_bot_and_lost_by_the_idle_one()
    {
        using var copy = new ShippedCopy();
        using var data = new TempFolder();
        // Place 0 matters: the sessions below start at level 0, which is then this level.
        NewLevel.Create(copy.Dir, "built", 0);
        var editor = LevelEditor.Open(copy.Dir, "built");
        // Delete works on the selection, so everything the new level came with is selected first.
        editor.SelectAll(editor.Items.Select(i => i.Id));
        editor.Delete();
        // A turn to the right halfway, then straight on to the finish.
        int rows = editor.Document.Map.Count;
        editor.SetTile(0, -10, '>');
        editor.SetTile(1, -10, '^');
        // Below the turn the track moves from column 0 to column 1, row by row. With 30 rows dy
        // runs from -11 to -29, and the last row gets the finish 'F' instead of a straight.
        for (int dy = -11; dy >= -rows + 1; dy--)
        {
            editor.SetTile(0, dy, '.');
            editor.SetTile(1, dy, dy == -rows + 1 ? 'F' : '|');
        }
        editor.SetTile(0, -rows + 1, '.');
        foreach (var (kind, at) in new[] { (PlacementKind.BurgerRow, 6f), (PlacementKind.BurgerArc, 22f), (PlacementKind.Bar, 40f),
                     (PlacementKind.BurgerRow, 48f), (PlacementKind.Crate, 70f), (PlacementKind.BurgerRow, 90f), (PlacementKind.PillarRight, 110f),
                     (PlacementKind.BurgerRow, 120f) })
        {
            editor.Place(kind, at);
        }
        editor.Copy();
        editor.Paste(132f);
        Assert.Null(editor.Fault);
        // Save reports a problem as its return value, so null means the level was written.
        Assert.Null(editor.Save());
        // The '>' and the '^' are the two corners: one leaves the old column, the other resumes
        // the old direction.
        Assert.Equal(2, editor.Level!.Track.Pieces.Count(p => p.IsCorner));

        foreach (var (strategy, result) in new[] { (AutoplayStrategy.Good, LevelResult.Win), (AutoplayStrategy.Idle, LevelResult.Fail) })
        {
            using var session = new AutoplaySession(new AutoplayOptions
            {
                Strategy = strategy,
                DataDir = data.Path,
                StartLevel = 0,
                Scene = () => GameScene.Build(copy.Dir),
                LevelTimeLimitSeconds = 180,
            });
            Assert.Equal(result, session.PlayLevel().Result);
        }
    }
}
