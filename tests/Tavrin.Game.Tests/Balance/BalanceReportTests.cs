/*
 * Checks balance runs at each stage: the report over a whole plan, a player repeating single
 * plays, a worker answering text lines through in-memory readers and writers, the table's text and
 * JSON, and the parsing of level and delay lists. The tests that play use the guard content of
 * StoredRecordingTests and compare outcomes as text through Describe. One test swaps the
 * process-wide Console.Error, so it has to put it back before any other test runs.
 */
using Autoplay;
using Balance;
using Tavrin.Game.Tests.Replays;

namespace Tavrin.Game.Tests.Balance;

[Collection("Engine")]
public sealed class BalanceReportTests
{
    [Fact]
    public void The_table_has_a_row_per_level_and_a_column_per_delay_and_the_runs_leave_the_console_quiet()
    {
        string content = StoredRecordingTests.GuardContent;
        // No levels are named, yet rows for all three levels are expected; with one run at two
        // delays that makes six plays.
        var plan = new BalancePlan { Runs = 1, DelaysMs = [0, 200] };
        var output = new StringWriter();
        var error = new StringWriter();
        // The engine's log prints to standard error; the worker keeps it to warnings.
        var console = Console.Error;
        var consoleText = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block restores it even when
        // the run throws.
        Console.SetError(consoleText);
        int code;
        try
        {
            // The report's own errors go to a separate writer, so consoleText catches only what
            // bypasses the report.
            code = BalanceReport.Run(content, plan, () => new InProcessWorker(content, plan), jobs: 1, json: false, output, error);
        }
        finally
        {
            Console.SetError(console);
        }

        // Checked first, with the error text as message, so a failed run shows its reason instead
        // of an index error below.
        Assert.True(code == HeadlessRun.Success, error.ToString());
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A heading, the column line, then the frozen content's three levels: the good bot with no
        // delay wins each of them.
        Assert.Contains("0 ms", lines[1], StringComparison.Ordinal);
        Assert.Contains("200 ms", lines[1], StringComparison.Ordinal);
        for (int level = 1; level <= 3; level++)
        {
            // Level 1 stands at lines[2], after the heading and the columns; cells[1] is its win
            // rate at 0 ms.
            string[] cells = lines[1 + level].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), cells[0]);
            Assert.Equal("100%", cells[1]);
        }
        Assert.Equal("", consoleText.ToString());
    }

    [Fact]
    public void A_play_depends_on_the_play_alone_not_on_what_the_worker_played_before()
    {
        // One worker plays A, B, then A again; a fresh one plays A. The template is built once per
        // worker, so anything a play left in it would show here.
        string content = StoredRecordingTests.GuardContent;
        var a = new BalancePlay(2, 150, 4);
        var b = new BalancePlay(0, 0, 9);
        PlayOutcome first, again, fresh;
        using (var player = new BalancePlayer(content))
        {
            first = player.Play(a);
            player.Play(b);
            again = player.Play(a);
        }
        using (var player = new BalancePlayer(content))
        {
            fresh = player.Play(a);
        }
        Assert.Equal(Describe(first), Describe(again));
        // Matching a new player as well rules out a result shaped by anything the first player had
        // kept.
        Assert.Equal(Describe(first), Describe(fresh));
    }

    [Fact]
    public void A_worker_answers_each_play_line_with_what_the_player_plays()
    {
        string content = StoredRecordingTests.GuardContent;
        var plays = new[] { new BalancePlay(1, 200, 3), new BalancePlay(2, 0, 1) };
        var input = new StringWriter();
        foreach (var play in plays)
        {
            BalanceWire.WritePlay(input, play);
        }
        var output = new StringWriter();

        int code = BalanceWorker.Serve(content, 60, 300, new StringReader(input.ToString()), output);

        Assert.Equal(0, code);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first line is the ready line with the level count; the outcomes follow from
        // lines[1], in the order the plays were sent.
        Assert.Equal(3, BalanceWire.ReadReady(lines[0]));
        using var player = new BalancePlayer(content);
        Assert.Equal(plays.Select(p => Describe(player.Play(p))), lines[1..].Select(l => Describe(BalanceWire.ReadOutcome(l))));
    }

    [Fact]
    public void A_worker_with_bad_content_says_why_and_the_report_prints_it()
    {
        using var folder = new global::Tavrin.Game.Tests.Content.ContentFolder();
        // "game" is a section of fields, so a plain number there cannot be read.
        folder.WriteText("tuning.json", "{ \"game\": 3 }");
        var output = new StringWriter();

        Assert.Equal(BalanceWorker.BadContent, BalanceWorker.Serve(folder.Dir, 60, 300, new StringReader(""), output));
        // The reason arrives in place of the ready line, and ReadReady turns it into an exception.
        var error = Assert.Throws<BalanceWorkerError>(() => BalanceWire.ReadReady(output.ToString().Trim()));
        Assert.Contains("tuning.json: game", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lost_runs_are_placed_along_the_track_in_the_text_and_the_json()
    {
        // Set takes positions in these lists: (0, 1, 0) is level index 4, shown as 5, at 300 ms in
        // the first run.
        var table = new BalanceTable([4], [0, 300], runs: 2);
        table.Set(0, 0, 0, new PlayOutcome(LevelResult.Win, 20, [], null, false));
        table.Set(0, 0, 1, new PlayOutcome(LevelResult.Win, 18, [31.26f], null, false));
        table.Set(0, 1, 0, new PlayOutcome(LevelResult.Fail, 3, [31.2f, 40f], 40f, false));
        // The final true marks a loss in the boss fight, which is counted on its own instead of
        // being listed at 120 m.
        table.Set(0, 1, 1, new PlayOutcome(LevelResult.Fail, 9, [], 120f, true));

        string text = table.Format();
        Assert.Contains("    5     100%       0%", text, StringComparison.Ordinal);
        Assert.Contains("    5  300 ms: 40 m, boss fight x1", text, StringComparison.Ordinal);
        var json = new StringWriter();
        table.WriteJson(json);
        Assert.Equal(
            """
            {"level":5,"delay_ms":0,"runs":2,"wins":2,"stalled":0,"win_rate":1,"lost_at":[],"lost_at_boss":0,"hits_at":[31.3]}
            {"level":5,"delay_ms":300,"runs":2,"wins":0,"stalled":0,"win_rate":0,"lost_at":[40],"lost_at_boss":1,"hits_at":[31.2,40]}

            """.ReplaceLineEndings(), json.ToString().ReplaceLineEndings());
    }

    /// <summary>
    /// Shown levels start at 1 and indices at 0, so "3,5-7" gives 2, 4, 5, 6. The given order is
    /// kept and a repeated level counts once.
    /// </summary>
    [Theory]
    [InlineData("3,5-7", new[] { 2, 4, 5, 6 })]
    [InlineData("7, 1", new[] { 6, 0 })]
    [InlineData("2-2,2", new[] { 1 })]
    [InlineData("0", null)]
    [InlineData("5-3", null)]
    [InlineData("1,,2", null)]
    [InlineData("-1", null)]
    [InlineData("two", null)]
    public void Level_lists_are_numbered_as_the_table_shows_them(string text, int[]? indices)
    {
        var levels = NumberList.Levels(text, out string? problem);
        Assert.Equal(indices, levels?.ToArray());
        Assert.Equal(indices is null, problem?.Contains("--levels", StringComparison.Ordinal) == true);
    }

    /// <summary>
    /// A repeated delay is refused, whereas a repeated level is merged.
    /// </summary>
    [Theory]
    [InlineData("0,150,300", new[] { 0.0, 150, 300 })]
    [InlineData("75.5", new[] { 75.5 })]
    [InlineData("0,0", null)]
    [InlineData("-5", null)]
    [InlineData("1e9", null)]
    [InlineData("", null)]
    public void Delay_lists_are_milliseconds_of_zero_or_more(string text, double[]? delays)
    {
        Assert.Equal(delays, NumberList.Delays(text, out _)?.ToArray());
    }

    /// <summary>
    /// Joins the hits so that they are compared by content; a null LostAt prints as nothing.
    /// </summary>
    private static string Describe(PlayOutcome o) =>
        $"{o.Result} {o.BurgersEaten} [{string.Join(",", o.HitsAt)}] {o.LostAt} {o.LostAtBoss}";
}
