using Balance;

namespace Editing;

/// <summary>
/// The balance report of the level being edited, played in the background while the designer goes
/// on: the level as it stands goes into a scratch copy of the content folder, the report's workers
/// play it there, and the editor reads the progress and, at the end, the win rate by reaction
/// delay and the places where runs were lost.
/// </summary>
public sealed class LevelBalanceJob : IDisposable
{
    /// <summary>Runs per delay: enough to tell a fair level from a harsh one in a few seconds.</summary>
    public const int Runs = 5;

    private readonly CancellationTokenSource _cancel = new();
    private readonly string _scratch;
    private readonly int _total;
    private Task _task = Task.CompletedTask;
    private LevelBalance? _result;
    private int _done;

    private LevelBalanceJob(string scratch, int total)
    {
        _scratch = scratch;
        _total = total;
    }

    /// <summary>The scratch content folder the workers read; deleted when the job is disposed.</summary>
    public string Folder => _scratch;

    public int Done => Volatile.Read(ref _done);

    public int Total => _total;

    public bool Finished => _task.IsCompleted;

    /// <summary>The report, once finished without a failure.</summary>
    public LevelBalance? Result => _task.IsCompletedSuccessfully ? Volatile.Read(ref _result) : null;

    /// <summary>Why the report failed (a worker's message), once finished.</summary>
    public string? Error => _task.IsFaulted ? _task.Exception!.GetBaseException().Message : _task.IsCanceled ? "stopped" : null;

    /// <summary>
    /// Starts the report for <paramref name="editor"/>'s level; <paramref name="workers"/> makes a
    /// worker for a content folder and plan (worker processes in the program). Throws the level's
    /// fault when it has one.
    /// </summary>
    public static LevelBalanceJob Start(LevelEditor editor, Func<string, BalancePlan, IPlayWorker> workers, int? jobs = null, int runs = Runs)
    {
        string scratch = Directory.CreateTempSubdirectory("tavrin-edit-balance").FullName;
        int index;
        try
        {
            index = editor.ExportTo(scratch);
        }
        catch
        {
            Directory.Delete(scratch, recursive: true);
            throw;
        }
        var plan = new BalancePlan { Runs = runs, Levels = [index] };
        int catalogue = Content.GameContent.ReadCatalogue(scratch).Count;
        int total = plan.DelaysMs.Count * runs;
        var job = new LevelBalanceJob(scratch, total);
        var progress = new Progress(p => Volatile.Write(ref job._done, p.Done));
        var token = job._cancel.Token;
        job._task = Task.Run(async () =>
        {
            var table = await BalanceRun.RunAsync(plan, catalogue, () => workers(scratch, plan), BalanceRun.Workers(jobs, total), progress, token);
            Volatile.Write(ref job._result, table.Level(0));
        }, token);
        return job;
    }

    public void Dispose()
    {
        _cancel.Cancel();
        try
        {
            _task.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // A stopped or failed report has nothing more to give.
        }
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder in the temporary folder; the system clears it eventually.
        }
        _cancel.Dispose();
    }

    // Reports on the worker's thread, not through a synchronisation context: the window has none to post to.
    private sealed class Progress(Action<BalanceProgress> report) : IProgress<BalanceProgress>
    {
        public void Report(BalanceProgress value) => report(value);
    }
}
