/*
 * Checks that UI rectangles end up at the right screen pixels, for plain and for nested canvases,
 * and that an image limits its fill amount. Pixel coordinates start at the bottom left with y
 * pointing up, and the canvas scale is the screen width over 540 in these cases. Each layout test
 * asks the same question twice, once of the rectangle itself and once through the event system's
 * raycast, and the two must agree. The nested test also turns the drawn item's corners into pixels
 * and compares them with the panel's.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;

namespace Tavrin.Engine.Tests.UI;

[Collection("Engine")]
public sealed class LayoutTests
{
    /// <summary>
    /// The bar is 200 x 50. Anchored top-left it covers x 0 to 200 and y 910 to 960, so x = 10 hits
    /// and x = 250 misses. Centred at scale 2 it is 400 pixels wide and covers x 340 to 740: the
    /// probe at 740 lies right on the edge and counts as inside.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, float, float, float, bool> Cases => new()
    {
        // screen w, h; anchor (min = max); pivot; rotation; probe x, y (pixels); inside?
        { 540, 960, new Vector2(0f, 1f), new Vector2(0f, 1f), 0f, 10f, 950f, true },     // top-left corner anchor
        { 540, 960, new Vector2(0f, 1f), new Vector2(0f, 1f), 0f, 250f, 950f, false },
        { 540, 960, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 90f, 270f, 560f, true }, // 200 wide turned upright
        { 540, 960, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0f, 270f, 560f, false },
        { 1080, 1920, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0f, 740f, 960f, true }, // canvas scale 2
        { 1080, 1920, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0f, 760f, 960f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hit_tests_follow_anchors_pivot_rotation_and_canvas_scale(int width, int height, Vector2 anchor, Vector2 pivot, float rotation, float x, float y, bool inside)
    {
        var canvas = new ObjectTemplate("Canvas").With<Canvas>();
        canvas.Child("Bar").With<UIRect>(r =>
        {
            // With both anchors at the same point the parent's size adds nothing, so `SizeDelta`
            // is the bar's whole size.
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.SizeDelta = new Vector2(200f, 50f);
        }).With<Image>();
        using var host = new HeadlessHost(new SceneTemplate().Add(canvas), new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var bar = host.Scene.Find("Bar")!.GetComponent<UIRect>()!;
        // Set on the live object after the host was built, so the hit test has to follow a later
        // change.
        bar.Rotation = rotation;
        Assert.Equal(inside, bar.ContainsScreenPoint(new Vector2(x, y)));
        Assert.Equal(inside ? "Bar" : null, host.Scene.GetModule<UIEventSystem>()!.Raycast(new Vector2(x, y))?.Name);
    }

    [Theory]
    [InlineData(540, 960, 100f, 900f, true)]     // inside the panel at the top-left corner
    [InlineData(540, 960, 270f, 480f, false)]    // the screen's centre is outside the panel
    [InlineData(540, 960, 210f, 900f, false)]
    [InlineData(1080, 1920, 390f, 1810f, true)]  // scale 2: the panel is 400 x 200 pixels
    [InlineData(1080, 1920, 410f, 1810f, false)]
    public void A_nested_canvas_is_laid_out_inside_its_parents_rectangle(int width, int height, float x, float y, bool inside)
    {
        var outer = new ObjectTemplate("Outer").With<Canvas>();
        var panel = outer.Child("Panel").With<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            // Covers y 860 to 960 on the small screen and 1720 to 1920 on the large one.
            r.SizeDelta = new Vector2(200f, 100f);
        }).With<Canvas>(c => c.SortOrder = 1);
        panel.Child("Inner").With<UIRect>(r => r.Stretch()).With<Image>();
        using var host = new HeadlessHost(new SceneTemplate().Add(outer), new HostOptions { ScreenWidth = width, ScreenHeight = height });

        var nested = host.Scene.Find("Panel")!.GetComponent<Canvas>()!;
        // The nested canvas measures in canvas units: its size stays 200 x 100 at scale 2 as well.
        Assert.Equal(new Vector2(200f, 100f), nested.RootRect.Size);
        Assert.Equal(inside, host.Scene.Find("Inner")!.GetComponent<UIRect>()!.ContainsScreenPoint(new Vector2(x, y)));
        Assert.Equal(inside ? "Inner" : null, host.Scene.GetModule<UIEventSystem>()!.Raycast(new Vector2(x, y))?.Name);
        var drawn = new List<UIDrawItem>();
        host.Scene.GetModule<UIEventSystem>()!.CollectDrawList(drawn);
        var corners = new Vector2[4];
        // Inner holds the only image, so exactly one item may be drawn.
        Corners(Assert.Single(drawn), corners);
        Assert.Equal(new Vector2(0f, height), corners[1]);
        // The bottom right corner: (200, 860) at scale 1, (400, 1720) at scale 2.
        Assert.Equal(new Vector2(200f * width / 540f, height - 100f * width / 540f), corners[3]);
    }

    /// <summary>
    /// Fills the four corners in pixels in the order bottom left, top left, top right, bottom
    /// right; the array must have room for four.
    /// </summary>
    private static void Corners(UIDrawItem item, Vector2[] corners)
    {
        corners[0] = Vector2.Transform(item.Local.Min, item.ToPixels);
        corners[1] = Vector2.Transform(new Vector2(item.Local.X, item.Local.Y + item.Local.Height), item.ToPixels);
        corners[2] = Vector2.Transform(item.Local.Max, item.ToPixels);
        corners[3] = Vector2.Transform(new Vector2(item.Local.X + item.Local.Width, item.Local.Y), item.ToPixels);
    }

    [Fact]
    public void Fill_amount_is_limited_to_0_to_1()
    {
        var image = new Image { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN fails every comparison with the limits, so it needs an answer of its own, which is
        // 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
