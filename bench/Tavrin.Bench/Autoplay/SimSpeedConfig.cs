using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tavrin.Bench.Autoplay;

/// <summary>Adds the SimSpeed column: simulated seconds per wall second, for benchmarks whose operation is one frame.</summary>
internal sealed class SimSpeedConfig : ManualConfig
{
    public SimSpeedConfig() => AddColumn(new SimSpeedColumn());

    private sealed class SimSpeedColumn : IColumn
    {
        public string Id => nameof(SimSpeedColumn);

        public string ColumnName => "SimSpeed";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Simulated seconds per wall second: a frame's game time over its mean";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            if (summary[benchmarkCase]?.ResultStatistics is not { } stats || stats.Mean <= 0)
            {
                return "-";
            }
            double frameSeconds = 1.0 / HeadlessBotBenchmarks.Fps;
            return (frameSeconds / (stats.Mean / 1e9)).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
