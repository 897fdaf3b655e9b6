using System.Runtime.InteropServices;
using Tavrin.Controls;

namespace Tavrin.Window;

/// <summary>
/// Loads the libraries the window opens with, on a thread of their own while the command line is
/// read: opening the window spends a good part of its time loading them (the software GL driver and
/// its compiler take 10-16 ms on their own), and once loaded the window library's and the GL
/// loader's own loads find them there. The GLFW functions raylib does not wrap are looked up in the
/// same pass (<see cref="Glfw"/>). Linux only: elsewhere the system's graphics libraries are loaded
/// with the process. A library that is not there is passed over; the window then loads what it needs
/// as it always did.
/// </summary>
public static partial class GraphicsLibraries
{
    // What the window library (GLFW's X11 and GLX code) and GL's vendor-neutral loader open, in that order.
    private static readonly string[] WindowLibraries =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6",
        "libXext.so.6", "libXrender.so.1", "libGLX.so.0", "libGL.so.1",
    ];

    /// <summary>Mesa's GL library, which the loader picks for a display without a vendor of its own (a virtual one).</summary>
    private const string MesaVendor = "libGLX_mesa.so.0";

    /// <summary>The vendor library exports this entry under every GL loader that can pick it.</summary>
    private const string MesaEntry = "__glx_Main";

    /// <summary>Mesa's driver files are links to one library, whichever hardware they name; the software one is always there.</summary>
    private const string MesaDriver = "swrast_dri.so";

    private const int BindNow = 0x2;
    private const int Global = 0x100;

    /// <summary>Starts loading when <paramref name="args"/> may open the window.</summary>
    public static void LoadAhead(IReadOnlyList<string> args)
    {
        if (OperatingSystem.IsLinux() && MayOpenWindow(args))
        {
            new Thread(Load) { IsBackground = true, Name = "graphics libraries" }.Start();
        }
    }

    /// <summary>
    /// False when the command line surely opens no window: a command other than the level editor
    /// (always the first word; the play options come without one), <c>--headless</c>, or the help or
    /// version. Anything else may open it, mistyped options included, which then only cost the
    /// thread's work.
    /// </summary>
    public static bool MayOpenWindow(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && !args[0].StartsWith('-') && args[0] != CommandLine.EditCommand.Name)
        {
            return false;
        }
        foreach (string arg in args)
        {
            if (arg is "--headless" or "--help" or "-h" or "-?" or "--version")
            {
                return false;
            }
        }
        return true;
    }

    private static void Load()
    {
        foreach (string name in WindowLibraries)
        {
            NativeLibrary.TryLoad(name, out _);
        }
        if (NativeLibrary.TryLoad(MesaVendor, out nint vendor) && DriverPath(vendor) is { } driver)
        {
            // As Mesa's loader opens it (bound now, its symbols global), so that its own open is
            // only a count going up.
            Open(driver, BindNow | Global);
        }
        Glfw.Functions([.. ButtonCapture.GlfwFunctions, .. MonitorAreas.GlfwFunctions]);
    }

    /// <summary>The driver Mesa's loader would open: under LIBGL_DRIVERS_PATH when set, else in the
    /// <c>dri</c> folder beside the vendor library.</summary>
    private static string? DriverPath(nint vendor)
    {
        string? folder = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (folder is null && NativeLibrary.TryGetExport(vendor, MesaEntry, out nint entry) && LoadedFile.Of(entry) is { } file)
        {
            folder = Path.Combine(Path.GetDirectoryName(file.Path) ?? "", "dri");
        }
        string? path = folder is null ? null : Path.Combine(folder, MesaDriver);
        return path is not null && File.Exists(path) ? path : null;
    }

    private static void Open(string path, int flags)
    {
        try
        {
            _ = DlOpen(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without dlopen of its own (glibc before 2.34 keeps it in libdl): the
            // driver is then loaded by the window, as before.
        }
    }

    [LibraryImport("libc", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint DlOpen(string path, int flags);
}
