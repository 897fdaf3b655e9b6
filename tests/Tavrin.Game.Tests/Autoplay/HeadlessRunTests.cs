/*
 * Runs HeadlessRun inside the test process and checks what a caller sees: the exit code, the JSON
 * lines, the error text and the player save. The Run helper starts the shipped game with given
 * options and parses each printed line, while tests that change the scene or the start level call
 * HeadlessRun directly. Progress passes from one run to the next through the data folder, so a
 * test reuses a folder to continue a game and takes fresh ones to compare runs.
 */
using System.Text.Json;
using Autoplay;
using Data;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>The headless mode in-process: its lines, its save file and its reproducibility.</summary>
[Collection("Engine")]
public sealed class HeadlessRunTests
{
    private static (int ExitCode, List<JsonElement> Lines, string Errors) Run(string strategy, int levels, int seed, string folder)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exitCode = HeadlessRun.Run(ShippedGame.Options(strategy, folder, levels, seed), output, errors);
        // Dropping empty entries removes the piece after the last newline, which would not parse.
        // Clone detaches each element from its JsonDocument, so it can outlive it.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (exitCode, lines, errors.ToString());
    }

    [Fact]
    public void A_run_prints_a_line_per_level_and_a_summary_and_its_quit_saves_the_advanced_level()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var (exitCode, lines, errors) = Run(AutoplayStrategy.Good, levels: 2, seed: 1, folder);

        Assert.Equal(0, exitCode);
        // Two level lines and one summary line; the loop sums the burgers of the first two to
        // compare with the third.
        Assert.Equal(3, lines.Count);
        int burgers = 0;
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(i, lines[i].GetProperty("level").GetInt32());
            Assert.Equal("win", lines[i].GetProperty("result").GetString());
            Assert.True(lines[i].GetProperty("burgers_eaten").GetInt32() > 0);
            Assert.True(lines[i].GetProperty("hits").GetInt32() >= 0);
            Assert.True(lines[i].GetProperty("sim_seconds").GetDouble() > 5);
            Assert.True(lines[i].GetProperty("wall_ms").GetDouble() > 0);
            burgers += lines[i].GetProperty("burgers_eaten").GetInt32();
        }
        var summary = lines[2];
        Assert.True(summary.GetProperty("summary").GetBoolean());
        Assert.Equal((2, 2, 0, burgers), (summary.GetProperty("levels").GetInt32(), summary.GetProperty("wins").GetInt32(),
            summary.GetProperty("fails").GetInt32(), summary.GetProperty("burgers_eaten").GetInt32()));
        Assert.True(summary.GetProperty("sim_speed").GetDouble() > 0);

        var saved = ShippedGame.ReadSave(folder);
        // Levels count from zero: after winning 0 and 1 the save stands at 2.
        Assert.Equal((2, 2), (saved.CurrentLevel, saved.TotalSessionsPlayed));

        // The next run goes on from the save: the third level.
        var (_, next, _) = Run(AutoplayStrategy.Good, levels: 1, seed: 1, folder);
        Assert.Equal(2, next[0].GetProperty("level").GetInt32());
    }

    [Fact]
    public void Bad_content_stops_the_run_with_one_line_naming_the_file_and_a_failure_code()
    {
        using var content = new ContentFolder();
        var level = content.Read("levels/b.json");
        // b.json is second in the catalogue and the options ask for one level, so the error has to
        // come from loading the content, not from playing the level.
        level["limits"]!["powerBarLimit"] = 0;
        content.Write("levels/b.json", level);
        using var temp = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        // Scene is a factory, so the content is loaded inside Run, where the error can become an
        // exit code and a message. Built out here, it would throw in the test itself.
        int exitCode = HeadlessRun.Run(ShippedGame.Options(AutoplayStrategy.Good, temp.Path) with
        {
            Scene = () => global::Composition.GameScene.Build(content.Dir),
        }, output, errors);

        Assert.Equal(HeadlessRun.Failure, exitCode);
        Assert.Equal("", output.ToString());
        string message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("b.json", message);
        Assert.Contains("powerBarLimit", message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_from_a_chosen_level_plays_it_and_leaves_the_save_file_as_it_was(bool saved)
    {
        using var temp = new TempFolder();
        string savePath = Path.Combine(temp.Path, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        if (saved)
        {
            ShippedGame.SaveAt(temp.Path, 0);
        }
        // Null stands for no save file, so the later comparison is null with null in that case,
        // and the existence check proves that none was created.
        byte[]? before = saved ? File.ReadAllBytes(savePath) : null;
        var output = new StringWriter();

        // One writer takes both output and errors, so the exit code assertion can show whatever
        // was printed.
        int exitCode = HeadlessRun.Run(ShippedGame.Options(AutoplayStrategy.Good, temp.Path) with { StartLevel = 2 }, output, output);

        Assert.True(exitCode == 0, output.ToString());
        Assert.Equal(2, JsonDocument.Parse(output.ToString().Split('\n')[0]).RootElement.GetProperty("level").GetInt32());
        Assert.Equal(before, saved ? File.ReadAllBytes(savePath) : null);
        Assert.Equal(saved, File.Exists(savePath));
    }

    [Theory]
    [InlineData(AutoplayStrategy.Random)]
    [InlineData(AutoplayStrategy.Good)]
    public void Two_runs_with_one_seed_print_the_same_lines_but_for_wall_times(string strategy)
    {
        // These two values depend on the real clock and differ between equal runs. The rest is
        // joined as name=value pairs in printed order, so a changed order fails too.
        static List<string> WithoutWallTimes(List<JsonElement> lines) => lines.Select(line =>
            string.Join(",", line.EnumerateObject().Where(p => p.Name is not ("wall_ms" or "sim_speed")).Select(p => $"{p.Name}={p.Value}"))).ToList();

        using TempFolder a = new(), b = new(), c = new();
        // Each run needs its own folder: the first saves its progress, and a second run in the
        // same folder would start from level 3 instead of 0.
        var first = Run(strategy, levels: 3, seed: 5, a.Path);
        var second = Run(strategy, levels: 3, seed: 5, b.Path);

        Assert.Equal(4, first.Lines.Count);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(WithoutWallTimes(first.Lines), WithoutWallTimes(second.Lines));
        // Only the random strategy is required to change with the seed; nothing is claimed for the
        // good one.
        if (strategy == AutoplayStrategy.Random)
        {
            var other = Run(strategy, levels: 3, seed: 6, c.Path);
            Assert.NotEqual(WithoutWallTimes(first.Lines), WithoutWallTimes(other.Lines));
        }
    }
}
