namespace Tavrin.Window;

/// <summary>A rectangle of the desktop in screen coordinates (what the window library places windows in).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>Where the window sits and how big its inside is, in screen coordinates.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

/// <summary>
/// The window's first size and place: the largest portrait (9:16) window that fits the monitor's
/// work area below a title bar, at most 540x960 logical units unless the screen is large, centred.
/// <c>scale</c> is screen coordinates per logical unit: the monitor's scale where screen coordinates
/// are pixels (X11, Windows), 1 where they are already scaled points (macOS).
/// </summary>
public static class WindowFit
{
    /// <summary>Room left above the window for the window manager's title bar, logical units.</summary>
    public const int TitleBar = 32;

    /// <summary>Room left at the sides, logical units.</summary>
    public const int SideMargin = 16;

    /// <summary>From this work-area height (logical) a screen counts as large: the window takes
    /// <see cref="LargeShare"/> of it instead of stopping at the portrait view's own size.</summary>
    public const int LargeScreenHeight = 1440;

    public const float LargeShare = 2f / 3f;

    /// <summary>The window for <paramref name="workArea"/> at <paramref name="scale"/>.</summary>
    public static WindowPlacement Fit(ScreenArea workArea, float scale)
    {
        scale = scale > 0f && float.IsFinite(scale) ? scale : 1f;
        float usableWidth = Math.Max(1f, workArea.Width / scale - 2 * SideMargin);
        float usableHeight = Math.Max(1f, workArea.Height / scale - TitleBar);
        float height = usableHeight >= LargeScreenHeight ? usableHeight * LargeShare : Math.Min(usableHeight, Letterbox.ViewHeight);
        float width = height * Letterbox.ViewWidth / Letterbox.ViewHeight;
        if (width > usableWidth)
        {
            width = usableWidth;
            height = width * Letterbox.ViewHeight / Letterbox.ViewWidth;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        int titleBar = (int)MathF.Round(TitleBar * scale);
        return Centred(workArea, w, h, titleBar);
    }

    /// <summary>A window of a size asked for (<c>--size</c>), centred on <paramref name="workArea"/>.</summary>
    public static WindowPlacement Sized(ScreenArea workArea, int width, int height, float scale) =>
        Centred(workArea, width, height, (int)MathF.Round(TitleBar * (scale > 0f && float.IsFinite(scale) ? scale : 1f)));

    /// <summary>The window as it was last time when its title bar is still on one of
    /// <paramref name="monitors"/> and it fits there; otherwise null (the monitor has gone, or shrunk).</summary>
    public static WindowPlacement? Restore(WindowPlacement saved, IReadOnlyList<ScreenArea> monitors)
    {
        if (saved.Width < 1 || saved.Height < 1)
        {
            return null;
        }
        foreach (var area in monitors)
        {
            // The middle of the title bar: where a player would grab the window to move it.
            bool grabbable = area.Contains(saved.X + saved.Width / 2, saved.Y - 1) || area.Contains(saved.X + saved.Width / 2, saved.Y);
            if (grabbable && saved.Width <= area.Width && saved.Height <= area.Height)
            {
                return saved;
            }
        }
        return null;
    }

    private static WindowPlacement Centred(ScreenArea area, int width, int height, int titleBar)
    {
        int x = area.X + (area.Width - width) / 2;
        int free = Math.Max(0, area.Height - titleBar - height);
        int y = area.Y + Math.Min(titleBar, Math.Max(0, area.Height - height)) + free / 2;
        return new WindowPlacement(Math.Max(area.X, x), y, width, height);
    }
}
