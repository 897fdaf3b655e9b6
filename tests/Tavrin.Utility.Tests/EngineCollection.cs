namespace Tavrin.Utility.Tests;

/// <summary>Tests that touch static state (caches, shared pools, the id generator, the engine's facades) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
