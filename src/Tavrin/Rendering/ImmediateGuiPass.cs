/*
 * Handles immediate-mode controls in two separate steps. DebugPanelButtons lays out one button per
 * registered action while the panel is open and runs an action as soon as its button reports a
 * click. Draw later reads the controls held by the scene's ImmediateGui module and paints each as
 * a rounded box with a centred label, in list order, so a later control covers an earlier one.
 */
using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.UI;
using RayColor = Raylib_cs.Color;

namespace Tavrin.Rendering;

/// <summary>
/// The debug panel (while open: one immediate-mode button per registered action, clicking runs it)
/// and the drawing of every immediate-mode control the frame asked for, on top of everything.
/// </summary>
public sealed class ImmediateGuiPass
{
    private const float ButtonWidth = 240f;
    private const float ButtonHeight = 44f;
    private const float Margin = 12f;

    private readonly FontCache _fonts;
    /// <summary>
    /// Keyed by the exact label text, so controls with the same wording share one Utf8Text, and a
    /// label is built only the first time it is drawn.
    /// </summary>
    private readonly Dictionary<string, Utf8Text> _labels = new(StringComparer.Ordinal);

    public ImmediateGuiPass(FontCache fonts) => _fonts = fonts;

    /// <summary>Lays out the debug panel's buttons (top left, one column) and runs a clicked action.</summary>
    public static void DebugPanelButtons()
    {
        if (!DebugPanel.IsOpen)
        {
            return;
        }
        var actions = DebugPanel.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // Y counts up from the bottom here, so the column descends by 50 pixels a button: on a
            // 720-pixel screen the first spans 664 to 708, the second 614 to 658.
            float top = Screen.Height - Margin - i * (ButtonHeight + Margin / 2f);
            var rect = new PixelRect(Margin, top - ButtonHeight, ButtonWidth, ButtonHeight);
            if (ImmediateGui.Button(rect, actions[i].Name))
            {
                actions[i].Invoke();
            }
        }
    }

    public void Draw(Scene scene)
    {
        var gui = scene.GetModule<ImmediateGui>();
        if (gui is null)
        {
            return;
        }
        int height = Screen.Height;
        const float pixelSize = 20f;
        var controls = gui.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            var r = control.Rect;
            // raylib's Y runs down from the top, so the bottom-left corner becomes a top-left one:
            // at height 720, Y 664 with height 44 lands at 12.
            var rect = new Rectangle(r.X, height - r.Y - r.Height, r.Width, r.Height);
            var fill = control.Pressed ? new RayColor(70, 70, 90, 235) : new RayColor(30, 30, 40, 215);
            Raylib.DrawRectangleRounded(rect, 0.25f, 6, fill);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 6, 2f, new RayColor(230, 230, 240, 255));
            var font = _fonts.Get(pixelSize);
            if (!_labels.TryGetValue(control.Label, out var label))
            {
                label = new Utf8Text(control.Label);
                _labels[control.Label] = label;
            }
            var size = label.Measure(font, pixelSize, FontCache.Spacing(pixelSize));
            var at = new Vector2(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f);
            label.Draw(font, at, pixelSize, FontCache.Spacing(pixelSize), RayColor.White);
        }
    }
}
