/*
 * Checks the command line in two ways. The parsing tests call TavrinCommandLine.Parse in process
 * and look at the pair it returns: a null error with the options, or an error with null options.
 * The mode tests start the built program through RunWithoutDisplay, which hides the display from
 * the child, and judge it by exit code and printed text. That route also shows that a mode does
 * its work, or refuses, before it needs a window.
 */
using Tavrin.CommandLine;

namespace Tavrin.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The expected text may be the option, the rejected value or the broken rule: --scene nowhere
    /// must quote nowhere, while --levels 3 without --headless must state what it needs.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir")]
    [InlineData(new[] { "--scene", "nowhere" }, "nowhere")]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "0x960" }, "--size")]
    [InlineData(new[] { "--size", "-540x960" }, "--size")]
    [InlineData(new[] { "--level", "-1" }, "--level")]
    [InlineData(new[] { "--autoplay", "clever" }, "clever")]
    [InlineData(new[] { "--bench-frames", "0" }, "--bench-frames")]
    [InlineData(new[] { "--levels", "3" }, "--levels needs --headless")]
    [InlineData(new[] { "--fps", "30" }, "--fps needs --headless")]
    [InlineData(new[] { "--headless" }, "--autoplay")]
    [InlineData(new[] { "--headless", "--autoplay", "good", "--levels", "0" }, "--levels")]
    [InlineData(new[] { "--headless", "--autoplay", "good", "--fps", "0" }, "--fps")]
    [InlineData(new[] { "--headless", "--autoplay", "good", "--screenshot", "a.png" }, "--screenshot is for the window")]
    [InlineData(new[] { "--headless", "--record", "a.rec", "--replay", "b.rec" }, "together")]
    [InlineData(new[] { "--wat" }, "--wat")]
    [InlineData(new[] { "--at", "40" }, "--at needs --level")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "--content")]
    public void Bad_arguments_give_an_error_naming_the_option(string[] args, string expected)
    {
        var (options, error) = TavrinCommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Window_options_are_read_into_the_record()
    {
        // No --frames is given, so the frame count checked below has to come from --screenshot.
        var (options, error) = TavrinCommandLine.Parse(["--screenshot", "a.png", "--data-dir", "/tmp/x", "--seed", "7",
            "--size", "800x600", "--fullscreen", "--level", "3", "--autoplay", "random"]);
        Assert.Null(error);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, options!.Frames);
        Assert.Equal(("/tmp/x", 7, 800, 600, true, 3, "random"),
            (options.DataDir, options.Seed, options.Width, options.Height, options.Fullscreen, options.Level, options.Autoplay));
        Assert.False(options.Headless);
        Assert.Equal("empty", TavrinCommandLine.Parse(["--scene", "empty"]).Options!.Scene);
    }

    [Fact]
    public void A_relative_content_folder_is_the_one_beside_the_working_directory_at_start()
    {
        // The folder must exist, since Parse refuses a missing one. It goes in relative to the
        // current directory and must come back as a full path.
        string folder = Path.GetRelativePath(Environment.CurrentDirectory, Directory.CreateTempSubdirectory("tavrin-content").FullName);
        var (options, error) = TavrinCommandLine.Parse(["--content", folder]);
        Assert.Null(error);
        Assert.Equal(Path.GetFullPath(folder), options!.ContentDir);
    }

    [Fact]
    public void Defaults_play_the_game_in_a_portrait_window()
    {
        var (options, _) = TavrinCommandLine.Parse([]);
        Assert.Equal(new DesktopOptions(), options);
        // Equality with a fresh record would still hold if a default changed, so the values
        // themselves are pinned too.
        Assert.Equal((540, 960, 1, 60, 1), (options!.Width, options.Height, options.Seed, options.Fps, options.Levels));
        Assert.Null(options.Scene);
    }

    [Fact]
    public void Headless_options_are_read_into_the_same_record()
    {
        var (options, error) = TavrinCommandLine.Parse(["--headless", "--autoplay", "good", "--levels", "10", "--seed", "5",
            "--fps", "144", "--data-dir", "d", "--record", "run.rec"]);
        Assert.Null(error);
        Assert.Equal((true, "good", 10, 5, 144, "d", "run.rec"),
            (options!.Headless, options.Autoplay, options.Levels, options.Seed, options.Fps, options.DataDir, options.RecordPath));
    }

    [Theory]
    [InlineData("headless", "\"result\"")]
    [InlineData("bake --help", "bake")]
    [InlineData("balance --help", "--runs")]
    public void Modes_without_a_window_run_without_a_display(string command, string expected)
    {
        // The headless case is built by hand because its data folder is known only at run time;
        // the other commands split cleanly at spaces.
        string[] args = command == "headless"
            ? ["--headless", "--autoplay", "idle", "--levels", "1", "--data-dir", Directory.CreateTempSubdirectory("tavrin-cli").FullName]
            : command.Split(' ');
        var (exitCode, output) = RunWithoutDisplay(args);
        Assert.True(exitCode == 0, output);
        Assert.Contains(expected, output);
        Assert.DoesNotContain("no display", output);
    }

    /// <summary>
    /// Code 2 stands for options that are missing or don't go together, 1 for a level, name or
    /// place that is refused, and 3 for a sound request that found no display. The display is
    /// hidden in the bad cases too, so ending in 1 or 2 shows that those checks come first.
    /// </summary>
    [Theory]
    [InlineData("edit", 2, "edit needs a LEVEL")]
    [InlineData("edit 3 --new meadow", 2, "not both")]
    [InlineData("edit 3 --place 1", 2, "--place is for --new")]
    [InlineData("edit 99 --content CONTENT", 1, "no such level")]
    [InlineData("edit ../catalogue --content CONTENT", 1, "plain file name")]
    [InlineData("edit --new ../out --content CONTENT", 1, "plain name")]
    [InlineData("edit --new meadow --place 40 --content CONTENT", 1, "from 0 (first)")]
    [InlineData("edit 3 --content CONTENT", 3, "no display")]
    [InlineData("edit --new meadow --content CONTENT", 3, "no display")]
    public void Edit_refuses_what_it_cannot_open_before_a_window_and_changes_nothing(string command, int code, string expected)
    {
        string shipped = Path.Combine(Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!, "content");
        // The program works on a private copy, so a command that did write would not alter the
        // content beside the program.
        string content = Directory.CreateTempSubdirectory("tavrin-edit-cli").FullName;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Sorted because GetFiles promises no order, and made a list now so the texts are read
        // before the program runs. Pairs of path and text reveal added, removed and changed files
        // alike.
        var before = Directory.GetFiles(content, "*", SearchOption.AllDirectories).Order().Select(f => (f, File.ReadAllText(f))).ToList();

        // CONTENT is swapped in after the split, so a path with a space would still arrive as one
        // argument.
        var (exitCode, output) = RunWithoutDisplay([.. command.Split(' ').Select(a => a == "CONTENT" ? content : a)]);

        Assert.True(exitCode == code, output);
        Assert.Contains(expected, output);
        Assert.Equal(before, Directory.GetFiles(content, "*", SearchOption.AllDirectories).Order().Select(f => (f, File.ReadAllText(f))));
    }

    [Fact]
    public void Help_lists_every_option_and_command()
    {
        var (exitCode, output) = RunWithoutDisplay(["--help"]);
        Assert.Equal(0, exitCode);
        // The space after --level matters: without it, --levels alone would satisfy the search.
        foreach (var option in new[] { "--data-dir", "--content", "--size", "--fullscreen", "--seed", "--level ", "--autoplay", "--screenshot",
                     "--frames", "--bench-frames", "--scene", "--gizmos", "--debug-panel", "--headless", "--levels", "--fps",
                     "--record", "--replay", "bake", "balance", "edit" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void Balance_prints_the_same_table_for_one_worker_and_for_one_per_core()
    {
        // The replay guard's frozen content: three small levels that do not change with the shipped ones.
        string root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(WindowSmokeTests.ProgramPath())!, "..", "..", "..", "..", ".."));
        string content = Path.Combine(root, "tests", "Tavrin.Game.Tests", "Replays", "Guard", "content");
        // Levels are asked for as 3, then the range 1-2, so the rows must follow the request and
        // not the numeric order.
        string[] plan = ["balance", "--runs", "2", "--delays", "0,250", "--levels", "3,1-2", "--content", content];

        var (oneCode, one) = RunWithoutDisplay([.. plan, "--jobs", "1"]);
        var (manyCode, many) = RunWithoutDisplay(plan);

        Assert.True(oneCode == 0, one);
        Assert.True(manyCode == 0, many);
        Assert.Equal(one, many);
        string[] rows = one.Split('\n');
        // The first two lines are skipped; rows 2, 3 and 4 start with the level number.
        Assert.Equal(["3", "1", "2"], rows[2..5].Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]));
    }

    /// <summary>
    /// Runs the program to its end and returns standard output followed by standard error, not
    /// interleaved as they were written.
    /// </summary>
    private static (int ExitCode, string Output) RunWithoutDisplay(string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(WindowSmokeTests.ProgramPath());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // This changes the child's environment; the test process keeps its own display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading one
        // after the other could deadlock once the child filled the waiting pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.GetAwaiter().GetResult());
    }
}
