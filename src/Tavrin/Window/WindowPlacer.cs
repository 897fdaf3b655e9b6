using Raylib_cs;

namespace Tavrin.Window;

/// <summary>
/// Opens the window where it belongs and notes where it ended: <c>--size</c> when given, else the
/// place and size of the last run when that is still on a monitor, else the largest portrait window
/// that fits the monitor (<see cref="WindowFit"/>); fullscreen when asked for or when the last run
/// ended so.
/// </summary>
public sealed class WindowPlacer(WindowModes modes)
{
    /// <summary>Sizes and places the open window (call right after it is created, while it is still hidden).</summary>
    public void Place(DesktopOptions options, DesktopSettings settings)
    {
        var monitors = MonitorAreas.All();
        var (area, scale) = MonitorAreas.Current(monitors);
        var placement = options.SizeGiven
            ? WindowFit.Sized(area, options.Width, options.Height, scale)
            : settings.Window is { } saved && WindowFit.Restore(saved.Placement, monitors) is { } restored
                ? restored
                : WindowFit.Fit(area, scale);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>Goes fullscreen when asked for or when the last run ended so (call once the window is shown).</summary>
    public void Fullscreen(DesktopOptions options, DesktopSettings settings)
    {
        if ((options.Fullscreen || settings.Fullscreen) && !modes.IsFullscreen)
        {
            modes.Toggle();
        }
    }

    /// <summary>The settings with the window as it is now (its windowed place and size when fullscreen).</summary>
    public DesktopSettings Noted(DesktopSettings settings)
    {
        var windowed = modes.IsFullscreen ? modes.Windowed : Now();
        return settings with { Window = StoredWindow.From(windowed), Fullscreen = modes.IsFullscreen };
    }

    private static WindowPlacement Now()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
