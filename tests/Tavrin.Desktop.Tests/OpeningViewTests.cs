namespace Tavrin.Desktop.Tests;

/// <summary>
/// The first game is built while the window opens, for the view the window is asked for; a player's
/// window is then sized to fit the screen, and the game must be laid out for the view it got: its
/// menu the same picture as in a window asked for at that size. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class OpeningViewTests
{
    [SkippableFact]
    public void A_window_sized_to_fit_the_screen_shows_the_menu_laid_out_for_its_view()
    {
        Skip.IfNot(WindowSmokeTests.HasXvfb && File.Exists("/usr/bin/xdotool"), "no Xvfb or no xdotool");
        string dir = Directory.CreateTempSubdirectory("tavrin-view").FullName;
        string program = WindowSmokeTests.ProgramPath();
        string script = Path.Combine(dir, "view.sh");
        // A 1366x768 screen fits a 414x736 window (the placement test holds that size).
        File.WriteAllText(script, $$"""
            set -u
            dotnet '{{program}}' --data-dir '{{dir}}/player' &
            pid=$!
            w=$({{WindowSmokeTests.FindWindowCommand}})
            sleep 1
            xdotool windowfocus --sync "$w"
            xdotool keydown F12; sleep 0.08; xdotool keyup F12; sleep 0.5
            kill -TERM "$pid"; wait "$pid"
            dotnet '{{program}}' --size 414x736 --frames 30 --screenshot '{{dir}}/sized.png' --data-dir '{{dir}}/sized'
            """);

        var (ended, output) = VirtualScreen.RunScript("1366x768", script);

        Assert.True(ended, output);
        string? player = Directory.GetFiles(Path.Combine(dir, "player", "Screenshots"), "*.png").FirstOrDefault();
        Assert.True(player is not null, output);
        var placed = Png.Read(player);
        var sized = Png.Read(Path.Combine(dir, "sized.png"));
        Assert.Equal((414, 736), (placed.Width, placed.Height));
        Assert.Equal((414, 736), (sized.Width, sized.Height));
        // The menu's top row (level, progress, settings) and its play button stand still; the
        // runner and the sky behind them need not be at the same moment.
        long difference = 0;
        int counted = 0;
        foreach (var (top, bottom) in new[] { (0, 80), (600, 736) })
        {
            for (int y = top; y < bottom; y++)
            {
                for (int x = 0; x < 414; x++)
                {
                    var a = placed[x, y];
                    var b = sized[x, y];
                    difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                    counted++;
                }
            }
        }
        double perPixel = difference / (double)counted;
        Assert.True(perPixel < 3.0, $"the placed window's menu differs from the sized window's by {perPixel:0.00} a pixel");
    }
}
