using Autoplay;
using Data;
using Tavrin.Engine;

namespace Replays;

/// <summary>
/// Records a headless run for replays: at the start the seed, the loaded save record, the screen
/// and the fixed step; after every frame the pointer events the frame delivered, with the level
/// they were made in, the fixed steps of that level before they took effect and the frames without
/// a step since; at the end the level hashes. Written to its file when the run is over.
/// </summary>
public sealed class ReplayRecorder : IAutoplayObserver
{
    private readonly string _path;
    private readonly StateHashObserver _hashes;
    private long _lastCount = -1;
    private int _wait;
    private int _level;
    private long _levelStart;
    private int _frameLevel;
    private long _frameLevelStart;

    /// <param name="path">The file to write.</param>
    /// <param name="hashes">The run's hash observer, listed before this one, whose hashes the recording keeps.</param>
    public ReplayRecorder(string path, StateHashObserver hashes)
    {
        _path = path;
        _hashes = hashes;
    }

    public ReplayRecording Recording { get; } = new();

    public void Started(AutoplaySession session)
    {
        var r = Recording;
        r.Seed = session.Options.Seed;
        r.Fps = session.Options.Fps;
        r.Strategy = session.Options.Strategy;
        r.FixedDeltaTime = session.Host.Scene.Time.FixedDeltaTime;
        r.ScreenWidth = Screen.Width;
        r.ScreenHeight = Screen.Height;
        // Made while the host runs, so it ends with it.
        Hub.LevelGenerationCompleted.Subscribe(() =>
        {
            _level++;
            _levelStart = session.Host.Scene.Time.FixedStepCount;
        });
        r.Save = new PlayerData
        {
            CurrentLevel = PlayerDataSaver.CurrentLevel,
            SoftCurrency = PlayerDataSaver.SoftCurrency,
            VibroDisabled = PlayerDataSaver.VibroDisabled,
            AudioDisabled = PlayerDataSaver.AudioDisabled,
            TotalSessionsPlayed = PlayerDataSaver.TotalSessionsPlayed,
        };
    }

    public void BeforeFrame(AutoplaySession session)
    {
        // A press that loads the next level belongs to the level it was made in.
        _frameLevel = _level;
        _frameLevelStart = _levelStart;
    }

    public void AfterFrame(AutoplaySession session)
    {
        var time = session.Host.Scene.Time;
        long count = time.FixedStepCount;
        _wait = count == _lastCount ? _wait + 1 : 0;
        _lastCount = count;
        var events = session.Host.Scene.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Recording.Events.Add(new ReplayEvent(_frameLevel, count - _frameLevelStart, _wait, e.PointerId, e.Kind, e.Position));
        }
    }

    public void Finished(AutoplaySession session, System.Text.Json.Utf8JsonWriter summary)
    {
        Recording.LevelHashes.Clear();
        Recording.LevelHashes.AddRange(_hashes.LevelHashes);
        Recording.SummaryHash = _hashes.SummaryHash;
        try
        {
            Recording.SaveTo(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingNotWritten($"the recording could not be written to {Path.GetFullPath(_path)}: {e.Message}", e);
        }
    }

    /// <summary>Why a recording could not be written to <paramref name="path"/>, checked before the run
    /// plays (so no run is played for a file that cannot be kept), or null when it can.</summary>
    public static string? Problem(string path) => FileReplace.Problem(path, 4096);
}
