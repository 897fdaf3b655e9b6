namespace Balance;

/// <summary>
/// One play of the difficulty report: the good bot on catalogue level <paramref name="Level"/>
/// (0 is the first), its moves delayed by <paramref name="DelayMs"/> on average, the game and the
/// bot seeded with <paramref name="Seed"/>. Every play starts a fresh game, so its outcome depends on
/// these three alone: not on the process, nor on what was played before it.
/// </summary>
public readonly record struct BalancePlay(int Level, double DelayMs, int Seed);
