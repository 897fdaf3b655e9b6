namespace Balance;

/// <summary>Something that plays the report's plays one at a time: a worker process, or this process.</summary>
public interface IPlayWorker : IDisposable
{
    /// <summary>Builds the game; the number of levels in its catalogue.</summary>
    Task<int> StartAsync(CancellationToken cancel);

    Task<PlayOutcome> PlayAsync(BalancePlay play, CancellationToken cancel);
}
