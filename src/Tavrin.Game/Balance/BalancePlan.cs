using Autoplay;

namespace Balance;

/// <summary>What a difficulty report measures: which levels, at which reaction delays, how many times.</summary>
public sealed record BalancePlan
{
    /// <summary>Runs per level and delay, run r seeded with <see cref="Seed"/> + r. Default value: 10.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Seed of the first run. Default value: 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Frames per second of game time. Default value: 60.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Mean reaction delays of the good bot, milliseconds. Default value: 0, 100, 200.</summary>
    public IReadOnlyList<double> DelaysMs { get; init; } = [0, 100, 200];

    /// <summary>Catalogue indices to play (0 is the first), in the table's order; null: every level.</summary>
    public IReadOnlyList<int>? Levels { get; init; }

    /// <summary>Game time after which a level neither won nor lost counts as stalled. Default value: 300 s.</summary>
    public double LevelTimeLimitSeconds { get; init; } = 300;

    /// <summary>The first problem with the plan for a catalogue of <paramref name="catalogue"/> levels, or null.</summary>
    public string? Validate(int catalogue)
    {
        if (Runs < 1)
        {
            return $"--runs needs a whole number of 1 or more (got {Runs})";
        }
        if (Fps is < AutoplayOptions.MinFps or > AutoplayOptions.MaxFps)
        {
            return $"--fps needs a whole number from {AutoplayOptions.MinFps} to {AutoplayOptions.MaxFps} (got {Fps})";
        }
        if (DelaysMs.Count == 0 || DelaysMs.Any(d => !(d >= 0) || double.IsInfinity(d)))
        {
            return "--delays needs reaction delays of 0 ms or more";
        }
        if (Levels is { } levels && (levels.Count == 0 || levels.Any(l => l < 0 || l >= catalogue)))
        {
            return $"--levels needs level numbers from 1 to {catalogue}, the catalogue's";
        }
        return !(LevelTimeLimitSeconds > 0) ? "the level time limit must be positive" : null;
    }

    /// <summary>The catalogue indices the table shows, in order.</summary>
    public IReadOnlyList<int> LevelsOf(int catalogue) => Levels ?? Enumerable.Range(0, catalogue).ToArray();

    /// <summary>Every play of the plan with its place in the table, level by level, delay by delay, run by run.</summary>
    public IEnumerable<(int Row, int Delay, int Run, BalancePlay Play)> Plays(int catalogue)
    {
        var levels = LevelsOf(catalogue);
        for (int row = 0; row < levels.Count; row++)
        {
            for (int d = 0; d < DelaysMs.Count; d++)
            {
                for (int run = 0; run < Runs; run++)
                {
                    yield return (row, d, run, new BalancePlay(levels[row], DelaysMs[d], Seed + run));
                }
            }
        }
    }
}
