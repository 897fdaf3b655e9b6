using System.Text.Json;
using Autoplay;

namespace Replays;

/// <summary>Adds the state hash to each level line (the state at the level's end) and to the summary line (all of them, in order).</summary>
public sealed class StateHashObserver : IAutoplayObserver
{
    private readonly StateHash _hash = new();

    public List<string> LevelHashes { get; } = new();

    public string SummaryHash => StateHash.Combine(LevelHashes);

    public void LevelEnded(AutoplaySession session, in LevelOutcome outcome, Utf8JsonWriter line)
    {
        string hash = _hash.Compute(session.Host.Scene);
        LevelHashes.Add(hash);
        line.WriteString("hash", hash);
    }

    public void Finished(AutoplaySession session, Utf8JsonWriter summary) => summary.WriteString("hash", SummaryHash);
}
