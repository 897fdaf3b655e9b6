using System.Numerics;

namespace Tavrin.Window;

/// <summary>
/// Where the portrait view sits in the window: the largest 9:16 rectangle that fits, centred, with
/// bars on the other sides. <see cref="X"/>, <see cref="Y"/> are its top-left corner in the window's
/// framebuffer pixels (y down, as the window library counts); the game's screen is the view itself,
/// in the same pixels with y up. Pointers arrive in window points, which are framebuffer pixels
/// divided by <see cref="PixelsPerPoint"/> (2 on a high-density screen that scales the window).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float PixelsPerPoint)
{
    public const int ViewWidth = 540;
    public const int ViewHeight = 960;

    /// <summary>The view for a framebuffer of <paramref name="framebufferWidth"/> x
    /// <paramref name="framebufferHeight"/> pixels, seen through a window of <paramref name="windowWidth"/>
    /// points across (the same number when the screen does not scale windows).</summary>
    public static Letterbox Fit(int framebufferWidth, int framebufferHeight, int windowWidth)
    {
        int fw = Math.Max(1, framebufferWidth);
        int fh = Math.Max(1, framebufferHeight);
        int width = fw;
        int height = (int)MathF.Round(fw * (float)ViewHeight / ViewWidth);
        if (height > fh)
        {
            height = fh;
            width = Math.Max(1, (int)MathF.Round(fh * (float)ViewWidth / ViewHeight));
        }
        float pixelsPerPoint = windowWidth > 0 ? fw / (float)windowWidth : 1f;
        return new Letterbox((fw - width) / 2, (fh - height) / 2, Math.Max(1, width), Math.Max(1, height), pixelsPerPoint);
    }

    /// <summary>The view's centre in the game's screen pixels.</summary>
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>A window point in the game's screen pixels (origin at the view's lower left, y up);
    /// outside the view when the point is on a bar.</summary>
    public Vector2 ToView(Vector2 windowPoint)
    {
        var pixel = windowPoint * PixelsPerPoint;
        return new Vector2(pixel.X - X, Height - (pixel.Y - Y));
    }

    public bool Contains(Vector2 viewPoint) =>
        viewPoint.X >= 0f && viewPoint.X < Width && viewPoint.Y >= 0f && viewPoint.Y < Height;

    /// <summary>The nearest point of the view (a release on a bar lands on the view's edge).</summary>
    public Vector2 Clamp(Vector2 viewPoint) =>
        new(Math.Clamp(viewPoint.X, 0f, Width - 1f), Math.Clamp(viewPoint.Y, 0f, Height - 1f));
}
