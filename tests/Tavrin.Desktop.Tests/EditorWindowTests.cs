using Content;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The level editor in the real window (xdotool on a virtual display): a designer picks the burger
/// row from the palette with a click, clicks on the track, saves with Ctrl+S, and the level file
/// holds the new row where the game reads it. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class EditorWindowTests
{
    [SkippableFact]
    public void A_burger_row_placed_with_the_mouse_and_saved_is_in_the_level_file()
    {
        Skip.IfNot(WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool"), "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-editor").FullName;
        string content = Path.Combine(dir, "content");
        string shipped = Path.Combine(Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!, "content");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string levels = Path.Combine(content, "levels");
        float pieceLength = Tuning.Read(content).Track.PieceLength;
        var before = LevelReader.Read(levels, "level01.json", pieceLength);
        string log = Path.Combine(dir, "out.log");
        string script = Path.Combine(dir, "edit.sh");
        // The palette's second button is the burger row; the straight first level crosses the view's middle.
        File.WriteAllText(script, $$"""
            set -u
            dotnet '{{WindowSmokeTests.ProgramPath()}}' edit level01 --content '{{content}}' --size 1280x720 --data-dir '{{dir}}' > '{{log}}' 2>&1 &
            pid=$!
            w=$(xdotool search --sync --name '^Tavrin editor' | head -n 1)
            sleep 1.5
            xdotool windowfocus --sync "$w"
            xdotool mousemove --window "$w" 90 88 click 1
            sleep 0.3
            xdotool mousemove --window "$w" 545 360 click 1
            sleep 0.3
            xdotool key ctrl+s
            for i in $(seq 100); do grep -q 'saved levels/level01.json' '{{log}}' && break; sleep 0.1; done
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?"
            """);
        var (ended, output) = VirtualScreen.RunScript("1366x768", script);
        Assert.True(ended, "timed out");
        output += File.ReadAllText(log);

        Assert.Contains("exit 0", output);
        Assert.Contains("saved levels/level01.json", output);
        var after = LevelReader.Read(levels, "level01.json", pieceLength);
        var added = Assert.Single(after.Burgers, row => !before.Burgers.Contains(row));
        Assert.Equal(before.Burgers.Count + 1, after.Burgers.Count);
        Assert.Equal((6, 1.4f, 0.5f, (float?)null), (added.Count, added.Spacing, added.Height, added.Peak));
        Assert.InRange(added.At, 10f, before.Track.FinishDistance - 10f);
        Assert.Equal(after.Burgers.OrderBy(r => r.At), after.Burgers);
    }
}
