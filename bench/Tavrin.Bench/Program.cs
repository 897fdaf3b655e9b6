using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench/Tavrin.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
