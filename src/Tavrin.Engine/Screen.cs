using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// The screen (window) the game draws to, in pixels, set by the host. Screen coordinates start at
/// the lower-left corner with y up. The safe area is the part not covered by notches or system bars;
/// on a desktop window it is the whole window unless the host says otherwise.
/// </summary>
public static class Screen
{
    private static PixelRect? _safeArea;

    /// <summary>Default value: 540.</summary>
    public static int Width { get; private set; } = 540;

    /// <summary>Default value: 960.</summary>
    public static int Height { get; private set; } = 960;

    public static PixelRect SafeArea => _safeArea ?? new PixelRect(0, 0, Width, Height);

    /// <summary>Raised after the size changes.</summary>
    public static EventChannel<Vector2> Resized { get; } = new();

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height} must be positive");
        }
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized.OnNext(new Vector2(width, height));
    }

    /// <summary>Sets the safe area; null makes it the whole screen again.</summary>
    public static void SetSafeArea(PixelRect? area) => _safeArea = area;

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        _safeArea = null;
    }
}
