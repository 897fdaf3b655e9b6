/*
 * Writes a bash script that starts the samples program at 600x800, sends it keys with xdotool and
 * echoes the window size after each step, then runs it through VirtualScreen.RunScript. The test
 * compares the echoed text and looks at the files left in a temporary folder. The window search
 * and program path come from WindowSmokeTests.
 */
namespace Tavrin.Desktop.Tests;

/// <summary>
/// Presses the window's keys as a player would (xdotool on a virtual display): F11 and back, F12,
/// then ends the program the way a desktop session does. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class WindowKeysTests
{
    private static bool HasTools => WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool");

    [SkippableFact]
    public void F11_goes_fullscreen_and_back_to_the_same_size_F12_saves_a_screenshot_and_closing_saves()
    {
        Skip.IfNot(HasTools, "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-keys").FullName;
        // The script changes into this empty folder, so finding it still empty at the end shows
        // that nothing was written to the current directory.
        string work = Directory.CreateDirectory(Path.Combine(dir, "work")).FullName;
        string script = Path.Combine(dir, "keys.sh");
        // With two dollar signs only doubled braces interpolate, so the single braces of size()
        // reach bash unchanged.
        File.WriteAllText(script, $$"""
            set -u
            cd '{{work}}'
            dotnet '{{WindowSmokeTests.SamplesPath()}}' --scene presentation-demo --size 600x800 --data-dir '{{dir}}' &
            pid=$!
            w=$({{WindowSmokeTests.FindWindowCommand}})
            sleep 1
            xdotool windowfocus --sync "$w"
            size() { xdotool getwindowgeometry "$w" | sed -n 's/.*Geometry: //p'; }
            echo "start $(size)"
            xdotool key F11; sleep 0.8; echo "fullscreen $(size)"
            xdotool key F11; sleep 0.8; echo "back $(size)"
            xdotool key F12; sleep 0.8
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?"
            """);
        var (ended, output) = VirtualScreen.RunScript("1280x1024", script);
        Assert.True(ended, "timed out");

        Assert.Contains("start 600x800", output);
        Assert.Contains("fullscreen 1280x1024", output);
        Assert.Contains("back 600x800", output);
        // The status comes from wait, so 0 means the program ended normally on SIGTERM; dying from
        // the signal would give 143.
        Assert.Contains("exit 0", output);
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Screenshots")));
        Assert.Matches(@"tavrin-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d-\d{3}\.png$", shot);
        Assert.Empty(Directory.GetFiles(work));
        Assert.True(File.Exists(Path.Combine(dir, "Data", "PlayerData.dat")), "closing did not save: " + output);
    }
}
