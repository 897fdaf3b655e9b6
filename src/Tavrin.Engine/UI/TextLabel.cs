namespace Tavrin.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in its rectangle: "\n" starts a new line, and with <see cref="WordWrap"/> lines that are too
/// wide break between words. By default it does not catch the pointer, so a label on a button or a
/// panel leaves the presses to them.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    /// <summary>Default value: empty.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units. Default value: 36.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Default value: <see cref="TextAlignment.MiddleCenter"/>.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Default value: true.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a factor of the font size. Default value: 1.15.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Draws a dark offset copy under the text, for reading it over busy backgrounds. Default value: false.</summary>
    public bool Shadow { get; set; }
}
