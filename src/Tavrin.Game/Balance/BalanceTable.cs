using System.Globalization;
using System.Text;
using Autoplay;

namespace Balance;

/// <summary>
/// The report's outcomes by level, reaction delay and run. Each play's outcome lands in its own
/// cell, so the table is the same in whatever order, and in however many processes, the plays ran.
/// </summary>
public sealed class BalanceTable
{
    private readonly PlayOutcome?[,,] _outcomes;

    /// <param name="levels">The catalogue indices of the rows, in order.</param>
    /// <param name="delaysMs">The reaction delays of the columns.</param>
    /// <param name="runs">Runs per level and delay.</param>
    public BalanceTable(IReadOnlyList<int> levels, IReadOnlyList<double> delaysMs, int runs)
    {
        Levels = levels;
        DelaysMs = delaysMs;
        Runs = runs;
        _outcomes = new PlayOutcome?[levels.Count, delaysMs.Count, runs];
    }

    /// <summary>The catalogue index (0 is the first) of each row.</summary>
    public IReadOnlyList<int> Levels { get; }

    public IReadOnlyList<double> DelaysMs { get; }

    public int Runs { get; }

    public void Set(int row, int delay, int run, PlayOutcome outcome) => _outcomes[row, delay, run] = outcome;

    /// <summary>The outcomes of one cell in run order (a run not played yet is missing).</summary>
    public IEnumerable<PlayOutcome> Outcomes(int row, int delay)
    {
        for (int run = 0; run < Runs; run++)
        {
            if (_outcomes[row, delay, run] is { } outcome)
            {
                yield return outcome;
            }
        }
    }

    public int Count(int row, int delay, LevelResult result) => Outcomes(row, delay).Count(o => o.Result == result);

    public int Wins(int row, int delay) => Count(row, delay, LevelResult.Win);

    /// <summary>Share of the runs won, 0..1.</summary>
    public double WinRate(int row, int delay) => (double)Wins(row, delay) / Runs;

    /// <summary>One level's rows: its win rate at each delay and where its runs were lost.</summary>
    public LevelBalance Level(int row) => new(Levels[row], DelaysMs.Select((delay, d) => new DelayBalance(
        delay, Runs, Wins(row, d), Count(row, d, LevelResult.Stalled),
        [.. Outcomes(row, d).Where(o => o.LostAt is not null && !o.LostAtBoss).Select(o => o.LostAt!.Value)],
        Outcomes(row, d).Count(o => o.LostAtBoss),
        [.. Outcomes(row, d).SelectMany(o => o.HitsAt)])).ToArray());

    /// <summary>
    /// The table as text: one row per level (numbered from 1, as the game shows them), one column per
    /// delay, then where the lost runs were lost.
    /// </summary>
    public string Format()
    {
        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(culture, $"Win rate of the good bot by mean reaction delay (each move 0.5 to 1.5 times it), {Runs} run{(Runs == 1 ? "" : "s")} per cell\n");
        text.Append("level");
        foreach (double delay in DelaysMs)
        {
            text.Append(culture, $"{Ms(delay),9}");
        }
        text.Append('\n');
        int stalled = 0;
        var losses = new StringBuilder();
        for (int row = 0; row < Levels.Count; row++)
        {
            text.Append(culture, $"{Levels[row] + 1,5}");
            var level = Level(row);
            foreach (var cell in level.Delays)
            {
                text.Append(culture, $"{cell.WinRate.ToString("0%", culture),9}");
                stalled += cell.Stalled;
                if (cell.LostAt.Count + cell.LostAtBoss > 0)
                {
                    losses.Append(culture, $"{Levels[row] + 1,5} {Ms(cell.DelayMs),7}: ");
                    losses.AppendJoin(", ", cell.LostAt.Order().Select(at => at.ToString("0", culture) + " m"));
                    if (cell.LostAtBoss > 0)
                    {
                        losses.Append(culture, $"{(cell.LostAt.Count > 0 ? ", " : "")}boss fight x{cell.LostAtBoss}");
                    }
                    losses.Append('\n');
                }
            }
            text.Append('\n');
        }
        if (stalled > 0)
        {
            text.Append(culture, $"{stalled} run{(stalled == 1 ? " was" : "s were")} neither won nor lost in time (counted as not won)\n");
        }
        if (losses.Length > 0)
        {
            text.Append("Where the runs were lost (metres along the track):\n").Append(losses);
        }
        return text.ToString();
    }

    /// <summary>One JSON line per level and delay (levels numbered from 1, as in the text).</summary>
    public void WriteJson(TextWriter output)
    {
        var lines = new JsonLineWriter();
        for (int row = 0; row < Levels.Count; row++)
        {
            var level = Level(row);
            foreach (var cell in level.Delays)
            {
                lines.WriteLine(output, w =>
                {
                    w.WriteNumber("level", level.Index + 1);
                    w.WriteNumber("delay_ms", cell.DelayMs);
                    w.WriteNumber("runs", cell.Runs);
                    w.WriteNumber("wins", cell.Wins);
                    w.WriteNumber("stalled", cell.Stalled);
                    w.WriteNumber("win_rate", Math.Round(cell.WinRate, 4));
                    w.WriteStartArray("lost_at");
                    foreach (float at in cell.LostAt)
                    {
                        w.WriteNumberValue(Math.Round(at, 1));
                    }
                    w.WriteEndArray();
                    w.WriteNumber("lost_at_boss", cell.LostAtBoss);
                    w.WriteStartArray("hits_at");
                    foreach (float at in cell.HitsAt)
                    {
                        w.WriteNumberValue(Math.Round(at, 1));
                    }
                    w.WriteEndArray();
                });
            }
        }
    }

    private static string Ms(double delay) => delay.ToString("0", CultureInfo.InvariantCulture) + " ms";
}
