using BenchmarkDotNet.Attributes;
using Managers;

namespace Tavrin.Bench.Headless;

/// <summary>
/// One frame of the shipped game with the good bot playing, in steady play: on the track (a second
/// after the start, with the runner eating, ducking and the bars moving) and in the boss fight
/// (volleys, the boss's answers, the pools at work). The Allocated column is the managed bytes
/// per frame; the target is 0.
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
