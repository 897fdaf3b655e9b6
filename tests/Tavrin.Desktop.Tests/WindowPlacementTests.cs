namespace Tavrin.Desktop.Tests;

/// <summary>
/// The window on a laptop-sized virtual display: it opens whole, as the largest portrait window that
/// fits, and the next run opens it where the player left it, with the pause menu's settings as they were. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class WindowPlacementTests
{
    [SkippableFact]
    public void The_window_fits_a_1366x768_screen_and_opens_next_time_where_it_was_left_with_its_settings()
    {
        Skip.IfNot(WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool"), "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-place").FullName;
        string script = Path.Combine(dir, "place.sh");
        File.WriteAllText(script, $$"""
            set -u
            run() {
              dotnet '{{WindowSmokeTests.ProgramPath()}}' --data-dir '{{dir}}' &
              pid=$!
              w=$({{WindowSmokeTests.FindWindowCommand}})
              sleep 1
              echo "$1 $(xdotool getwindowgeometry "$w" | tr -d '\n' | sed 's/.*Position: \([0-9,]*\).*Geometry: \([0-9x]*\).*/\1 \2/')"
              if [ "$1" = first ]; then
                xdotool windowmove "$w" 120 20; sleep 0.5
                xdotool windowfocus --sync "$w"
                # Each key held over a few frames: on a loaded machine a press and its release can
                # otherwise fall into one frame, and the window never sees the key go down.
                press() { for k in "$@"; do xdotool keydown "$k"; sleep 0.08; xdotool keyup "$k"; sleep 0.15; done; }
                # The pause menu's settings: the volume a step down, the camera shake off.
                press Escape; sleep 0.3; press Down Down Return; sleep 0.3
                press Left; sleep 0.2; press Down Return; sleep 0.3
              fi
              kill -TERM "$pid"; wait "$pid"; echo "$1 exit $?"
            }
            run first
            run second
            tr -d ' \n' < '{{dir}}/desktop-settings.json'; echo
            """);
        var (ended, output) = VirtualScreen.RunScript("1366x768", script);
        Assert.True(ended, "timed out");

        Assert.Contains("first 476,32 414x736", output);
        Assert.Contains("first exit 0", output);
        Assert.Contains("second 120,20 414x736", output);
        Assert.Contains("second exit 0", output);
        // Read at the second start and written back at its end: what the first run left survived.
        Assert.Contains("\"fullscreen\":false,\"volume\":0.9,\"cameraShake\":false", output);
    }
}
