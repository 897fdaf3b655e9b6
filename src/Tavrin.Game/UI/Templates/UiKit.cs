using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;

namespace UI.Templates;

/// <summary>
/// Small builders for interface nodes in canvas units (reference 540 x 960, y up). Graphics made here
/// do not catch the pointer unless asked, so taps that miss the buttons fall through to the tap panel.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A child anchored at one point of its parent (<paramref name="anchor"/>, also its pivot).</summary>
    public static ObjectTemplate Node(ObjectTemplate parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name, anchor, anchor, anchor, position, size);

    public static ObjectTemplate Node(ObjectTemplate parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var node = parent.Child(name);
        node.Position = new Vector3(position, 0f);
        node.With<UIRect>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.SizeDelta = sizeDelta;
        });
        return node;
    }

    /// <summary>A child that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static ObjectTemplate Fill(ObjectTemplate parent, string name, float inset = 0f) =>
        Node(parent, name, Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>A row across the top of its parent, <paramref name="fromTop"/> below the top edge.</summary>
    public static ObjectTemplate TopRow(ObjectTemplate parent, string name, float fromTop, float height, float margin) =>
        Node(parent, name, new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, -fromTop), new Vector2(-2f * margin, height));

    public static ObjectTemplate Image(this ObjectTemplate node, Sprite? sprite, Color color, bool catchesPointer = false) =>
        node.With<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = catchesPointer;
        });

    public static ObjectTemplate Text(this ObjectTemplate node, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        node.With<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Shadow = true;
        });

    /// <summary>A labelled text node filling <paramref name="parent"/>.</summary>
    public static ObjectTemplate Label(ObjectTemplate parent, string name, string text, float fontSize, Color color) =>
        Fill(parent, name).Text(text, fontSize, color);

    /// <summary>A rounded button that catches the pointer, with an optional label across it.</summary>
    public static ObjectTemplate Button(ObjectTemplate parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? label = null, float fontSize = 44f)
    {
        var node = Node(parent, name, anchor, position, size).Image(UiSprites.Rounded, color, catchesPointer: true);
        node.With<Button>();
        if (label is not null)
        {
            Label(node, "Label", label, fontSize, UiPalette.Text);
        }
        return node;
    }

    /// <summary>A bar: a dark rounded back and a fill image over it, filled from the left.
    /// Returns the back; the fill is its child named "Fill".</summary>
    public static ObjectTemplate Bar(ObjectTemplate parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float initialFill = 0f) =>
        Node(parent, name, anchor, position, size).BarParts(fill, initialFill);

    /// <summary>The height of a captioned bar's row.</summary>
    public const float CaptionedBarHeight = 34f;

    /// <summary>Where the run's first and second bar rows start from the top (the boss's health takes the second).</summary>
    public const float FirstBarFromTop = 84f;
    public const float SecondBarFromTop = 126f;

    /// <summary>
    /// A row across the top of <paramref name="parent"/> with a caption on the left and a bar filling
    /// the rest; returns the row (hiding it hides the caption too). The bar's fill is the node named "Fill".
    /// </summary>
    public static ObjectTemplate CaptionedBar(ObjectTemplate parent, string name, float fromTop, string caption, Color fill, float initialFill = 0f)
    {
        var row = TopRow(parent, name, fromTop, height: CaptionedBarHeight, margin: 24f);
        Node(row, "Caption", new Vector2(0f, 0f), new Vector2(0f, 1f), Left, Vector2.Zero, new Vector2(130f, 0f))
            .Text(caption, 28f, UiPalette.Text, TextAlignment.MiddleLeft);
        Node(row, "Back", new Vector2(0f, 0f), new Vector2(1f, 1f), Right, Vector2.Zero, new Vector2(-130f, 0f))
            .BarParts(fill, initialFill);
        return row;
    }

    private static ObjectTemplate BarParts(this ObjectTemplate back, Color fill, float initialFill)
    {
        back.Image(UiSprites.Rounded, UiPalette.BarBack);
        Fill(back, "Fill", inset: 4f).With<Image>(i =>
        {
            i.Sprite = UiSprites.Rounded;
            i.Color = fill;
            i.RaycastTarget = false;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = initialFill;
        });
        return back;
    }

    /// <summary>Places a <see cref="UI.Screens.DestroyNotifier"/> on a screen's node and refers to it.</summary>
    public static TemplateRef WithDestroyNotifier(ObjectTemplate screen)
    {
        screen.With<UI.Screens.DestroyNotifier>();
        return screen.Ref();
    }

    /// <summary>A reference to <paramref name="node"/> for a component's design-time field.</summary>
    public static TemplateRef Ref(this ObjectTemplate node) => new(node);
}
