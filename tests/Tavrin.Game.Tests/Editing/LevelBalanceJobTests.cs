/*
 * Runs a balance report on a level edited in memory and checks that it plays the edit, not the
 * saved file. The editor's level goes through a scratch folder that lives as long as the job,
 * while the opened content folder must keep its text.
 */
using Balance;
using Editing;

namespace Tavrin.Game.Tests.Editing;

[Collection("Engine")]
public sealed class LevelBalanceJobTests
{
    [Fact]
    public void The_report_plays_the_level_as_edited_but_unsaved_and_leaves_the_content_folder_as_it_was()
    {
        using var copy = new ShippedCopy();
        string saved = copy.Text("level01.json");
        string catalogue = copy.Text("catalogue.json");
        var editor = LevelEditor.Open(copy.Dir, "level01.json");
        // Without a burger there is nothing to throw at the boss: every run is lost there.
        editor.SelectAll(editor.Items.Where(i => i.List == PlacementList.Burgers).Select(i => i.Id));
        editor.Delete();
        Assert.True(editor.Unsaved);

        string scratch;
        using (var job = LevelBalanceJob.Start(editor, (dir, plan) => new InProcessWorker(dir, plan), jobs: 1, runs: 1))
        {
            Assert.True(SpinWait.SpinUntil(() => job.Finished, TimeSpan.FromSeconds(60)), "the report never finished");
            Assert.Null(job.Error);
            var result = Assert.IsType<LevelBalance>(job.Result);
            Assert.Equal(new BalancePlan().DelaysMs, result.Delays.Select(d => d.DelayMs));
            // With one run per delay, each entry must read one run, no wins and one loss at the
            // boss.
            Assert.All(result.Delays, d => Assert.Equal((1, 0, 1), (d.Runs, d.Wins, d.LostAtBoss)));
            Assert.Equal(job.Total, job.Done);
            // The path is kept in a local because disposing the job must delete the folder, which
            // is checked after the block.
            scratch = job.Folder;
            Assert.NotEqual(Path.GetFullPath(copy.Dir), Path.GetFullPath(scratch));
        }
        Assert.False(Directory.Exists(scratch));
        Assert.Equal((saved, catalogue), (copy.Text("level01.json"), copy.Text("catalogue.json")));
    }
}
