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
        Raylib.InitWindow(width, height, AppIdentity.Id);
        Raylib.SetWindowTitle(title ?? AppIdentity.Title);
        SetIcon();
    }

    private static void SetIcon()
    {
        var png = IconFiles.Png(IconSize);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            return;
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
