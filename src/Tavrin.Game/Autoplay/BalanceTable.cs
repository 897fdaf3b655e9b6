/*
 * Counts wins and stalls in two grids indexed by zero-based level and delay column, then prints
 * them as fixed-width text. BalanceReport creates the table once the first run has told it the
 * catalogue size, calls Add after each run and Format at the end. Rates divide by the planned
 * number of runs, so a cell reads too low until all its runs are added.
 */
using System.Globalization;
using System.Text;

namespace Autoplay;

/// <summary>Wins per level and reaction delay.</summary>
public sealed class BalanceTable
{
    private readonly int[,] _wins;
    private readonly int[,] _stalled;

    public BalanceTable(int levels, IReadOnlyList<double> delaysMs, int runs)
    {
        Levels = levels;
        DelaysMs = delaysMs;
        Runs = runs;
        _wins = new int[levels, delaysMs.Count];
        _stalled = new int[levels, delaysMs.Count];
    }

    public int Levels { get; }

    public IReadOnlyList<double> DelaysMs { get; }

    public int Runs { get; }

    public int Wins(int level, int delay) => _wins[level, delay];

    public int StalledRuns(int level, int delay) => _stalled[level, delay];

    /// <summary>Share of the runs won, 0..1.</summary>
    public double WinRate(int level, int delay) => (double)_wins[level, delay] / Runs;

    /// <summary>
    /// A Fail changes neither grid; in a full cell the losses are Runs minus wins minus stalls.
    /// </summary>
    internal void Add(int level, int delay, LevelResult result)
    {
        if (result == LevelResult.Win)
        {
            _wins[level, delay]++;
        }
        else if (result == LevelResult.Stalled)
        {
            _stalled[level, delay]++;
        }
    }

    /// <summary>The table as text: one row per level (numbered from 1, as the game shows them), one column per delay.</summary>
    public string Format()
    {
        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(culture, $"Win rate of the good bot by mean reaction delay (each move 0.5 to 1.5 times it), {Runs} run{(Runs == 1 ? "" : "s")} per cell\n");
        text.Append("level");
        foreach (double delay in DelaysMs)
        {
            // Right-aligned to 9 characters like the cells below, and rounded to whole
            // milliseconds: 100 prints as three spaces and "100 ms".
            text.Append(culture, $"{delay.ToString("0", culture) + " ms",9}");
        }
        text.Append('\n');
        int stalled = 0;
        for (int level = 0; level < Levels; level++)
        {
            text.Append(culture, $"{level + 1,5}");
            for (int d = 0; d < DelaysMs.Count; d++)
            {
                // The percent format multiplies by 100 itself: 7 wins in 10 runs give 0.7, printed
                // as 70%.
                text.Append(culture, $"{WinRate(level, d).ToString("0%", culture),9}");
                stalled += _stalled[level, d];
            }
            text.Append('\n');
        }
        if (stalled > 0)
        {
            text.Append(culture, $"{stalled} run{(stalled == 1 ? " was" : "s were")} neither won nor lost in time (counted as not won)\n");
        }
        return text.ToString();
    }
}
