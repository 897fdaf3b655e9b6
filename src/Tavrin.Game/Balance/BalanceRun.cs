using System.Diagnostics;

namespace Balance;

/// <summary>
/// Runs a report's plays over a number of workers, each taking the next play as soon as it is done
/// with one, and gathers the outcomes into the table. A play's outcome depends only on the play,
/// so the table is the same for any number of workers.
/// </summary>
/// <remarks>
/// For a tool beside a running game (a level editor), the usual call is one level in the
/// background: <c>RunAsync(contentDir, plan with { Levels = [index] }, ProcessWorkers(...), jobs, progress, cancel)</c>,
/// then <c>table.Level(0)</c> for the win rate by delay and the places where the runs were lost.
/// </remarks>
public static class BalanceRun
{
    /// <summary>Worker processes started with <paramref name="command"/>.</summary>
    public static Func<IPlayWorker> ProcessWorkers(WorkerCommand command, string contentDir, BalancePlan plan) =>
        () => new ProcessWorker(command, contentDir, plan);

    /// <summary>One worker per core, or <paramref name="jobs"/>, and never more than there are plays.</summary>
    public static int Workers(int? jobs, int plays) => Math.Max(1, Math.Min(jobs ?? Environment.ProcessorCount, plays));

    /// <summary>
    /// Plays <paramref name="plan"/> for a catalogue of <paramref name="catalogue"/> levels on
    /// <paramref name="jobs"/> workers made by <paramref name="workers"/>. Throws a
    /// <see cref="BalanceWorkerError"/> when a worker fails (its message, a bad content's included).
    /// </summary>
    public static async Task<BalanceTable> RunAsync(BalancePlan plan, int catalogue, Func<IPlayWorker> workers, int jobs,
        IProgress<BalanceProgress>? progress = null, CancellationToken cancel = default)
    {
        if (plan.Validate(catalogue) is { } problem)
        {
            throw new ArgumentException(problem, nameof(plan));
        }
        var plays = plan.Plays(catalogue).ToArray();
        var table = new BalanceTable(plan.LevelsOf(catalogue), plan.DelaysMs, plan.Runs);
        var clock = Stopwatch.StartNew();
        int next = -1;
        int done = 0;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var pool = new List<IPlayWorker>();
        try
        {
            for (int i = 0; i < Workers(jobs, plays.Length); i++)
            {
                pool.Add(workers());
            }
            var running = pool.Select(worker => Task.Run(async () =>
            {
                try
                {
                    int levels = await worker.StartAsync(stop.Token);
                    if (levels != catalogue)
                    {
                        throw new BalanceWorkerError($"a worker read {levels} levels where the catalogue has {catalogue}");
                    }
                    for (int i = Interlocked.Increment(ref next); i < plays.Length; i = Interlocked.Increment(ref next))
                    {
                        var (row, delay, run, play) = plays[i];
                        var outcome = await worker.PlayAsync(play, stop.Token);
                        lock (table)
                        {
                            table.Set(row, delay, run, outcome);
                            progress?.Report(new BalanceProgress(++done, plays.Length, clock.Elapsed));
                        }
                    }
                }
                catch
                {
                    // One failure stops the others: the table could not be finished anyway.
                    await stop.CancelAsync();
                    throw;
                }
            }, stop.Token)).ToArray();
            try
            {
                await Task.WhenAll(running);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                // Another worker's failure cancelled this one: report that failure, not the cancel.
                throw running.Select(t => t.Exception?.InnerException).FirstOrDefault(e => e is not null and not OperationCanceledException)
                    ?? new BalanceWorkerError("the report was stopped");
            }
        }
        finally
        {
            foreach (var worker in pool)
            {
                worker.Dispose();
            }
        }
        return table;
    }
}
