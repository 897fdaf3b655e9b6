using BenchmarkDotNet.Running;
using Tavrin.Bench.Headless;

// Run all: dotnet run -c Release --project bench/Tavrin.Bench -- --filter '*'
// Bytes of the frames where a level's phase changes: dotnet run -c Release --project bench/Tavrin.Bench -- --phase-probe
if (args is ["--phase-probe"])
{
    PhaseAllocationProbe.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
