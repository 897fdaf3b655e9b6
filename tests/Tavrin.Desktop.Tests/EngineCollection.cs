namespace Tavrin.Desktop.Tests;

/// <summary>Tests that touch the engine's static facades run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
