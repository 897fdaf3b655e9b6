using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>
/// What the event system knows about one pointer while it delivers an event. One record per pointer
/// id is kept and reused: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin lower-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Clicks in a row; each press and release counts one here. Default value: 1.</summary>
    public int ClickCount { get; internal set; } = 1;

    /// <summary>The object the pointer's press went to, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost element under the pointer for this event, if any.</summary>
    public SceneObject? PointerCurrent { get; internal set; }
}
