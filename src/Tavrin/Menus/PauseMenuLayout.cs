using System.Drawing;
using System.Numerics;

namespace Tavrin.Menus;

/// <summary>
/// Where the pause menu's title and entries sit in the view (pixels from the view's top left), scaled
/// with the view from its 540x960 design: entries 400 wide and 88 tall, a column centred on the view.
/// Drawing and clicking both read it, so a click lands on what is drawn.
/// </summary>
public static class PauseMenuLayout
{
    private const float ItemWidth = 400f;
    private const float ItemHeight = 88f;
    private const float Gap = 22f;
    private const float TitleRoom = 150f;

    public static float Scale(float viewWidth, float viewHeight) =>
        MathF.Min(viewWidth / Window.Letterbox.ViewWidth, viewHeight / Window.Letterbox.ViewHeight);

    /// <summary>The middle of the title's line.</summary>
    public static float TitleY(int count, float viewWidth, float viewHeight) =>
        Top(count, viewWidth, viewHeight) - TitleRoom * 0.55f * Scale(viewWidth, viewHeight);

    /// <summary>The box of entry <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static RectangleF Item(int index, int count, float viewWidth, float viewHeight)
    {
        float s = Scale(viewWidth, viewHeight);
        float top = Top(count, viewWidth, viewHeight) + index * (ItemHeight + Gap) * s;
        return new RectangleF((viewWidth - ItemWidth * s) / 2f, top, ItemWidth * s, ItemHeight * s);
    }

    /// <summary>The volume slider's track inside its entry's box: the lower part, inset from the sides.</summary>
    public static RectangleF SliderTrack(RectangleF item, float viewWidth, float viewHeight)
    {
        float s = Scale(viewWidth, viewHeight);
        return new RectangleF(item.X + 36f * s, item.Bottom - 24f * s, item.Width - 72f * s, 10f * s);
    }

    public static bool Hits(this RectangleF box, Vector2 point) =>
        point.X >= box.Left && point.X < box.Right && point.Y >= box.Top && point.Y < box.Bottom;

    private static float Top(int count, float viewWidth, float viewHeight)
    {
        float s = Scale(viewWidth, viewHeight);
        float column = (count * ItemHeight + (count - 1) * Gap + TitleRoom) * s;
        return (viewHeight - column) / 2f + TitleRoom * s;
    }
}
