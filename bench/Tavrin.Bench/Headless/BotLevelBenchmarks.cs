using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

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

    private sealed class SimSpeedConfig : ManualConfig
    {
        public SimSpeedConfig() => AddColumn(new SimSpeedColumn());
    }

    /// <summary>Game seconds of the level (played once more here: the run is deterministic) per wall second of its mean.</summary>
    private sealed class SimSpeedColumn : IColumn
    {
        private static readonly Lazy<double> LevelSeconds = new(() =>
        {
            using var game = new BotGame();
            return game.Session.PlayLevel().SimSeconds;
        });

        public string Id => nameof(SimSpeedColumn);

        public string ColumnName => "SimSpeed";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Simulated seconds per wall second (game time of the level / mean)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            if (report?.ResultStatistics is not { } stats)
            {
                return "NA";
            }
            double seconds = stats.Mean / 1e9;
            return $"{LevelSeconds.Value / seconds:F0} ({LevelSeconds.Value:F1} s)";
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
