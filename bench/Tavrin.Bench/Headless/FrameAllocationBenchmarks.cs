using BenchmarkDotNet.Attributes;
using Managers;

namespace Tavrin.Bench.Headless;

/// <summary>
/// One frame of the shipped game with the good bot playing, in steady play: the first level is
/// played through (pools filled, code compiled), then frames of the second level are measured on
/// the track (from a second after the start, the runner eating, ducking, the bars moving) and in
/// the boss fight (from half a second after the landing: volleys, the boss's answers, the pools at
/// work). Each iteration measures 120 frames in a row, so the Allocated column is the managed
/// bytes per frame of steady play, away from the changes of phase; the target is 0.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(120)]
[MinIterationCount(10)]
[MaxIterationCount(20)]
public class FrameAllocationBenchmarks
{
    private BotGame _game = null!;

    [IterationSetup(Target = nameof(RunFrame))]
    public void SetupRun()
    {
        _game = new BotGame();
        _game.Session.PlayLevel();
        bool started = false;
        using var subscription = Data.Hub.GameStarted.Subscribe(() => started = true);
        _game.PlayUntil(() => started);
        for (int i = 0; i < 60; i++)
        {
            _game.Session.Frame();
        }
    }

    [IterationSetup(Target = nameof(BossFightFrame))]
    public void SetupBossFight()
    {
        _game = new BotGame();
        _game.Session.PlayLevel();
        _game.PlayUntil(() => MainGameManager.Instance.IsPlayerOnBossPlatform);
        // Past the first volley, into the exchange of throws and answers.
        for (int i = 0; i < 30; i++)
        {
            _game.Session.Frame();
        }
    }

    [IterationCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void RunFrame() => _game.Session.Frame();

    [Benchmark]
    public void BossFightFrame() => _game.Session.Frame();
}
