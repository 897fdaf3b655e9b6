namespace Tavrin.Desktop.Tests;

/// <summary>
/// The window on a laptop-sized virtual display: it opens whole, as the largest portrait window that
/// fits, and the next run opens it where the player left it. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class WindowPlacementTests
{
    [SkippableFact]
    public void The_window_fits_a_1366x768_screen_and_opens_next_time_where_it_was_left()
    {
        Skip.IfNot(WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool"), "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-place").FullName;
        string script = Path.Combine(dir, "place.sh");
        File.WriteAllText(script, $$"""
            set -u
            run() {
              dotnet '{{WindowSmokeTests.SamplesPath()}}' --scene presentation-demo --data-dir '{{dir}}' &
              pid=$!
              w=$({{WindowSmokeTests.FindWindowCommand}})
              sleep 1
              echo "$1 $(xdotool getwindowgeometry "$w" | tr -d '\n' | sed 's/.*Position: \([0-9,]*\).*Geometry: \([0-9x]*\).*/\1 \2/')"
              [ "$1" = first ] && xdotool windowmove "$w" 120 20 && sleep 0.5
              kill -TERM "$pid"; wait "$pid"; echo "$1 exit $?"
            }
            run first
            run second
            """);
        var (ended, output) = VirtualScreen.RunScript("1366x768", script);
        Assert.True(ended, "timed out");

        Assert.Contains("first 476,32 414x736", output);
        Assert.Contains("first exit 0", output);
        Assert.Contains("second 120,20 414x736", output);
        Assert.Contains("second exit 0", output);
    }
}
