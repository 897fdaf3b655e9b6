using Tavrin.Window;

namespace Tavrin.Editing;

/// <summary>
/// The editor's window: the palette down the left, the side panel down the right, the level's view
/// between. <see cref="Width"/> and <see cref="Height"/> are window points (where the palette and the
/// panel are drawn and the pointer is read); the view is in framebuffer pixels, as the renderer draws.
/// </summary>
public readonly record struct EditorLayout(int Width, int Height, float PixelsPerPoint)
{
    public const int PaletteWidth = 180;
    public const int PanelWidth = 370;

    public static EditorLayout Current() =>
        new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(),
            Raylib_cs.Raylib.GetScreenWidth() > 0 ? Raylib_cs.Raylib.GetRenderWidth() / (float)Raylib_cs.Raylib.GetScreenWidth() : 1f);

    public Letterbox View => new((int)(PaletteWidth * PixelsPerPoint), 0,
        Math.Max(1, (int)((Width - PaletteWidth - PanelWidth) * PixelsPerPoint)), Math.Max(1, (int)(Height * PixelsPerPoint)), PixelsPerPoint);

    public int PanelLeft => Width - PanelWidth;

    /// <summary>Whether a window point lies over the level's view (not the palette or the panel).</summary>
    public bool InView(System.Numerics.Vector2 point) => point.X >= PaletteWidth && point.X < PanelLeft && point.Y >= 0 && point.Y < Height;

    /// <summary>A window point in the view's pixels (y down, from the view's top left).</summary>
    public System.Numerics.Vector2 ToView(System.Numerics.Vector2 point) => new((point.X - PaletteWidth) * PixelsPerPoint, point.Y * PixelsPerPoint);
}
