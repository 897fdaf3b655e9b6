using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.UI;

/// <summary>How immediate-mode text is drawn: size, colour, alignment and wrapping.</summary>
public sealed record GuiStyle
{
    /// <summary>Line height in screen pixels. Default value: 14.</summary>
    public float FontSize { get; init; } = 14f;

    /// <summary>Default value: white.</summary>
    public Color TextColor { get; init; } = Color.White;

    /// <summary>Default value: <see cref="TextAlignment.MiddleLeft"/>.</summary>
    public TextAlignment Alignment { get; init; } = TextAlignment.MiddleLeft;

    /// <summary>Default value: false.</summary>
    public bool WordWrap { get; init; }
}
