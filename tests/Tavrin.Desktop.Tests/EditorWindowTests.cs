using Content;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The level editor in the real window (xdotool on a virtual display): a designer picks the burger
/// row from the palette with a click, clicks on the track, saves with Ctrl+S, and the level file
/// holds the new row where the game reads it; from the game, E opens the same editor and Ctrl+Q
/// goes back to the game. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class EditorWindowTests
{
    [SkippableFact]
    public void A_burger_row_placed_with_the_mouse_and_saved_is_in_the_level_file()
    {
        Skip.IfNot(HasTools, "no Xvfb or no xdotool");
        var (dir, content, before) = Prepare();
        string output = Run(dir, $$"""
            dotnet '{{WindowSmokeTests.ProgramPath()}}' edit level01 --content '{{content}}' --size 1280x720 --data-dir '{{dir}}' > '{{dir}}/out.log' 2>&1 &
            pid=$!
            w=$(xdotool search --sync --name '^Tavrin editor' | head -n 1)
            sleep 1.5
            xdotool windowfocus --sync "$w"
            {{PlaceARowAndSave(dir)}}
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?"
            """);

        Assert.Contains("exit 0", output);
        AssertOneRowAdded(content, before, output);
    }

    [SkippableFact]
    public void E_in_the_game_edits_the_level_in_play_and_ctrl_q_goes_back_to_the_game()
    {
        Skip.IfNot(HasTools, "no Xvfb or no xdotool");
        var (dir, content, before) = Prepare();
        // The game's window is widened for the editor the same way.
        string output = Run(dir, $$"""
            dotnet '{{WindowSmokeTests.ProgramPath()}}' --content '{{content}}' --level 0 --data-dir '{{dir}}' > '{{dir}}/out.log' 2>&1 &
            pid=$!
            w=$(xdotool search --sync --name '^Tavrin [0-9]' | head -n 1)
            sleep 2
            xdotool windowfocus --sync "$w"
            xdotool key e
            xdotool search --sync --name '^Tavrin editor' > /dev/null
            sleep 1.5
            {{PlaceARowAndSave(dir)}}
            xdotool key ctrl+q
            xdotool search --sync --name '^Tavrin [0-9]' > /dev/null && echo "back in the game"
            sleep 1
            kill -TERM "$pid"
            wait "$pid"; echo "exit $?"
            """);

        Assert.Contains("back in the game", output);
        Assert.Contains("exit 0", output);
        AssertOneRowAdded(content, before, output);
    }

    // The palette's second button is the burger row; the straight first level crosses the view's
    // middle, at 344 in the 1280x688 the window is fitted to on this screen. Then Ctrl+S, and wait
    // for the editor to say the file is written.
    private static string PlaceARowAndSave(string dir) => $"""
        xdotool mousemove --window "$w" 90 88 click 1
        sleep 0.3
        xdotool mousemove --window "$w" 545 344 click 1
        sleep 0.3
        xdotool key ctrl+s
        for i in $(seq 100); do grep -q 'saved levels/level01.json' '{dir}/out.log' && break; sleep 0.1; done
        """;

    private static bool HasTools => WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool");

    private static (string Dir, string Content, LevelDefinition Before) Prepare()
    {
        string dir = Directory.CreateTempSubdirectory("tavrin-editor").FullName;
        string content = Path.Combine(dir, "content");
        string shipped = Path.Combine(Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!, "content");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return (dir, content, Read(content));
    }

    private static LevelDefinition Read(string content) =>
        LevelReader.Read(Path.Combine(content, "levels"), "level01.json", Tuning.Read(content).Track.PieceLength);

    private static string Run(string dir, string body)
    {
        string script = Path.Combine(dir, "edit.sh");
        File.WriteAllText(script, "set -u\n" + body);
        var (ended, output) = VirtualScreen.RunScript("1366x768", script);
        Assert.True(ended, "timed out");
        return output + File.ReadAllText(Path.Combine(dir, "out.log"));
    }

    private static void AssertOneRowAdded(string content, LevelDefinition before, string output)
    {
        Assert.Contains("saved levels/level01.json", output);
        var after = Read(content);
        var added = Assert.Single(after.Burgers, row => !before.Burgers.Contains(row));
        Assert.Equal(before.Burgers.Count + 1, after.Burgers.Count);
        Assert.Equal((6, 1.4f, 0.5f, (float?)null), (added.Count, added.Spacing, added.Height, added.Peak));
        Assert.InRange(added.At, 10f, before.Track.FinishDistance - 10f);
        Assert.Equal(after.Burgers.OrderBy(r => r.At), after.Burgers);
    }
}
