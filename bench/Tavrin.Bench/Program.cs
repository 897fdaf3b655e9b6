using BenchmarkDotNet.Running;
using Tavrin.Bench.Headless;

// Run all: dotnet run -c Release --project bench/Tavrin.Bench -- --filter '*'
// Bytes of the frames where a level's phase changes: dotnet run -c Release --project bench/Tavrin.Bench -- --phase-probe [LEVELS]
if (args is ["--phase-probe"])
{
    PhaseAllocationProbe.Run(PhaseAllocationProbe.DefaultLevels);
    return;
}
if (args is ["--phase-probe", var count] && int.TryParse(count, out int levels) && levels > 0)
{
    PhaseAllocationProbe.Run(levels);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
