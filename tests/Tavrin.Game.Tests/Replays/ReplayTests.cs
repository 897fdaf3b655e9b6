using Autoplay;
using Replays;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.Replays;

[Collection("Engine")]
public sealed class ReplayTests(ITestOutputHelper output)
{
    // The bot's test track: burgers for a raised head, a barrier for a lowered one, a boss of 4 health.
    private static RunnerSceneOptions Options() => Autoplay.BotOnTrackTests.Options();

    /// <summary>Records <paramref name="levels"/> levels played by <paramref name="strategy"/> at 60 fps; returns the file and the run's lines.</summary>
    private static (string File, string Output) Record(string folder, string strategy, int levels, int seed = 1)
    {
        string file = Path.Combine(folder, strategy + ".replay");
        var options = Options();
        var hashes = new StateHashObserver();
        var text = new StringWriter();
        int code = HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = strategy,
            Levels = levels,
            Seed = seed,
            DataDir = folder,
            Scene = () => RunnerScene.Template(options),
            LevelTimeLimitSeconds = 60,
            Observers = [hashes, new ReplayRecorder(file, hashes)],
        }, text, text);
        Assert.True(code == 0, text.ToString());
        return (file, text.ToString());
    }

    private static (int Code, string Output) Replay(string file, int fps)
    {
        var options = Options();
        var text = new StringWriter();
        int code = ReplayRun.Run(new ReplayOptions
        {
            Path = file,
            Fps = fps,
            Scene = () => RunnerScene.Template(options),
            StartupHooks = new AutoplayOptions().StartupHooks,
        }, text, text);
        return (code, text.ToString());
    }

    private static List<string> Hashes(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Select(e => e.GetProperty("hash").GetString()!)
            .ToList();

    [Theory]
    [InlineData(AutoplayStrategy.Good)]
    [InlineData(AutoplayStrategy.Random)]
    public void A_replay_at_the_recorded_rate_ends_every_level_in_the_recorded_state(string strategy)
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var (file, recorded) = Record(folder, strategy, levels: 3);

        var (code, replayed) = Replay(file, 60);

        Assert.True(code == 0, replayed);
        Assert.Equal(Hashes(recorded), Hashes(replayed));
        Assert.Equal(4, Hashes(recorded).Distinct().Count()); // three levels and the summary, each its own state
    }

    /// <summary>
    /// At other frame rates every recorded press still reaches the game after the same fixed step,
    /// and the track, which the game counts in fixed steps, is played the same: the same burgers
    /// eaten and the same hits, level by level. The boss fight is not compared across rates: the
    /// multiplier's arrow swings in frame time, so a volley thrown at the same moment can meet
    /// another zone at another rate (see docs/replays.md).
    /// </summary>
    [Fact]
    public void A_replay_at_30_60_and_144_frames_per_second_plays_the_track_the_same()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var (file, recorded) = Record(folder, AutoplayStrategy.Random, levels: 3, seed: 4);

        foreach (int fps in new[] { 30, 60, 144 })
        {
            var (_, replayed) = Replay(file, fps);
            output.WriteLine($"{fps} fps:\n{replayed}");
            Assert.Equal(Track(recorded), Track(replayed));
        }
    }

    /// <summary>
    /// Levels of the game's content played without a boss fight (the idle bot: play, the track,
    /// the finish jump, the loss on landing with no burger, restart) end in the same state at 30,
    /// 60 and 144 fps: the track counts in fixed steps, and the finish jump, though counted in
    /// frame time, ends exactly where it aims.
    /// </summary>
    [Fact]
    public void Levels_without_a_boss_fight_replay_to_the_same_hashes_at_30_60_and_144_frames_per_second()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        string file = Path.Combine(folder, "idle.replay");
        Func<SceneTemplate> scene = () => global::Composition.GameScene.Build(StoredRecordingTests.GuardContent);
        var hashes = new StateHashObserver();
        var text = new StringWriter();
        Assert.Equal(HeadlessRun.Success, HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Idle,
            Levels = 2,
            DataDir = folder,
            Scene = scene,
            Observers = [hashes, new ReplayRecorder(file, hashes)],
        }, text, text));

        foreach (int fps in new[] { 30, 60, 144 })
        {
            var replayed = new StringWriter();
            int code = ReplayRun.Run(new ReplayOptions { Path = file, Fps = fps, Scene = scene, StartupHooks = new AutoplayOptions().StartupHooks }, replayed, replayed);
            Assert.True(code == HeadlessRun.Success, $"{fps} fps:\n{replayed}");
            Assert.Equal(Hashes(text.ToString()), Hashes(replayed.ToString()));
        }
    }

    private static List<(int, int)> Track(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(e => !e.TryGetProperty("summary", out _))
            .Select(e => (e.GetProperty("burgers_eaten").GetInt32(), e.GetProperty("hits").GetInt32()))
            .ToList();

    [Fact]
    public void A_recording_that_went_another_way_is_reported_and_fails_the_run()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var (file, _) = Record(folder, AutoplayStrategy.Good, levels: 1);
        var recording = ReplayRecording.Load(file);
        // The first hold on the tap panel never happens: the runner eats nothing on the way.
        int hold = recording.Events.FindIndex(e => e.Kind == PointerEventKind.Down && e.Position.Y > 300);
        recording.Events.RemoveRange(hold, 2);
        recording.SaveTo(file);

        var (code, replayed) = Replay(file, 60);

        Assert.Equal(HeadlessRun.Failure, code);
        Assert.Contains("\"matches_recording\":false", replayed);
    }

    [Theory]
    [InlineData("", "has no header line")]
    [InlineData("{\"tavrin_replay\":1}", "format version is 1")]
    [InlineData("[1]", "line 1: a line must be a JSON object")]
    [InlineData(Header + "\n{\"level\":1,\"step\":5,\"wait\":0,\"kind\":\"down\",\"pointer\":0,\"x\":1,\"y\":1}\n{\"level\":1,\"step\":4,\"wait\":0,\"kind\":\"up\",\"pointer\":0,\"x\":1,\"y\":1}", "line 3: level 1, step 4, wait 0 is earlier")]
    [InlineData(Header + "\n{\"level\":1,\"step\":5,\"wait\":0,\"kind\":\"down\",\"pointer\":0,\"x\":1,\"y\":1}\n{\"level\":0,\"step\":9,\"wait\":0,\"kind\":\"up\",\"pointer\":0,\"x\":1,\"y\":1}", "line 3: level 0, step 9, wait 0 is earlier")]
    [InlineData(Header + "\n{\"level\":0,\"step\":5,\"wait\":0,\"kind\":\"hover\",\"pointer\":0,\"x\":1,\"y\":1}", "line 2: unknown event kind 'hover'")]
    [InlineData(Header + "\n{\"level_end\":0,\"hash\":\"nothex\"}", "line 2: 'nothex' is not a state hash")]
    [InlineData(Header + "\n{\"level\":0,\"step\":\"soon\"}", "line 2: field 'step' needs a whole number (got \"soon\")")]
    [InlineData("{\"tavrin_replay\":2,\"seed\":1e99}", "line 1: field 'seed' needs a whole number (got 1e99)")]
    [InlineData("{\"tavrin_replay\":2,\"seed\":1,\"seed\":2}", "line 1: field 'seed' is given twice")]
    [InlineData("{\"tavrin_replay\":2,\"seed\":1}", "line 1: field 'fps' is missing")]
    [InlineData(Header + "\n{\"level_end\":0,\"hash\":\"0123456789abcdef\",\"hash\":\"fedcba9876543210\"}", "line 2: field 'hash' is given twice")]
    [InlineData(Header + "\n{\"level\":0,\"step\":5,\"wait\":0,\"kind\":\"down\",\"pointer\":0,\"x\":1e39,\"y\":1}", "line 2: field 'x' needs a finite number (got 1e39)")]
    public void A_file_that_is_no_recording_is_refused_with_the_line_and_the_problem(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReplayRecording.Read(new StringReader(text)));

        Assert.Contains(message, error.Message);
    }

    private const string Header = "{\"tavrin_replay\":2,\"seed\":1,\"fps\":60,\"strategy\":\"good\",\"fixed_dt\":0.02,\"screen_width\":540,\"screen_height\":960,"
        + "\"save\":{\"level\":0,\"currency\":0,\"vibro_off\":false,\"audio_off\":false,\"sessions\":0}}";
}

