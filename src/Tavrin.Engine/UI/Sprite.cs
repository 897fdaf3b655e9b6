namespace Tavrin.Engine.UI;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A triangle pointing up (arrows, markers).</summary>
    Triangle,
}

/// <summary>
/// A picture an image shows, by name. The desktop program draws the file <c>content/sprites/NAME.png</c>
/// when there is one, else the shape; headless, a sprite is only its name.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rectangle, float CornerRadius = 0.25f);
