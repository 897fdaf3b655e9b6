using Data;
using Tavrin.Engine;

namespace Autoplay;

/// <summary>
/// The difficulty report for level designers: every catalogue level played a number of times by
/// the good bot at each reaction delay, each run a fresh application whose save starts at that
/// level, and the share of runs won per level and delay. A level that only a machine wins shows up
/// as a steep fall from the first column to the last.
/// </summary>
public static class BalanceReport
{
    /// <summary>Measures and prints the table; 0 unless something failed.</summary>
    public static int Run(BalanceOptions options, TextWriter output, TextWriter error)
    {
        if (options.Validate() is { } problem)
        {
            error.WriteLine($"tavrin: {problem}");
            return HeadlessRun.BadOptions;
        }
        // Every run is a fresh application that announces itself; a table of hundreds of runs
        // keeps only warnings and errors on the console.
        var consoleLevel = Log.ConsoleLevel;
        if (consoleLevel < LogLevel.Warning)
        {
            Log.ConsoleLevel = LogLevel.Warning;
        }
        try
        {
            var table = Measure(options);
            output.Write(table.Format());
            output.Flush();
            return HeadlessRun.Success;
        }
        catch (Content.ContentError e)
        {
            // Bad content is the designer's to fix: the message names the file, field and value.
            error.WriteLine($"tavrin: {e.Message}");
            return HeadlessRun.Failure;
        }
        catch (OperationCanceledException)
        {
            error.WriteLine("tavrin: the balance run was stopped; no table");
            return HeadlessRun.Failure;
        }
        catch (Exception e)
        {
            error.WriteLine($"tavrin: the balance run failed: {e}");
            return HeadlessRun.Failure;
        }
        finally
        {
            Log.ConsoleLevel = consoleLevel;
        }
    }

    /// <summary>Plays every run and counts the wins.</summary>
    public static BalanceTable Measure(BalanceOptions options)
    {
        bool ownFolder = options.DataDir is null;
        string folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "tavrin-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            int levels = -1;
            BalanceTable? table = null;
            for (int level = 0; levels < 0 || level < levels; level++)
            {
                for (int d = 0; d < options.DelaysMs.Count; d++)
                {
                    for (int run = 0; run < options.Runs; run++)
                    {
                        var outcome = PlayOnce(options, folder, level, options.DelaysMs[d], options.Seed + run, out int catalogue);
                        options.Stop.ThrowIfCancellationRequested();
                        if (table is null)
                        {
                            if (catalogue < 1)
                            {
                                throw new InvalidOperationException("the scene has no level catalogue to measure");
                            }
                            levels = catalogue;
                            table = new BalanceTable(levels, options.DelaysMs, options.Runs);
                        }
                        if (outcome.Level != level)
                        {
                            throw new InvalidOperationException($"a save at level {level} played level {outcome.Level}");
                        }
                        table.Add(level, d, outcome.Result);
                    }
                }
            }
            return table!;
        }
        finally
        {
            if (ownFolder)
            {
                TryDelete(folder);
            }
        }
    }

    private static LevelOutcome PlayOnce(BalanceOptions options, string folder, int level, double delayMs, int seed, out int catalogue)
    {
        WriteSave(folder, level);
        using var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            Levels = 1,
            Seed = seed,
            Fps = options.Fps,
            DataDir = folder,
            ReactionDelayMs = delayMs,
            Scene = options.Scene,
            Source = options.Source,
            Stop = options.Stop,
        });
        catalogue = session.CatalogueSize;
        return session.PlayLevel();
    }

    // A player whose progress stands at the level: the run goes through the menu as any other.
    private static void WriteSave(string folder, int level)
    {
        string dir = Path.Combine(folder, PlayerDataSaver.DirName);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PlayerDataSaver.FileName), PlayerDataFormat.Encode(new PlayerData { CurrentLevel = level }));
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; the system clears it eventually.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
