using System.Numerics;

namespace Tavrin.Engine;

/// <summary>A rectangle in pixels: x and y of its lower-left corner, its width and height.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
