namespace Tavrin.Game.Tests.Support;

/// <summary>On the root of a test level template: which catalogue entry the instance came from.</summary>
internal sealed class LevelMarker : Tavrin.Engine.Component
{
    public int Index;
}
