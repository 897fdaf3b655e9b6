namespace Tavrin.Desktop.Tests;

/// <summary>
/// A designer's loop in the real window (xdotool on a virtual display): the game runs on a copy of
/// the content; a good edit reloads the level, a broken one shows its fault over the running level,
/// and the next good save reloads again. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class LiveReloadWindowTests
{
    private static bool HasTools => WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool");

    [SkippableFact]
    public void Saving_a_level_reloads_it_in_the_window_and_a_broken_save_shows_its_fault_until_fixed()
    {
        Skip.IfNot(HasTools, "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-reload").FullName;
        string content = Path.Combine(dir, "content");
        CopyFolder(Path.Combine(Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!, "content"), content);
        string level = Path.Combine(content, "levels", "level01.json");
        string good = File.ReadAllText(level);
        File.WriteAllText(Path.Combine(dir, "moved.json"), good.Replace("\"burgers\": [", "\"burgers\": [ { \"at\": 3, \"count\": 4, \"spacing\": 1, \"height\": 0.5 },", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(dir, "broken.json"), System.Text.RegularExpressions.Regex.Replace(good, "\"powerBarLimit\": *\\d+", "\"powerBarLimit\": -4"));
        string log = Path.Combine(dir, "out.log");
        string script = Path.Combine(dir, "reload.sh");
        File.WriteAllText(script, $$"""
            set -u
            dotnet '{{WindowSmokeTests.ProgramPath()}}' --content '{{content}}' --level 0 --data-dir '{{dir}}' > '{{log}}' 2>&1 &
            pid=$!
            w=$({{WindowSmokeTests.FindWindowCommand}})
            sleep 1
            xdotool windowfocus --sync "$w"
            waitfor() { for i in $(seq 100); do [ "$(grep -c "$1" '{{log}}')" -ge "$2" ] && return 0; sleep 0.1; done; echo "never: $1"; }
            cp '{{dir}}/moved.json' '{{level}}'; waitfor 'content reloaded' 1
            cp '{{dir}}/broken.json' '{{level}}'; waitfor 'powerBarLimit' 1
            sleep 0.3; xdotool key F12; sleep 0.8
            cp '{{dir}}/moved.json' '{{level}}'; waitfor 'content reloaded' 2
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?"
            """);
        var (ended, output) = VirtualScreen.RunScript("1366x768", script);
        Assert.True(ended, "timed out");
        output += File.ReadAllText(log);

        Assert.Contains("exit 0", output);
        Assert.DoesNotContain("never:", output);
        Assert.Contains("levels/level01.json: limits.powerBarLimit: -4: out of range", output);
        // The fault's panel covers the top of the view; the level under it kept running. The screen is a
        // common laptop's, so the window is smaller than the view's design size and everything is scaled down.
        var shot = Png.Read(Assert.Single(Directory.GetFiles(Path.Combine(dir, "Screenshots"))));
        var (r, g, b) = shot[shot.Width / 2, 4];
        Assert.True(r > 90 && g < 60 && b < 60, $"the top of the view is ({r}, {g}, {b}), not the fault's panel");
        var (r2, g2, b2) = shot[shot.Width / 2, shot.Height / 2 + 200];
        Assert.False(r2 > 90 && g2 < 60 && b2 < 60, "the level is hidden");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
