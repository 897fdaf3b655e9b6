using BenchmarkDotNet.Configs;

namespace Tavrin.Bench.Autoplay;

/// <summary>Adds the SimSpeed column for benchmarks whose operation is one frame.</summary>
internal sealed class SimSpeedConfig : ManualConfig
{
    public SimSpeedConfig() => AddColumn(new SimSpeedColumn(
        () => 1.0 / HeadlessBotBenchmarks.Fps,
        "Simulated seconds per wall second: a frame's game time over its mean",
        showGameSeconds: false));
}
