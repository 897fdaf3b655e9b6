using Tavrin.Window;

namespace Tavrin.Editing;

/// <summary>The editor's window: the palette down the left, the side panel down the right, the level's view between (framebuffer pixels).</summary>
public readonly record struct EditorLayout(int Width, int Height, float PixelsPerPoint)
{
    public const int PaletteWidth = 180;
    public const int PanelWidth = 370;

    public Letterbox View => new(PaletteWidth, 0, Math.Max(1, Width - PaletteWidth - PanelWidth), Math.Max(1, Height), PixelsPerPoint);

    public int PanelLeft => Width - PanelWidth;

    /// <summary>The whole window as a view, for the flat passes over it.</summary>
    public Letterbox Window => new(0, 0, Math.Max(1, Width), Math.Max(1, Height), PixelsPerPoint);
}
