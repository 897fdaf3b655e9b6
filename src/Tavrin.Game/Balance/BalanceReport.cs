using Autoplay;
using Content;

namespace Balance;

/// <summary>
/// The difficulty report for level designers, as the <c>balance</c> command prints it: the good bot,
/// slowed by reaction delays, plays the chosen levels a number of times each, spread over worker
/// processes; the table shows the share of runs won per level and delay, and where the others were
/// lost. A level that only a machine wins shows up as a steep fall from the first column to the last.
/// </summary>
public static class BalanceReport
{
    /// <summary>Measures and prints the table (or its JSON lines): 0 when done, 1 on bad content or a failed worker, 2 for a bad plan.</summary>
    public static int Run(string contentDir, BalancePlan plan, Func<IPlayWorker> workers, int? jobs, bool json,
        TextWriter output, TextWriter error, IProgress<BalanceProgress>? progress = null, CancellationToken cancel = default)
    {
        int catalogue;
        try
        {
            catalogue = GameContent.ReadCatalogue(contentDir).Count;
        }
        catch (ContentError e)
        {
            error.WriteLine($"tavrin: {e.Message}");
            return HeadlessRun.Failure;
        }
        if (plan.Validate(catalogue) is { } problem)
        {
            error.WriteLine($"tavrin: {problem}");
            return HeadlessRun.BadOptions;
        }
        int count = plan.LevelsOf(catalogue).Count * plan.DelaysMs.Count * plan.Runs;
        try
        {
            var table = BalanceRun.RunAsync(plan, catalogue, workers, BalanceRun.Workers(jobs, count), progress, cancel).GetAwaiter().GetResult();
            if (progress is IDisposable bar)
            {
                bar.Dispose();
            }
            if (json)
            {
                table.WriteJson(output);
            }
            else
            {
                output.Write(table.Format());
            }
            output.Flush();
            return HeadlessRun.Success;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Stopped by a signal: the workers are gone and their temporary folders with them.
            (progress as IDisposable)?.Dispose();
            error.WriteLine("tavrin: the balance report was stopped before its table was complete");
            return HeadlessRun.Failure;
        }
        catch (Exception e) when (e is BalanceWorkerError or ContentError)
        {
            // Bad content is the designer's to fix: the message names the file, field and value.
            (progress as IDisposable)?.Dispose();
            error.WriteLine($"tavrin: {e.Message}");
            return HeadlessRun.Failure;
        }
        catch (Exception e)
        {
            (progress as IDisposable)?.Dispose();
            error.WriteLine($"tavrin: the balance run failed: {e}");
            return HeadlessRun.Failure;
        }
    }
}
