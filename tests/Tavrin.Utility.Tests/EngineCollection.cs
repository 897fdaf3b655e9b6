namespace Tavrin.Utility.Tests;

/// <summary>Tests that touch static state (the engine's facades, Instance fields) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
