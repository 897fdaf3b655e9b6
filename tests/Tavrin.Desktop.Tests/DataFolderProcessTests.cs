using System.Text.Json;
using Data;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The published program on one data folder, the way players and their systems treat it: a second
/// instance while one plays, and a run stopped between two levels, by a signal or a crash.
/// </summary>
public sealed class DataFolderProcessTests
{
    [SkippableFact]
    public void A_second_instance_on_a_held_data_folder_saves_nothing_and_says_so()
    {
        string data = Directory.CreateTempSubdirectory("tavrin-twice").FullName;
        string save = Path.Combine(data, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        using var first = ProgramProcess.Start("--headless", "--autoplay", "good", "--levels", "100000", "--data-dir", data);
        // Its first level's line: it holds the folder and has saved at that level's end.
        Assert.NotNull(first.ReadLine());
        int levelBefore = Level(save);

        var (code, output, errors) = ProgramProcess.Run("--headless", "--autoplay", "good", "--levels", "3", "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal([$"tavrin: another Tavrin is using the data folder {data}: its save is left to that one"],
            errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("tavrin", StringComparison.Ordinal)));

        // The window plays on without saving, and says so.
        if (WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb)
        {
            string shot = Path.Combine(data, "notice.png");
            var (windowCode, windowOutput) = WindowSmokeTests.RunProgram("--screenshot", shot, "--frames", "10", "--data-dir", data);
            Assert.True(windowCode == 0, windowOutput);
            Assert.Contains($"tavrin: not saving: another Tavrin is using the data folder {data}", windowOutput);
            Assert.True(File.Exists(shot), windowOutput);
        }

        // The first run goes on saving its progress; the lock ends with it, however it ends.
        Assert.NotNull(first.ReadLine());
        Assert.True(Level(save) > levelBefore);
        first.Signal(9);
        first.WaitForExit();
        var (again, _, againErrors) = ProgramProcess.Run("--headless", "--autoplay", "good", "--levels", "1", "--data-dir", data);
        Assert.True(again == 0, againErrors);
    }

    public static TheoryData<int> Signals() => [15, 2, 1, 9];

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_run_stopped_between_levels_keeps_every_level_that_ended(int signal)
    {
        string data = Directory.CreateTempSubdirectory("tavrin-stopped").FullName;
        string save = Path.Combine(data, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        using var run = ProgramProcess.Start("--headless", "--autoplay", "good", "--levels", "100000", "--data-dir", data);
        int won = 0;
        for (int i = 0; i < 3; i++)
        {
            using var line = JsonDocument.Parse(run.ReadLine() ?? throw new InvalidOperationException("the run ended early"));
            won += line.RootElement.GetProperty("result").GetString() == "win" ? 1 : 0;
        }

        run.Signal(signal);
        var (code, errors) = run.WaitForExit();

        // SIGKILL ends it on the spot; the others let it stop between two frames, save and say so.
        Assert.Equal(128 + signal, code);
        if (signal != 9)
        {
            Assert.Contains("tavrin: stopped after ", errors);
        }
        // The level in play may have ended after the third line was read.
        int level = Level(save);
        Assert.True(level == won || level == won + 1, $"the save stands at level {level} after {won} levels won; {errors}");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(save)!, "*.tmp"));
    }

    [Theory]
    [InlineData("balance --runs 50 --levels 1 --jobs 2")]
    [InlineData("--headless --autoplay good --level 2 --levels 100000 --data-dir DATA")]
    public void A_run_stopped_by_a_shutdown_removes_its_temporary_folders(string command)
    {
        string temp = Directory.CreateTempSubdirectory("tavrin-tmpdir").FullName;
        string data = Directory.CreateTempSubdirectory("tavrin-stopped").FullName;
        using var run = ProgramProcess.StartWith(temp, command.Replace("DATA", data, StringComparison.Ordinal).Split(' '));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Ours(temp).Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(50);
        }
        Assert.NotEmpty(Ours(temp));

        run.Signal(15);
        var (code, errors) = run.WaitForExit();

        Assert.Equal(143, code);
        Assert.True(Ours(temp).Length == 0, $"left behind: {string.Join(", ", Ours(temp))}; {errors}");
        Assert.False(Directory.Exists(Path.Combine(data, PlayerDataSaver.DirName)), "a run from a chosen level wrote the player's folder");
    }

    private static string[] Ours(string temp) => Directory.GetFileSystemEntries(temp, "tavrin-*");

    // The save's fixed layout ends with the five values (level, currency, two switches, sessions)
    // and the one-byte message end.
    private static int Level(string save)
    {
        byte[] file = File.ReadAllBytes(save);
        Assert.Equal(221, file.Length);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(221 - 15));
    }
}
