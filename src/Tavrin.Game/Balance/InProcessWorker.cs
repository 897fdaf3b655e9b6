using Tavrin.Engine;

namespace Balance;

/// <summary>
/// Plays in this process, on the caller's thread. The engine's state is per process, so at most one
/// of these may run at a time, and never beside a running game (the window's): the report runs
/// several workers only as processes. While it lives the console shows only warnings and errors,
/// as a worker process's does: every play is a fresh application that announces itself.
/// </summary>
public sealed class InProcessWorker(string contentDir, BalancePlan plan) : IPlayWorker
{
    private readonly LogLevel _consoleLevel = Log.ConsoleLevel;
    private BalancePlayer? _player;

    public Task<int> StartAsync(CancellationToken cancel)
    {
        if (Log.ConsoleLevel < LogLevel.Warning)
        {
            Log.ConsoleLevel = LogLevel.Warning;
        }
        _player = new BalancePlayer(contentDir, plan.Fps, plan.LevelTimeLimitSeconds);
        return Task.FromResult(_player.Levels);
    }

    public Task<PlayOutcome> PlayAsync(BalancePlay play, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        return Task.FromResult((_player ?? throw new InvalidOperationException("the worker has not started")).Play(play, cancel));
    }

    public void Dispose()
    {
        _player?.Dispose();
        Log.ConsoleLevel = _consoleLevel;
    }
}
