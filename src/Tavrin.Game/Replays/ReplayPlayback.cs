using Data;
using Tavrin.Engine.Hosting;

namespace Replays;

/// <summary>
/// What any host needs to play a recording: the recording, a data folder of its own holding the
/// recorded save record (the player's save file is never touched by a replay), the host options
/// that rebuild the recorded start (seed, fixed step, screen), and the feed of its events. The
/// headless replay and the window use it alike.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private ReplayFeed? _feed;

    private ReplayPlayback(ReplayRecording recording, string dataFolder)
    {
        Recording = recording;
        DataFolder = dataFolder;
    }

    public ReplayRecording Recording { get; }

    /// <summary>The temporary data folder, deleted on <see cref="Dispose"/>.</summary>
    public string DataFolder { get; }

    /// <summary>Recorded events not yet delivered (none before <see cref="Start"/>).</summary>
    public int Remaining => _feed?.Remaining ?? Recording.Events.Count;

    /// <summary>Writes the recorded save record into a new temporary data folder.</summary>
    public static ReplayPlayback Prepare(ReplayRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        string folder = Path.Combine(Path.GetTempPath(), "tavrin-replay-" + Guid.NewGuid().ToString("N"));
        string saveFolder = Path.Combine(folder, PlayerDataSaver.DirName);
        Directory.CreateDirectory(saveFolder);
        File.WriteAllBytes(Path.Combine(saveFolder, PlayerDataSaver.FileName), PlayerDataFormat.Encode(recording.Save));
        return new ReplayPlayback(recording, folder);
    }

    /// <summary>
    /// <paramref name="options"/> with the recorded start: the data folder, the seed, the fixed step.
    /// The screen size is the recorded one unless <paramref name="keepScreen"/> (a window keeps its
    /// own; its view of the game has the recorded size when it is not stretched).
    /// </summary>
    public HostOptions HostOptions(HostOptions options, bool keepScreen = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new HostOptions
        {
            DataPath = DataFolder,
            RandomSeed = Recording.Seed,
            StartupHooks = options.StartupHooks,
            FixedDeltaTime = Recording.FixedDeltaTime,
            ScreenWidth = keepScreen ? options.ScreenWidth : Recording.ScreenWidth,
            ScreenHeight = keepScreen ? options.ScreenHeight : Recording.ScreenHeight,
        };
    }

    /// <summary>Begins the feed for the host's scene; call once, before the first frame.</summary>
    public void Start(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _feed = new ReplayFeed(Recording, host.Scene.Time);
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds with the recording's input.</summary>
    public void Frame(EngineHost host, float deltaTime, Action? draw = null)
    {
        var feed = _feed ?? throw new InvalidOperationException("the playback has not been started");
        feed.Frame(host, deltaTime, draw);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; the system clears it in time.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
