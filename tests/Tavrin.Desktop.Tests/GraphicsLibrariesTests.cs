using Tavrin.CommandLine;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The graphics libraries are loaded ahead only from a guess at the command line, made before it is
/// parsed: a window the guess misses starts as slowly as before, and a headless run or a command the
/// guess takes for a window pays for libraries it never uses.
/// </summary>
public sealed class GraphicsLibrariesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(true, "--autoplay", "good", "--bench-frames", "1", "--data-dir", "/tmp/d")]
    [InlineData(true, "--level", "3", "--at", "40", "--size", "800x600", "--fullscreen")]
    [InlineData(true, "--replay", "run.rec", "--seed", "2")]
    [InlineData(true, "--scene", "empty")]
    [InlineData(false, "--headless", "--autoplay", "good")]
    [InlineData(false, "--autoplay", "good", "--levels", "3", "--headless")]
    [InlineData(false, "--help")]
    [InlineData(false, "--version")]
    [InlineData(false, "bake")]
    [InlineData(true, "edit", "--content", "content")]
    [InlineData(false, "edit", "--help")]
    [InlineData(false, "schema")]
    [InlineData(false, "balance", "--runs", "2")]
    public void The_guess_matches_what_the_command_line_runs(bool window, params string[] args)
    {
        Assert.Equal(window, GraphicsLibraries.MayOpenWindow(args));
        // The table itself is held to the parser: what it calls a window is not a headless run.
        var (options, _) = TavrinCommandLine.Parse(args);
        Assert.False(window && options is { Headless: true });
    }
}
