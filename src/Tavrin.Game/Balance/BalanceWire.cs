using System.Globalization;
using System.Text.Json;
using Autoplay;

namespace Balance;

/// <summary>
/// The lines a report and its worker processes exchange, one compact JSON object each: the worker
/// says it is ready (or why it cannot be), the report sends a play, the worker answers with its
/// outcome. Read with the plain document reader: nothing in a line picks a type.
/// </summary>
public static class BalanceWire
{
    // One writer per line: the report's workers write from several threads at once.
    private static JsonLineWriter Lines => new();

    public static void WriteReady(TextWriter output, int levels) => Lines.WriteLine(output, w => w.WriteNumber("ready", levels));

    public static void WriteError(TextWriter output, string message) => Lines.WriteLine(output, w => w.WriteString("error", message));

    public static void WritePlay(TextWriter output, BalancePlay play) => Lines.WriteLine(output, w =>
    {
        w.WriteNumber("level", play.Level);
        w.WriteNumber("delay_ms", play.DelayMs);
        w.WriteNumber("seed", play.Seed);
    });

    public static void WriteOutcome(TextWriter output, PlayOutcome outcome) => Lines.WriteLine(output, w =>
    {
        w.WriteString("result", RunReport.ResultName(outcome.Result));
        w.WriteNumber("burgers", outcome.BurgersEaten);
        w.WriteStartArray("hits_at");
        foreach (float at in outcome.HitsAt)
        {
            w.WriteNumberValue(at);
        }
        w.WriteEndArray();
        if (outcome.LostAt is float lost)
        {
            w.WriteNumber("lost_at", lost);
            w.WriteBoolean("lost_at_boss", outcome.LostAtBoss);
        }
    });

    /// <summary>The number of levels of a ready line; a worker's error line throws it as a <see cref="BalanceWorkerError"/>.</summary>
    public static int ReadReady(string line)
    {
        using var doc = Parse(line);
        var root = doc.RootElement;
        if (root.TryGetProperty("error", out var error))
        {
            throw new BalanceWorkerError(error.GetString() ?? "the worker failed");
        }
        return root.GetProperty("ready").GetInt32();
    }

    public static BalancePlay ReadPlay(string line)
    {
        using var doc = Parse(line);
        var root = doc.RootElement;
        return new BalancePlay(root.GetProperty("level").GetInt32(), root.GetProperty("delay_ms").GetDouble(), root.GetProperty("seed").GetInt32());
    }

    public static PlayOutcome ReadOutcome(string line)
    {
        using var doc = Parse(line);
        var root = doc.RootElement;
        if (root.TryGetProperty("error", out var error))
        {
            throw new BalanceWorkerError(error.GetString() ?? "the worker failed");
        }
        var result = root.GetProperty("result").GetString() switch
        {
            "win" => LevelResult.Win,
            "fail" => LevelResult.Fail,
            "stalled" => LevelResult.Stalled,
            var other => throw new BalanceWorkerError($"a worker answered with an unknown result '{other}'"),
        };
        var hits = root.GetProperty("hits_at").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        float? lostAt = root.TryGetProperty("lost_at", out var lost) ? lost.GetSingle() : null;
        bool atBoss = root.TryGetProperty("lost_at_boss", out var boss) && boss.GetBoolean();
        return new PlayOutcome(result, root.GetProperty("burgers").GetInt32(), hits, lostAt, atBoss);
    }

    private static JsonDocument Parse(string line)
    {
        try
        {
            return JsonDocument.Parse(line);
        }
        catch (JsonException e)
        {
            throw new BalanceWorkerError(string.Create(CultureInfo.InvariantCulture, $"a worker wrote a line that is not one of the report's: {e.Message}"));
        }
    }
}
