using Autoplay;
using BenchmarkDotNet.Attributes;
using Composition;

namespace Tavrin.Bench.Autoplay;

/// <summary>
/// The shipped game played headless by the good bot at 60 frames per second, in one session that
/// has already played ten levels: ten seconds of play whatever happens in them (menus, level loads
/// and all), and frames of steady play on the track and in the boss fight, which should allocate
/// nothing. One operation is one frame, so Allocated is bytes per frame and SimSpeed (a frame's
/// 1/60 s of game time over its mean) is simulated seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SimSpeedConfig))]
public class HeadlessBotBenchmarks
{
    public const int Fps = 60;

    private const int PlayFrames = 10 * Fps;
    private const int RunFrames = 2 * Fps;
    private const int BossFightFrames = Fps;
    private const int WarmLevels = 10;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
    private AutoplaySession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            DataDir = _folder,
            Fps = Fps,
            Scene = static () => GameScene.Build(ShippedContent.Dir),
        });
        // Every pool, effect buffer and first-time path has been through, and the code is compiled
        // as it will stay.
        for (int i = 0; i < WarmLevels; i++)
        {
            _session.PlayLevel();
        }
    }

    /// <summary>A frame of the bot's play, level after level.</summary>
    [Benchmark(OperationsPerInvoke = PlayFrames)]
    public void PlayFrame() => Frames(PlayFrames);

    [IterationSetup(Target = nameof(RunFrame))]
    public void OnTheTrack() => Reach(PlayScreen.Run, framesIn: 30);

    /// <summary>A frame of the run along the track.</summary>
    [Benchmark(OperationsPerInvoke = RunFrames)]
    [InvocationCount(1)]
    public void RunFrame() => Frames(RunFrames);

    [IterationSetup(Target = nameof(BossFightFrame))]
    public void InTheBossFight() => Reach(PlayScreen.BossFight, framesIn: 10);

    /// <summary>A frame of the boss fight: volleys, the boss's answers, the bars.</summary>
    [Benchmark(OperationsPerInvoke = BossFightFrames)]
    [InvocationCount(1)]
    public void BossFightFrame() => Frames(BossFightFrames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _session.Frame();
        }
    }

    // Plays on to the start of the next such phase, then a little way into it, so that every
    // measured frame lies inside it.
    private void Reach(PlayScreen phase, int framesIn)
    {
        while (_session.Driver.Situation.Screen == phase)
        {
            _session.Frame();
        }
        while (_session.Driver.Situation.Screen != phase)
        {
            _session.Frame();
        }
        Frames(framesIn);
    }
}
