/*
 * Works out a speed figure for each row of the BenchmarkDotNet summary from the row's measured
 * mean. The game time comes from a delegate, called when a cell is rendered and not when the
 * column is built, so a caller may put costly work behind it.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tavrin.Bench.Autoplay;

/// <summary>
/// The SimSpeed column: the game time one operation plays over the operation's mean wall time
/// (simulated seconds per wall second; the headless mode's <c>sim_speed</c>).
/// </summary>
internal sealed class SimSpeedColumn(Func<double> gameSecondsPerOperation, string legend, bool showGameSeconds) : IColumn
{
    public string Id => nameof(SimSpeedColumn);

    public string ColumnName => "SimSpeed";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A benchmark without results has no statistics, and a zero mean would make the division
        // infinite; such rows show a dash.
        if (summary[benchmarkCase]?.ResultStatistics is not { } stats || stats.Mean <= 0)
        {
            return "-";
        }
        double gameSeconds = gameSecondsPerOperation();
        // Mean is in nanoseconds, hence 1e9: 1/60 s of game time over 50,000 ns gives 333.
        string speed = (gameSeconds / (stats.Mean / 1e9)).ToString("0", CultureInfo.InvariantCulture);
        return showGameSeconds ? $"{speed} ({gameSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s)" : speed;
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
