namespace Balance;

/// <summary>One level of a report: its win rate at each reaction delay and where its runs went wrong.</summary>
/// <param name="Index">The level's catalogue index (0 is the first).</param>
/// <param name="Delays">One entry per reaction delay, in the report's order.</param>
public sealed record LevelBalance(int Index, IReadOnlyList<DelayBalance> Delays);

/// <summary>One level at one reaction delay. Places are metres along the track, in run order.</summary>
/// <param name="DelayMs">The mean reaction delay.</param>
/// <param name="Runs">Runs played.</param>
/// <param name="Wins">Runs won.</param>
/// <param name="Stalled">Runs neither won nor lost in time.</param>
/// <param name="LostAt">Where each run lost on the track was lost.</param>
/// <param name="LostAtBoss">Runs lost in the boss fight, past the finish.</param>
/// <param name="HitsAt">Where every obstacle hit of these runs happened.</param>
public sealed record DelayBalance(double DelayMs, int Runs, int Wins, int Stalled, IReadOnlyList<float> LostAt, int LostAtBoss, IReadOnlyList<float> HitsAt)
{
    /// <summary>Share of the runs won, 0..1.</summary>
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;
}
