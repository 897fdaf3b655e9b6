using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tavrin.Bench.Autoplay;

namespace Tavrin.Bench.Headless;

/// <summary>
/// The first level of the shipped game played by the good bot headless at 60 fps, from the menu's
/// play button to the win: the wall time of a whole level. The SimSpeed column divides the level's
/// game time by it (simulated seconds per wall second; the headless mode's <c>sim_speed</c>).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SimSpeedConfig))]
[InvocationCount(1)]
[MinIterationCount(10)]
[MaxIterationCount(30)]
public class BotLevelBenchmarks
{
    private BotGame _game = null!;

    [IterationSetup]
    public void Setup() => _game = new BotGame();

    [IterationCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public double GoodBotLevel() => _game.Session.PlayLevel().SimSeconds;

    /// <summary>Game seconds of the level (played once more here: the run is deterministic) per wall second of its mean.</summary>
    private sealed class SimSpeedConfig : ManualConfig
    {
        private static readonly Lazy<double> LevelSeconds = new(() =>
        {
            using var game = new BotGame();
            return game.Session.PlayLevel().SimSeconds;
        });

        public SimSpeedConfig() => AddColumn(new SimSpeedColumn(
            () => LevelSeconds.Value,
            "Simulated seconds per wall second (game time of the level / mean)",
            showGameSeconds: true));
    }
}
