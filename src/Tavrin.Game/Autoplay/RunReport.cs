using System.Text.Json;

namespace Autoplay;

/// <summary>
/// The headless mode's output: one JSON object per line, one line per level and a summary line at
/// the end. Field names are snake case; times are rounded so that equal runs print equal lines
/// (wall times and the speed derived from them aside).
/// </summary>
public sealed class RunReport
{
    private readonly TextWriter _output;
    private readonly JsonLineWriter _lines = new();

    public RunReport(TextWriter output) => _output = output;

    public int Levels { get; private set; }

    public int Wins { get; private set; }

    public int Fails { get; private set; }

    public int Stalled { get; private set; }

    public int BurgersEaten { get; private set; }

    public int Hits { get; private set; }

    public double SimSeconds { get; private set; }

    public double WallMilliseconds { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Simulated seconds per wall second over the levels so far.</summary>
    public double SimSpeed => WallMilliseconds > 0 ? SimSeconds / (WallMilliseconds / 1000.0) : 0;

    public static string ResultName(LevelResult result) => result switch
    {
        LevelResult.Win => "win",
        LevelResult.Fail => "fail",
        _ => "stalled",
    };

    /// <summary>Counts the level and prints its line; <paramref name="extra"/> may add fields.</summary>
    public void WriteLevel(in LevelOutcome outcome, Action<Utf8JsonWriter>? extra = null)
    {
        Levels++;
        switch (outcome.Result)
        {
            case LevelResult.Win:
                Wins++;
                break;
            case LevelResult.Fail:
                Fails++;
                break;
            default:
                Stalled++;
                break;
        }
        BurgersEaten += outcome.BurgersEaten;
        Hits += outcome.Hits;
        SimSeconds += outcome.SimSeconds;
        WallMilliseconds += outcome.WallMilliseconds;
        Frames += outcome.Frames;

        var outcomeCopy = outcome;
        WriteLine(w =>
        {
            w.WriteNumber("level", outcomeCopy.Level);
            w.WriteString("result", ResultName(outcomeCopy.Result));
            w.WriteNumber("burgers_eaten", outcomeCopy.BurgersEaten);
            w.WriteNumber("hits", outcomeCopy.Hits);
            w.WriteNumber("sim_seconds", Math.Round(outcomeCopy.SimSeconds, 3));
            w.WriteNumber("frames", outcomeCopy.Frames);
            w.WriteNumber("wall_ms", Math.Round(outcomeCopy.WallMilliseconds, 2));
            extra?.Invoke(w);
        });
    }

    /// <summary>Prints the summary line with the totals of every level written.</summary>
    public void WriteSummary(string strategy, int seed, int fps, Action<Utf8JsonWriter>? extra = null) =>
        WriteLine(w =>
        {
            w.WriteBoolean("summary", true);
            w.WriteString("strategy", strategy);
            w.WriteNumber("seed", seed);
            w.WriteNumber("fps", fps);
            w.WriteNumber("levels", Levels);
            w.WriteNumber("wins", Wins);
            w.WriteNumber("fails", Fails);
            w.WriteNumber("stalled", Stalled);
            w.WriteNumber("burgers_eaten", BurgersEaten);
            w.WriteNumber("hits", Hits);
            w.WriteNumber("sim_seconds", Math.Round(SimSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wall_ms", Math.Round(WallMilliseconds, 2));
            w.WriteNumber("sim_speed", Math.Round(SimSpeed, 1));
            extra?.Invoke(w);
        });

    private void WriteLine(Action<Utf8JsonWriter> body)
    {
        _lines.WriteLine(_output, body);
        _output.Flush();
    }
}
