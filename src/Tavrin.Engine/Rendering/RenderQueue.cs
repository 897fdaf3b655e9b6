namespace Tavrin.Engine.Rendering;

/// <summary>The named render queues. Lower queues draw first; from <see cref="Transparent"/>
/// on, things are drawn blended, back to front, without writing depth.</summary>
public enum RenderQueue
{
    Background = 1000,
    Geometry = 2000,
    AlphaTest = 2450,
    Transparent = 3000,
    Overlay = 4000,
}
