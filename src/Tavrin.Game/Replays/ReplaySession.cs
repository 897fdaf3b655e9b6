using Autoplay;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Replays;

/// <summary>
/// A recording played again headless: the scene is built as for the recorded run, from the
/// recorded save record (in a data folder of its own, so the player's save is left alone) and seed,
/// and the recorded pointer events reach the game after the same fixed steps as when recording,
/// at any frame rate. Levels are counted from the game's own announcements, as in a headless run.
/// </summary>
public sealed class ReplaySession : IFrameRunner, IDisposable
{
    private readonly ReplayPlayback _playback;
    private readonly LevelTally _tally;

    public ReplaySession(ReplayRecording recording, Func<SceneTemplate> scene, IReadOnlyList<Action> startupHooks, int fps)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fps);
        Recording = recording;
        Fps = fps;
        FrameTime = 1.0 / fps;
        _playback = ReplayPlayback.Prepare(recording);
        try
        {
            Host = new HeadlessHost(scene(), _playback.HostOptions(new HostOptions { StartupHooks = startupHooks }));
        }
        catch
        {
            _playback.Dispose();
            throw;
        }
        try
        {
            _tally = LevelTally.In(Host.Scene, "replay");
            _playback.Start(Host);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public ReplayRecording Recording { get; }

    public HeadlessHost Host { get; }

    public int Fps { get; }

    public double FrameTime { get; }

    public long FrameIndex { get; private set; }

    public double Time => FrameIndex * FrameTime;

    /// <summary>Runs frames until the current level is won or lost, or <paramref name="timeLimitSeconds"/> of game time pass.</summary>
    public LevelOutcome PlayLevel(double timeLimitSeconds) => _tally.Play(this, timeLimitSeconds);

    /// <summary>One frame: the recorded events due by its end reach the game, then the game runs.</summary>
    public void Frame()
    {
        _playback.Frame(Host, (float)FrameTime);
        FrameIndex++;
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            _playback.Dispose();
        }
    }
}
