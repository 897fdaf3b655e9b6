using Data;

namespace Autoplay;

/// <summary>
/// The headless mode of the program: plays a number of levels in a row with a strategy, through
/// the menu, win, fail, continue and restart buttons, and prints a line per level and a summary.
/// Ends through the application's normal quit, so the save file is written as when a player closes
/// the window; the game also saves at every level end. A run on the player's own save holds the
/// data folder (<see cref="DataFolderGuard"/>) and does not start where it could not save.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Exit code of a run that played every level.</summary>
    public const int Success = 0;

    /// <summary>Exit code of a run that failed: an error, or a level that could not be finished.</summary>
    public const int Failure = 1;

    /// <summary>Exit code of options that cannot be played.</summary>
    public const int BadOptions = 2;

    public static int Run(AutoplayOptions options, TextWriter output, TextWriter error)
    {
        if (options.Validate() is { } problem)
        {
            error.WriteLine($"tavrin: {problem}");
            return BadOptions;
        }
        try
        {
            // A run from --level plays on a copy and never writes the player's save.
            using var guard = options.StartLevel is null ? DataFolderGuard.Open(options.DataDir) : null;
            if (guard?.Problem is { } refused)
            {
                error.WriteLine($"tavrin: {refused}");
                return Failure;
            }
            var report = new RunReport(output);
            using var session = new AutoplaySession(options);
            if (options.StartLevel is int start && start >= session.CatalogueSize)
            {
                error.WriteLine($"tavrin: --level {start} is beyond the catalogue (levels 0 to {session.CatalogueSize - 1})");
                return BadOptions;
            }
            var observers = options.Observers;
            for (int i = 0; i < options.Levels; i++)
            {
                var outcome = session.PlayLevel();
                if (outcome.Result == LevelResult.Interrupted)
                {
                    error.WriteLine($"tavrin: stopped after {i} level{(i == 1 ? "" : "s")}"
                        + (options.StartLevel is null ? "; the save keeps every level that ended" : ""));
                    session.Quit();
                    return Failure;
                }
                report.WriteLevel(outcome, observers.Count == 0 ? null : line =>
                {
                    foreach (var observer in observers)
                    {
                        observer.LevelEnded(session, outcome, line);
                    }
                });
                if (outcome.Result == LevelResult.Stalled)
                {
                    error.WriteLine(
                        $"tavrin: level {outcome.Level} was neither won nor lost after {options.LevelTimeLimitSeconds:0} s of game time; the run stops here");
                    break;
                }
            }
            report.WriteSummary(options.Strategy, options.Seed, options.Fps, observers.Count == 0 ? null : line =>
            {
                foreach (var observer in observers)
                {
                    observer.Finished(session, line);
                }
            });
            session.Quit();
            return report.Stalled == 0 ? Success : Failure;
        }
        catch (Composition.StartSpotError e)
        {
            error.WriteLine($"tavrin: {e.Message}");
            return BadOptions;
        }
        catch (Replays.RecordingNotWritten e)
        {
            error.WriteLine($"tavrin: {e.Message}");
            return Failure;
        }
        catch (Content.ContentError e)
        {
            // Bad content is the designer's to fix: the message names the file, field and value.
            error.WriteLine($"tavrin: {e.Message}");
            return Failure;
        }
        catch (Exception e)
        {
            error.WriteLine($"tavrin: the headless run failed: {e}");
            return Failure;
        }
    }
}
