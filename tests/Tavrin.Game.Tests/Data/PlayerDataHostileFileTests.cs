/*
 * Starts the game core on a temporary folder that a test has prepared with links, damaged saves,
 * FIFOs or devices, then checks the bytes on disk, the captured warnings and the saver's state.
 * Hostile files must be in place before GameCoreScene is created, because its start-up reads the
 * save; after that, Hub signals and Host notifications drive the writes. The saver and Hub are
 * static, so the tests share a collection and do not run in parallel with one another. Calls that
 * could block on a special file go through Promptly, which turns a hang into a failure.
 */
using System.Diagnostics;
using Autoplay;
using Content;
using Data;
using Replays;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Data;

/// <summary>
/// The save file and the files beside it as a hostile or unlucky user leaves them: links planted in
/// the save folder, unreadable saves, counters at their limits, FIFOs and devices where files belong,
/// data folders that cannot be used. Each case is a small folder made for it.
/// </summary>
[Collection("Engine")]
public sealed class PlayerDataHostileFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SaveFolder => Path.Combine(_folder.Path, PlayerDataSaver.DirName);

    private string SavePath => Path.Combine(SaveFolder, PlayerDataSaver.FileName);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("the temporary file's old name", "PlayerData.dat.tmp")]
    [InlineData("the save itself", "PlayerData.dat")]
    public void A_link_planted_in_the_save_folder_is_never_written_through(string where, string name)
    {
        string other = Path.Combine(_folder.Path, "other-file");
        // The target is itself a valid save, at level 4, and the test saves a currency of 77, so a
        // write that followed the link would change these bytes.
        byte[] otherBytes = PlayerDataFormat.Encode(new PlayerData { CurrentLevel = 4 });
        File.WriteAllBytes(other, otherBytes);
        Directory.CreateDirectory(SaveFolder);
        File.CreateSymbolicLink(Path.Combine(SaveFolder, name), other);

        using (var game = new GameCoreScene(dataFolder: _folder.Path))
        {
            PlayerDataSaver.SoftCurrency = 77;
            game.Host.SetPause(true);
        }

        Assert.Equal(otherBytes, File.ReadAllBytes(other));
        // File.ReadAllBytes follows links, so reading the save back cannot show whether it is a
        // regular file; LinkTarget can.
        var save = new FileInfo(SavePath);
        Assert.True(save.LinkTarget is null, $"{where}: the save became a link");
        Assert.Equal(77, PlayerDataFormat.Read(File.ReadAllBytes(SavePath), 221).SoftCurrency);
    }

    [Fact]
    public void Counters_at_their_limits_stay_there_and_a_negative_currency_reads_as_none()
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(SavePath, SaveFiles.Layout(int.MaxValue, -50, false, false, int.MaxValue));
        using var game = new GameCoreScene(dataFolder: _folder.Path);
        Assert.Equal(0, PlayerDataSaver.SoftCurrency);

        // One more session and one more level would wrap past int.MaxValue to a negative number,
        // so both counters must stop at the limit.
        Hub.GameStarted.OnNext();
        Hub.LevelComplete.OnNext();

        Assert.Equal((int.MaxValue, int.MaxValue), (PlayerDataSaver.CurrentLevel, PlayerDataSaver.TotalSessionsPlayed));
        Assert.Equal(SaveFiles.Layout(int.MaxValue, 0, false, false, int.MaxValue), File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_lost_level_is_a_checkpoint_too()
    {
        using var game = new GameCoreScene(dataFolder: _folder.Path, saved: new PlayerData { CurrentLevel = 3 });
        Hub.GameStarted.OnNext();

        Hub.LevelFailed.OnNext();

        // The session count shows that the loss caused a write: the prepared save had 0 sessions,
        // GameStarted made it 1, and the level stays 3.
        Assert.Equal(SaveFiles.Layout(3, 0, false, false, 1), File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Unreadable_saves_are_kept_aside_the_newest_few_and_never_written_over()
    {
        Directory.CreateDirectory(SaveFolder);
        // Fills the folder to its limit, so one more kept file must push out the oldest. The day
        // is a single digit, which keeps the names well formed only while BadFilesKept is at most
        // 9.
        for (int day = 1; day <= PlayerDataSaver.BadFilesKept; day++)
        {
            File.WriteAllText(Path.Combine(SaveFolder, $"PlayerData.dat.2020010{day}-000000.bad"), "older");
        }
        // Cuts the file just before offset 220, where the message end byte stands (the values
        // begin at 206 and take 14 bytes).
        byte[] broken = SaveFiles.Layout(3, 5, true, true, 7)[..220];
        File.WriteAllBytes(SavePath, broken);
        using var log = Log.Capture();

        using (var game = new GameCoreScene(dataFolder: _folder.Path))
        {
            game.Host.Quit();
        }

        string warning = Assert.Single(log.Warnings);
        string kept = PlayerDataSaver.BadFiles(SaveFolder).First();
        Assert.EndsWith("the file was kept as " + kept, warning);
        Assert.Equal(broken, File.ReadAllBytes(kept));
        Assert.Equal(PlayerDataSaver.BadFilesKept, PlayerDataSaver.BadFiles(SaveFolder).Count());
        Assert.False(File.Exists(Path.Combine(SaveFolder, "PlayerData.dat.20200101-000000.bad")), "the oldest kept file stays");
        Assert.Equal(SaveFiles.Layout(0, 0, false, false, 0), File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The texts are also keys: MakeSpecial compares with "a FIFO" and turns any other kind into
    /// the device link.
    /// </summary>
    public static TheoryData<string> SpecialFiles() => ["a FIFO", "a link to /dev/zero"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_the_save_is_refused_at_once(string kind)
    {
        Directory.CreateDirectory(SaveFolder);
        MakeSpecial(SavePath, kind);
        using var log = Log.Capture();

        using var game = Promptly(() => new GameCoreScene(dataFolder: _folder.Path), $"loading {kind}");

        Assert.Contains("not a file", Assert.Single(log.Warnings));
        Assert.Equal(0, PlayerDataSaver.CurrentLevel);
        // A run from a chosen level copies at most a save's worth, and nothing of a special file.
        string start = Promptly(() => StartFolder.Create(_folder.Path, 2), $"copying {kind}");
        byte[] copy = File.ReadAllBytes(Path.Combine(start, PlayerDataSaver.DirName, PlayerDataSaver.FileName));
        Assert.Equal(SaveFiles.Layout(2, 0, false, false, 0), copy);
        StartFolder.Delete(start);
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_content_or_a_recording_is_refused_at_once(string kind)
    {
        string tuning = Path.Combine(_folder.Path, "tuning.json");
        string recording = Path.Combine(_folder.Path, "run.rec");
        MakeSpecial(tuning, kind);
        MakeSpecial(recording, kind);

        // The assertions run inside the task and hand the caught exception back as its result; if
        // it escaped, Wait would wrap it in an AggregateException.
        var content = Promptly(() => Assert.Throws<ContentError>(() => ContentJson.Read<TuningFile>(tuning, "tuning.json")), "content");
        var replay = Promptly(() => Assert.ThrowsAny<IOException>(() => ReplayRecording.Load(recording)), "recording");

        Assert.Contains("not a file", content.Message);
        Assert.Contains("not a file", replay.Message);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_said_at_start_and_nothing_is_saved()
    {
        string file = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(file, "not a folder");
        var cases = new (string Folder, string Problem)[]
        {
            (file, "is a file, not a folder"),
            // Not even the owner of the machine may write there.
            ("/proc/tavrin-data", "cannot write in the data folder /proc/tavrin-data"),
        };
        foreach (var (folder, problem) in cases)
        {
            // Disposed at the end of the pass, which lifts the suspension before the next folder;
            // the null check after the loop relies on it.
            using var guard = DataFolderGuard.Open(folder);
            Assert.Contains(problem, guard.Problem);
            Assert.Equal(guard.Problem, PlayerDataSaver.Suspended);
        }
        Assert.Null(PlayerDataSaver.Suspended);

        // The first guard holds the folder, so the second finds it busy and saving is off, though
        // the level end and the quit below would both write otherwise.
        using (var held = DataFolderGuard.Open(_folder.Path))
        using (var second = DataFolderGuard.Open(_folder.Path))
        {
            Assert.Null(held.Problem);
            Assert.True(second.Busy);
            using var game = new GameCoreScene(dataFolder: _folder.Path);
            Hub.GameStarted.OnNext();
            Hub.LevelComplete.OnNext();
            game.Host.Quit();
            Assert.False(File.Exists(SavePath), "a second instance saved");
        }
    }

    private static void MakeSpecial(string path, string kind)
    {
        if (kind == "a FIFO")
        {
            // Needs a system with the mkfifo command; the exit code is checked so that a failed
            // set-up is not taken for a refusal.
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }
    }

    // Blocking on a FIFO or reading a device to its end would never return: the test says so instead of hanging.
    private static T Promptly<T>(Func<T> action, string what)
    {
        var task = Task.Run(action);
        // On a timeout the task is left running and only the test ends. If the action throws, Wait
        // rethrows it inside an AggregateException.
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), $"{what} did not return");
        return task.Result;
    }
}
