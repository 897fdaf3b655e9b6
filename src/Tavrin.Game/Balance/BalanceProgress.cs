namespace Balance;

/// <summary>How far a report has come.</summary>
public readonly record struct BalanceProgress(int Done, int Total, TimeSpan Elapsed)
{
    /// <summary>The time left at the pace so far; null before the first play ends.</summary>
    public TimeSpan? Left => Done == 0 ? null : Elapsed * ((double)(Total - Done) / Done);
}
