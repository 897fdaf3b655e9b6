using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Menus;
using Tavrin.Rendering;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Tavrin.Window;

/// <summary>
/// What a paused game shows over its last picture: the view dimmed, the menu's title and its entries
/// as <see cref="PauseMenuLayout"/> places them. The focused entry is filled and marked with an arrow
/// (shape as well as colour); switches show a filled box when on and a crossed one when off; the
/// volume is a bar filled to its level.
/// </summary>
public sealed class PauseOverlay
{
    private static readonly Color Dim = new(10, 12, 30, 185);
    private static readonly Color Focus = new(255, 214, 90, 255);
    private static readonly Color Ink = new(28, 26, 46, 255);
    private static readonly Color Idle = new(38, 42, 78, 235);
    private static readonly Color Edge = new(255, 255, 255, 150);
    private static readonly Color Hint = new(215, 218, 235, 255);

    private readonly FontCache _fonts;
    private readonly Utf8Text _paused = new("PAUSED");
    private readonly Utf8Text _settings = new("SETTINGS");
    private readonly Utf8Text _hint = new("Arrows or D-pad: choose   Enter or A: select");
    private readonly Utf8Text _hintBack = new("Esc or B: back");
    private readonly Utf8Text[] _labels = [new(), new(), new(), new()];

    public PauseOverlay(FontCache fonts) => _fonts = fonts;

    /// <summary>Draws over the view (inside <see cref="ViewTarget.Begin"/>).</summary>
    public void Draw(PauseMenu menu)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        float s = PauseMenuLayout.Scale(width, height);
        var items = menu.Items;
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, Dim);
        Centred(menu.OnSettingsPage ? _settings : _paused, 64f * s, PauseMenuLayout.TitleY(items.Count, width, height), Color.White);
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem(menu, i, PauseMenuLayout.Item(i, items.Count, width, height), s, width, height);
        }
        var last = PauseMenuLayout.Item(items.Count - 1, items.Count, width, height);
        Centred(_hint, 21f * s, last.Bottom + 46f * s, Hint);
        Centred(_hintBack, 21f * s, last.Bottom + 76f * s, Hint);
    }

    private void DrawItem(PauseMenu menu, int index, RectangleF box, float s, float width, float height)
    {
        var item = menu.Items[index];
        bool focused = index == menu.Focus;
        var rect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, focused ? Focus : Idle);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, (focused ? 4f : 2f) * s, focused ? Color.White : Edge);
        var ink = focused ? Ink : Color.White;
        if (focused)
        {
            // An arrow at the left edge: the focus reads without the colour.
            float cx = box.X + 24f * s;
            float cy = box.Y + box.Height / 2f;
            Raylib.DrawTriangle(new Vector2(cx - 8f * s, cy - 12f * s), new Vector2(cx - 8f * s, cy + 12f * s), new Vector2(cx + 10f * s, cy), ink);
        }
        var label = _labels[index];
        label.Set(menu.Label(item));
        float size = (menu.OnSettingsPage ? 27f : 32f) * s;
        float textY = box.Y + box.Height / 2f;
        float textX = box.X + box.Width / 2f;
        if (item == PauseItem.Volume)
        {
            textY -= 12f * s;
            DrawSlider(PauseMenuLayout.SliderTrack(box, width, height), menu.Settings.Volume, s, ink);
        }
        if (item is PauseItem.CameraShake or PauseItem.Fullscreen)
        {
            // The label centred in the room left of the switch's box.
            DrawSwitch(box, menu.IsOn(item), s, ink);
            textX = box.X + (box.Width - 50f * s) / 2f + 12f * s;
        }
        Centred(label, size, textY, ink, textX);
    }

    private static void DrawSlider(RectangleF track, float volume, float s, Color ink)
    {
        Raylib.DrawRectangleRec(new Rectangle(track.X, track.Y, track.Width, track.Height), new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRec(new Rectangle(track.X, track.Y, track.Width * volume, track.Height), ink);
        Raylib.DrawCircleV(new Vector2(track.X + track.Width * volume, track.Y + track.Height / 2f), 11f * s, ink);
    }

    private static void DrawSwitch(RectangleF box, bool on, float s, Color ink)
    {
        float side = 26f * s;
        var mark = new Rectangle(box.Right - 24f * s - side, box.Y + (box.Height - side) / 2f, side, side);
        if (on)
        {
            Raylib.DrawRectangleRec(mark, ink);
            return;
        }
        Raylib.DrawRectangleLinesEx(mark, 3f * s, ink);
        Raylib.DrawLineEx(new Vector2(mark.X, mark.Y), new Vector2(mark.X + side, mark.Y + side), 3f * s, ink);
        Raylib.DrawLineEx(new Vector2(mark.X + side, mark.Y), new Vector2(mark.X, mark.Y + side), 3f * s, ink);
    }

    /// <summary>Draws <paramref name="text"/> centred on (<paramref name="x"/>, <paramref name="y"/>); x defaults to the view's middle.</summary>
    private void Centred(Utf8Text text, float size, float y, Color color, float? x = null)
    {
        var font = _fonts.Get(size);
        float spacing = FontCache.Spacing(size);
        var measured = text.Measure(font, size, spacing);
        float centre = x ?? Screen.Width / 2f;
        text.Draw(font, new Vector2(centre - measured.X / 2f, y - measured.Y / 2f), size, spacing, color);
    }
}
