namespace Tavrin.Game.Tests;

/// <summary>Tests that touch static state (the hub, Instance fields, the engine's facades) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
