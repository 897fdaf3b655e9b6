using System.Numerics;
using Tavrin.Engine.Hosting;

namespace Tavrin.Controls;

/// <summary>Where pointer events go (the engine host; a recorder in tests). Positions are the game's screen pixels.</summary>
public interface IPointerSink
{
    void PointerDown(int pointerId, Vector2 position);

    void PointerUp(int pointerId, Vector2 position);
}

/// <summary>Pointer events into an engine host's input queue.</summary>
public sealed class HostPointerSink(EngineHost host) : IPointerSink
{
    public void PointerDown(int pointerId, Vector2 position) => host.PointerDown(pointerId, position);

    public void PointerUp(int pointerId, Vector2 position) => host.PointerUp(pointerId, position);
}
