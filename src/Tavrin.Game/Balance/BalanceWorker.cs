using Content;

namespace Balance;

/// <summary>
/// The worker process's side: builds the game once, says it is ready, then answers every play
/// line on its input with the play's outcome until the input ends. The game's own console output
/// is kept off the lines (see <see cref="Serve(string, int, double, CancellationToken)"/>).
/// </summary>
public static class BalanceWorker
{
    /// <summary>Exit code of a worker whose content is bad.</summary>
    public const int BadContent = 1;

    /// <summary>Serves on the process's standard input and output: 0 when the input ended, 1 if the content is bad.</summary>
    /// <remarks>A cancelled <paramref name="stop"/> (a signal) ends the play in progress, removes the
    /// worker's temporary folder and ends the worker without waiting for its input to end.</remarks>
    public static int Serve(string contentDir, int fps, double levelTimeLimitSeconds, CancellationToken stop)
    {
        var lines = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true, NewLine = "\n" };
        // Whatever the game prints goes with the log to standard error, never between the lines.
        Console.SetOut(Console.Error);
        Tavrin.Engine.Log.ConsoleLevel = Tavrin.Engine.LogLevel.Warning;
        return Serve(contentDir, fps, levelTimeLimitSeconds, Console.In, lines, stop);
    }

    public static int Serve(string contentDir, int fps, double levelTimeLimitSeconds, TextReader input, TextWriter output,
        CancellationToken stop = default)
    {
        BalancePlayer player;
        try
        {
            player = new BalancePlayer(contentDir, fps, levelTimeLimitSeconds);
        }
        catch (ContentError e)
        {
            BalanceWire.WriteError(output, e.Message);
            return BadContent;
        }
        using (player)
        {
            BalanceWire.WriteReady(output, player.Levels);
            while (!stop.IsCancellationRequested && input.ReadLine() is { } line)
            {
                if (line.Length > 0 && !stop.IsCancellationRequested)
                {
                    var outcome = player.Play(BalanceWire.ReadPlay(line), stop);
                    if (stop.IsCancellationRequested)
                    {
                        break;
                    }
                    BalanceWire.WriteOutcome(output, outcome);
                }
            }
        }
        return 0;
    }
}
