using System.Numerics;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // framebuffer, window points across, the view
    [InlineData(540, 960, 540, 0, 0, 540, 960)]
    [InlineData(1000, 600, 1000, 331, 0, 338, 600)] // landscape: bars left and right
    [InlineData(540, 1200, 540, 0, 120, 540, 960)] // taller than the view: bars above and below
    [InlineData(1080, 1920, 540, 0, 0, 1080, 1920)] // high density: twice the pixels of the window's points
    [InlineData(1, 1, 1, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int fw, int fh, int points, int x, int y, int w, int h)
    {
        var view = Letterbox.Fit(fw, fh, points);
        Assert.Equal((x, y, w, h), (view.X, view.Y, view.Width, view.Height));
    }

    [Theory]
    // window point (y down) -> view pixel (y up); the view's corners and centre land where they are drawn
    [InlineData(540, 960, 540, 270f, 480f, 270f, 480f)]
    [InlineData(540, 960, 540, 0f, 959f, 0f, 1f)]
    [InlineData(1000, 600, 1000, 500f, 300f, 169f, 300f)]
    [InlineData(1000, 600, 1000, 331f, 599f, 0f, 1f)]
    [InlineData(540, 1200, 540, 10f, 130f, 10f, 950f)]
    [InlineData(1080, 1920, 540, 270f, 480f, 540f, 960f)]
    [InlineData(1080, 1920, 540, 10f, 10f, 20f, 1900f)]
    public void A_pointer_lands_where_the_view_draws_that_point(int fw, int fh, int points, float px, float py, float vx, float vy)
    {
        var view = Letterbox.Fit(fw, fh, points);
        var at = view.ToView(new Vector2(px, py));
        Assert.Equal(new Vector2(vx, vy), at);
        Assert.True(view.Contains(at));
    }

    [Theory]
    [InlineData(1000, 600, 100f, 300f)] // the left bar
    [InlineData(1000, 600, 900f, 300f)] // the right bar
    [InlineData(540, 1200, 270f, 50f)] // the top bar
    [InlineData(540, 1200, 270f, 1100f)] // the bottom bar
    public void A_point_on_a_bar_is_outside_the_view_and_clamps_to_its_edge(int fw, int fh, float px, float py)
    {
        var view = Letterbox.Fit(fw, fh, fw);
        var at = view.ToView(new Vector2(px, py));
        Assert.False(view.Contains(at));
        Assert.True(view.Contains(view.Clamp(at)));
    }
}
