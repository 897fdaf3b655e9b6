using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // work area (screen coordinates), scale -> the window's place and inside size
    [InlineData(1366, 768, 1f, 476, 32, 414, 736)] // a common laptop: shorter than the view, so smaller
    [InlineData(1280, 800, 1f, 424, 32, 432, 768)]
    [InlineData(1920, 1080, 1f, 690, 76, 540, 960)] // room enough: the view's own size
    [InlineData(3840, 2160, 2f, 1380, 152, 1080, 1920)] // scale 2: the same logical size in twice the pixels
    [InlineData(3840, 2160, 1f, 1521, 386, 798, 1419)] // a large screen at scale 1: two thirds of its height
    [InlineData(300, 1000, 1f, 16, 278, 268, 476)] // a narrow screen: the width decides
    public void The_window_is_the_largest_portrait_window_that_fits_below_a_title_bar(int areaW, int areaH, float scale, int x, int y, int w, int h)
    {
        var area = new ScreenArea(0, 0, areaW, areaH);
        var fit = WindowFit.Fit(area, scale);

        Assert.Equal(new WindowPlacement(x, y, w, h), fit);
        Assert.Equal(9f / 16f, fit.Width / (float)fit.Height, 0.01f);
        Assert.True(fit.Y - WindowFit.TitleBar * scale >= 0 && fit.Y + fit.Height <= areaH && fit.X >= 0 && fit.X + fit.Width <= areaW, $"{fit} leaves the work area");
    }

    [Fact]
    public void A_work_area_beside_a_panel_places_the_window_inside_it()
    {
        // A second monitor to the right, with a 40 px panel at its top.
        var fit = WindowFit.Fit(new ScreenArea(1920, 40, 1366, 728), 1f);
        Assert.Equal(new WindowPlacement(2407, 72, 392, 696), fit);
    }

    [Theory]
    // the last run's window -> kept, or null when no monitor has its title bar or it no longer fits
    [InlineData(100, 50, 414, 736, true)]
    [InlineData(1700, 50, 414, 736, true)] // partly beyond the right edge, title bar's middle still on screen
    [InlineData(2000, 50, 414, 736, false)] // on a monitor that is gone
    [InlineData(100, -400, 414, 736, false)] // title bar above the screen: nothing to grab
    [InlineData(0, 32, 540, 960, false)] // taller than the screen now
    [InlineData(0, 0, 0, 0, false)]
    public void The_last_window_comes_back_only_where_it_can_be_grabbed(int x, int y, int w, int h, bool kept)
    {
        var saved = new WindowPlacement(x, y, w, h);
        var restored = WindowFit.Restore(saved, [new ScreenArea(0, 0, 1920, 768)]);
        Assert.Equal(kept ? saved : null, restored);
    }

    [Fact]
    public void A_size_asked_for_is_kept_and_centred()
    {
        Assert.Equal(new WindowPlacement(483, 100, 400, 600), WindowFit.Sized(new ScreenArea(0, 0, 1366, 768), 400, 600, 1f));
    }
}
