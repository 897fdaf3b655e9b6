using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.UI;

/// <summary>
/// A visible user-interface element: drawn in its object's <see cref="UIRect"/> while it runs.
/// With <see cref="RaycastTarget"/> it also catches the pointer, so the event system can give it
/// (or the nearest parent that handles the event) the pointer's presses.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Default value: white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on it. Default value: true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button puts on its target graphic (pressed, disabled). Default value: white.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour it is drawn with: its colour times the tint.</summary>
    public Color DrawnColor => Color * Tint;
}
