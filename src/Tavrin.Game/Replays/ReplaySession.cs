using System.Diagnostics;
using Autoplay;
using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Replays;

/// <summary>
/// A recording played again headless: the scene is built as for the recorded run, from the
/// recorded save record (in a data folder of its own, so the player's save is left alone) and seed,
/// and the recorded pointer events reach the game after the same fixed steps as when recording,
/// at any frame rate. Levels are counted from the game's own announcements, as in a headless run.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly LevelLoader _loader;
    private readonly ReplayPlayback _playback;
    private LevelResult? _result;
    private int _level = -1;
    private int _burgers;
    private int _hits;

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
            // Disposed with the host, like every subscription made while it runs.
            Hub.GameStarted.Subscribe(() => _level = _loader!.LoadedLevelIndex);
            Hub.PlayerEatenBurger.Subscribe(_ => _burgers++);
            Hub.PlayerReceivedDamage.Subscribe(() => _hits++);
            Hub.LevelComplete.Subscribe(() => _result ??= LevelResult.Win);
            Hub.LevelFailed.Subscribe(() => _result ??= LevelResult.Fail);
            _loader = Host.Scene.FindComponent<LevelLoader>(includeInactive: true)
                ?? throw new InvalidOperationException($"the scene '{Host.Scene.Name}' has no level loader: there is no game in it to replay");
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
    public LevelOutcome PlayLevel(double timeLimitSeconds)
    {
        long startFrame = FrameIndex;
        long wallStart = Stopwatch.GetTimestamp();
        double start = Time;
        _result = null;
        _level = -1;
        _burgers = 0;
        _hits = 0;
        while (_result is null)
        {
            if (Time - start >= timeLimitSeconds)
            {
                _result = LevelResult.Stalled;
                break;
            }
            _playback.Frame(Host, (float)FrameTime);
            FrameIndex++;
        }
        double wallMs = Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        int level = _level >= 0 ? _level : _loader.LoadedLevelIndex;
        return new LevelOutcome(level, _result.Value, _burgers, _hits, Time - start, wallMs, FrameIndex - startFrame);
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
