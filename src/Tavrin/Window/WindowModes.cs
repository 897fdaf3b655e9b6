using System.Numerics;
using Raylib_cs;

namespace Tavrin.Window;

/// <summary>
/// F11: borderless fullscreen on the window's monitor, and back to the window as it was (size and
/// place), whatever the window manager did to it meanwhile.
/// </summary>
public sealed class WindowModes
{
    private int _width;
    private int _height;
    private Vector2 _position;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place and size before it went fullscreen.</summary>
    public WindowPlacement Windowed => new((int)_position.X, (int)_position.Y, _width, _height);

    public void Toggle()
    {
        if (!IsFullscreen)
        {
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
            _position = Raylib.GetWindowPosition();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (Raylib.GetScreenWidth() != _width || Raylib.GetScreenHeight() != _height)
        {
            Raylib.SetWindowSize(_width, _height);
        }
        Raylib.SetWindowPosition((int)_position.X, (int)_position.Y);
    }
}
