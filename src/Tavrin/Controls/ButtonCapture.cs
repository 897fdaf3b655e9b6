using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrin.Controls;

/// <summary>
/// Every press and release of the left mouse button, in the order they happened and where the
/// pointer was, also when both fall between two frames (an input tool's click, a touchpad's quick
/// tap, a remote desktop): raylib keeps one state per button and compares it frame to frame, so such
/// a click leaves nothing to see. The capture sits in front of raylib's own button and cursor
/// callbacks in the window library (GLFW, built into raylib) and passes every event on to them, so
/// raylib's state stays as it was. Where GLFW's functions cannot be reached (see <see cref="Glfw"/>),
/// <see cref="Install"/> returns false and the caller reads raylib's per-frame state instead.
/// </summary>
public static unsafe class ButtonCapture
{
    /// <summary>Events kept between two frames; more are dropped (no hand clicks that fast).</summary>
    public const int Capacity = 64;

    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    /// <summary>The window library's functions the capture calls.</summary>
    public static readonly string[] GlfwFunctions = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback"];

    private static readonly MouseButtonEvent[] Queue = new MouseButtonEvent[Capacity];
    private static int s_count;
    private static Vector2 s_cursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_nextCursor;

    public static bool Installed { get; private set; }

    /// <summary>Puts the capture in front of raylib's callbacks for the open window; false where the
    /// window library's functions cannot be reached.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        if (Glfw.Functions(GlfwFunctions) is not { } glfw)
        {
            return false;
        }
        nint window = ((delegate* unmanaged[Cdecl]<nint>)glfw[0])();
        if (window == 0)
        {
            return false;
        }
        s_cursor = Raylib.GetMousePosition();
        var setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)glfw[1];
        var setCursor = (delegate* unmanaged[Cdecl]<nint, nint, nint>)glfw[2];
        s_nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        s_nextCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setCursor(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        Installed = true;
        return true;
    }

    /// <summary>Copies the events since the last call into <paramref name="into"/> and starts a new batch;
    /// returns how many.</summary>
    public static int Take(Span<MouseButtonEvent> into)
    {
        int count = Math.Min(s_count, into.Length);
        Queue.AsSpan(0, count).CopyTo(into);
        s_count = 0;
        return count;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && s_count < Capacity)
        {
            Queue[s_count++] = new MouseButtonEvent(action == Press, s_cursor);
        }
        if (s_nextButton != null)
        {
            s_nextButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        s_cursor = new Vector2((float)x, (float)y);
        if (s_nextCursor != null)
        {
            s_nextCursor(window, x, y);
        }
    }
}
