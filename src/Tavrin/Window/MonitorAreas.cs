using Raylib_cs;
using Tavrin.Controls;

namespace Tavrin.Window;

/// <summary>
/// The monitors' work areas (the desktop minus panels and docks) in screen coordinates, from the
/// window library where it can be reached (<see cref="Glfw"/>), otherwise each monitor's whole
/// area as raylib gives it.
/// </summary>
public static unsafe class MonitorAreas
{
    /// <summary>The window library's functions the work areas come from.</summary>
    public static readonly string[] GlfwFunctions = ["glfwGetMonitors", "glfwGetMonitorWorkarea"];

    /// <summary>Every monitor's work area, in the order raylib numbers the monitors.</summary>
    public static List<ScreenArea> All()
    {
        int count = Raylib.GetMonitorCount();
        var areas = new List<ScreenArea>(count);
        var glfw = Glfw.Functions(GlfwFunctions);
        nint* monitors = null;
        int listed = 0;
        if (glfw is not null)
        {
            monitors = ((delegate* unmanaged[Cdecl]<int*, nint*>)glfw[0])(&listed);
        }
        for (int i = 0; i < count; i++)
        {
            var whole = Whole(i);
            if (monitors != null && i < listed)
            {
                int x, y, w, h;
                ((delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)glfw![1])(monitors[i], &x, &y, &w, &h);
                areas.Add(w > 0 && h > 0 ? new ScreenArea(x, y, w, h) : whole);
            }
            else
            {
                areas.Add(whole);
            }
        }
        return areas;
    }

    /// <summary>The work area of the monitor the window is on, and screen coordinates per logical unit
    /// there (the monitor's scale where coordinates are pixels; 1 on macOS, whose coordinates are points).</summary>
    public static (ScreenArea Area, float Scale) Current(IReadOnlyList<ScreenArea> all)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var area = monitor >= 0 && monitor < all.Count ? all[monitor] : Whole(monitor);
        float scale = OperatingSystem.IsMacOS() ? 1f : Raylib.GetWindowScaleDPI().Y;
        return (area, scale);
    }

    private static ScreenArea Whole(int monitor)
    {
        var position = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
