using Raylib_cs;

namespace Tavrin.Branding;

/// <summary>Opens the window as this program: the application id as its class, then the title
/// with the version, then the icon.</summary>
public static class WindowBranding
{
    /// <summary>The window's icon, painted at the size window managers ask for most.</summary>
    private const int IconSize = 64;

    /// <summary>
    /// Opens the window. The window library takes the X11 class (WM_CLASS) from the title the window
    /// is created with and never changes it afterwards, so the window is created titled with the
    /// application id, which the desktop entry's StartupWMClass names, and retitled at once.
    /// </summary>
    public static void InitWindow(int width, int height, string? title = null)
    {
        // Painted on another thread while the window opens: on the main thread, painted and sent
        // through a PNG, it held back the first frame by about 10 ms.
        byte[]? icon = null;
        var painter = new Thread(() => icon = AppIcon.Paint(IconSize)) { IsBackground = true, Name = "window icon" };
        painter.Start();
        Raylib.InitWindow(width, height, AppIdentity.Id);
        Raylib.SetWindowTitle(title ?? AppIdentity.Title);
        painter.Join();
        SetIcon(icon!);
    }

    /// <summary>The window library copies the pixels before it returns.</summary>
    private static unsafe void SetIcon(byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = IconSize,
                Height = IconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
