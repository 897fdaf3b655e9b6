/*
 * Runs the balance report on frozen content and checks the printed table cell by cell. The report
 * writes to two string writers, while the process-wide error stream is swapped for a third that
 * must stay empty. The run needs a data folder of its own, which is temporary.
 */
using Autoplay;
using Composition;
using Tavrin.Game.Tests.Replays;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Autoplay;

[Collection("Engine")]
public sealed class BalanceReportTests
{
    [Fact]
    public void The_table_has_a_row_per_level_and_a_column_per_delay_and_the_runs_leave_the_console_quiet()
    {
        using var folder = new TempFolder();
        var options = new BalanceOptions
        {
            Runs = 1,
            DelaysMs = [0, 200],
            DataDir = folder.Path,
            Scene = () => GameScene.Build(StoredRecordingTests.GuardContent),
        };
        var output = new StringWriter();
        var error = new StringWriter();
        // The engine's log prints to standard error.
        var console = Console.Error;
        var consoleText = new StringWriter();
        // Affects the whole process, so the `finally` below restores it even when the run throws.
        Console.SetError(consoleText);
        int code;
        try
        {
            code = BalanceReport.Run(options, output, error);
        }
        finally
        {
            Console.SetError(console);
        }

        // Shows the report's own error text if the run did not succeed.
        Assert.True(code == HeadlessRun.Success, error.ToString());
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A heading, the column line, then the frozen content's three levels: the good bot with no
        // delay wins each of them.
        Assert.Equal(5, lines.Length);
        Assert.Contains("0 ms", lines[1], StringComparison.Ordinal);
        Assert.Contains("200 ms", lines[1], StringComparison.Ordinal);
        for (int level = 1; level <= 3; level++)
        {
            // Levels start at line index 2. Cell 0 is the level number and cell 1 the win rate
            // without delay; the 200 ms rate is not compared.
            string[] cells = lines[1 + level].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), cells[0]);
            Assert.Equal("100%", cells[1]);
        }
        Assert.Equal("", consoleText.ToString());
    }
}
