/*
 * Checks DesktopOptions.Parse alone, in this process: bad arguments must give null options and an
 * error containing the expected text, good ones a null error and the values read.
 */
namespace Tavrin.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--scene", "nowhere" }, "--scene")]
    [InlineData(new[] { "--fullscreen" }, "unknown option")]
    public void Bad_arguments_give_an_error_naming_the_option(string[] args, string expected)
    {
        var (options, error) = DesktopOptions.Parse(args);
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_half_a_second_of_frames()
    {
        var (options, error) = DesktopOptions.Parse(["--screenshot", "a.png", "--data-dir", "/tmp/x", "--seed", "7"]);
        Assert.Null(error);
        // The expected count is written as a number, so changing the default wait breaks this
        // test; 30 frames are half a second at 60 a second.
        Assert.Equal(30, options!.Frames);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(7, options.Seed);
    }
}
