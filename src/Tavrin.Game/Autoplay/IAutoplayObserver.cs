using System.Text.Json;

namespace Autoplay;

/// <summary>
/// Watches a headless run step by step: recorders, state hashes, soak counters. Every method has
/// an empty default, so an observer implements only what it needs. Called on the run's thread.
/// </summary>
public interface IAutoplayObserver
{
    /// <summary>The scene is built and the save loaded; nothing has been played yet.</summary>
    void Started(AutoplaySession session)
    {
    }

    /// <summary>Right before a frame, after the bot's finger moved (its presses are queued for it).</summary>
    void BeforeFrame(AutoplaySession session)
    {
    }

    /// <summary>Right after a frame.</summary>
    void AfterFrame(AutoplaySession session)
    {
    }

    /// <summary>A level ended; the observer may add its own fields to the level's line.</summary>
    void LevelEnded(AutoplaySession session, in LevelOutcome outcome, Utf8JsonWriter line)
    {
    }

    /// <summary>The run is over (before the quit); the observer may add fields to the summary line.</summary>
    void Finished(AutoplaySession session, Utf8JsonWriter summary)
    {
    }
}
