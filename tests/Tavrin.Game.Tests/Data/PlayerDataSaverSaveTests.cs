/*
 * Drives a running game core through Hub signals and Host notifications and compares the save file
 * with the exact expected bytes. Changes made through the setters stay in memory until a level
 * end, focus loss, pause or quit writes them. The BeforeReplace hook, which runs after the new
 * data is written and before it replaces the save, counts attempts and can inject a failure.
 * Host.Step starts a new frame, which matters because focus loss and pause in one frame share a
 * single attempt.
 */
using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Data;

[Collection("Engine")]
public sealed class PlayerDataSaverSaveTests : IDisposable
{
    private const string SaveWarningStart = "PlayerProfile:: Failed to save player data: ";

    private int _replaces;

    public PlayerDataSaverSaveTests() => PlayerDataSaver.BeforeReplace = () => _replaces++;

    /// <summary>
    /// The hook is static and would outlive this instance, so saves in other test classes would run
    /// it too.
    /// </summary>
    public void Dispose() => PlayerDataSaver.BeforeReplace = null;

    public static TheoryData<string> Occasions() => ["focus lost", "paused", "quit"];

    [Theory]
    [MemberData(nameof(Occasions))]
    public void Each_save_occasion_writes_the_exact_layout_that_the_next_start_loads(string occasion)
    {
        string folder = TempFolder.Create();
        using (var game = new GameCoreScene(dataFolder: folder))
        {
            // One start and two completions take the record from level 0 and 0 sessions to level 2
            // and 1 session.
            Hub.GameStarted.Fire();
            Hub.LevelComplete.Fire();
            game.Host.Step();
            Hub.LevelComplete.Fire();
            // Every level end is a checkpoint; other changes stay in memory until a save occasion.
            Assert.Equal(SaveFiles.Layout(2, 0, false, false, 1), File.ReadAllBytes(game.SavePath));
            PlayerDataSaver.AudioDisabled = true;
            game.Host.Step();
            Assert.Equal(SaveFiles.Layout(2, 0, false, false, 1), File.ReadAllBytes(game.SavePath));

            Occur(game, occasion);

            Assert.Equal(SaveFiles.Layout(2, 0, false, true, 1), File.ReadAllBytes(game.SavePath));
            // The finished save leaves no temporary file beside it.
            Assert.Equal([PlayerDataSaver.FileName], Directory.GetFiles(Path.Combine(folder, "Data")).Select(Path.GetFileName));
        }
        using (var again = new GameCoreScene(dataFolder: folder))
        {
            Assert.Equal((2, true, 1), (PlayerDataSaver.CurrentLevel, PlayerDataSaver.AudioDisabled, PlayerDataSaver.TotalSessionsPlayed));
            Assert.Equal(0f, AudioSettings.MasterVolume);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Regaining_focus_and_resuming_write_nothing()
    {
        using var game = new GameCoreScene();
        // Pausing and losing focus first makes the later resume and refocus real changes. The step
        // ends that frame, so its one write cannot hide a new one, and deleting the file exposes
        // even a write of identical bytes.
        game.Host.SetPause(true);
        game.Host.SetFocus(false);
        game.Host.Step();
        File.Delete(game.SavePath);

        game.Host.SetPause(false);
        game.Host.SetFocus(true);

        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void Focus_loss_and_pause_in_one_frame_write_once_and_the_next_frame_writes_again()
    {
        using var game = new GameCoreScene();
        game.Host.Step();

        game.Host.SetFocus(false);
        game.Host.SetPause(true);
        Assert.Equal(1, _replaces);

        game.Host.Step();
        // Focus must return before it can be lost again; the regain itself adds no write, so the
        // count goes from 1 to 2.
        game.Host.SetFocus(true);
        game.Host.SetFocus(false);
        Assert.Equal(2, _replaces);
    }

    [Fact]
    public void A_failure_between_writing_and_replacing_leaves_the_previous_save_whole()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 2, TotalSessionsPlayed = 4 });
        byte[] before = File.ReadAllBytes(game.SavePath);
        PlayerDataSaver.CurrentLevel = 5;
        // Replaces the counting hook from the constructor, so it has to count the attempt itself
        // before it throws.
        PlayerDataSaver.BeforeReplace = () =>
        {
            _replaces++;
            throw new IOException("disk full");
        };
        using var log = Log.Capture();

        game.Host.SetPause(true);
        game.Host.SetFocus(false); // same frame: no second attempt

        Assert.Equal([SaveWarningStart + "disk full"], log.Warnings);
        Assert.Equal(1, _replaces);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        // The temporary file of the failed attempt is gone as well.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!));
        Assert.Equal(5, PlayerDataSaver.CurrentLevel); // the record in memory is unchanged

        PlayerDataSaver.BeforeReplace = () => _replaces++;
        // The failed attempt used up its frame, and a second pause is a change only after a
        // resume.
        game.Host.Step();
        game.Host.SetPause(false);
        game.Host.SetPause(true); // a later occasion tries again
        Assert.Equal(SaveFiles.Layout(5, 0, false, false, 4), File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_created_is_logged_instead_of_breaking_the_notification()
    {
        string folder = TempFolder.Create();
        File.WriteAllText(Path.Combine(folder, "Data"), "a file where the folder belongs");
        using var game = new GameCoreScene(dataFolder: folder);
        using var log = Log.Capture();
        bool laterHandlerRan = false;
        // Subscribed after the scene was created, so an exception that escaped the saver's handler
        // would keep this one from running.
        using var later = Application.PauseChanged.Subscribe(_ => laterHandlerRan = true);

        game.Host.SetPause(true);

        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith(SaveWarningStart, warning);
        Assert.True(laterHandlerRan);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Clean_data_then_a_pause_writes_the_defaults_and_keeps_the_settings_in_effect()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 6, SoftCurrency = 3, VibroDisabled = true, AudioDisabled = true, TotalSessionsPlayed = 8 });

        PlayerDataSaver.CleanData();
        // CleanData resets the record but not what was applied from it: sound and haptics stay off
        // though both flags are now false.
        Assert.Equal(0f, AudioSettings.MasterVolume);
        Assert.False(Haptics.Enabled);
        Assert.Equal(SaveFiles.Layout(6, 3, true, true, 8), File.ReadAllBytes(game.SavePath)); // nothing written yet

        game.Host.SetPause(true);

        Assert.Equal(SaveFiles.Layout(0, 0, false, false, 0), File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void Setters_clamp_apply_and_announce()
    {
        using var game = new GameCoreScene();
        var announced = new List<string>();
        using var a = Hub.SoftCurrencyChanged.Subscribe(v => announced.Add($"currency {v}"));
        using var b = Hub.SoundDisabled.Subscribe(v => announced.Add($"sound {v}"));
        using var c = Hub.VibroDisabled.Subscribe(v => announced.Add($"vibro {v}"));

        // Level and currency stop at 0, and the signal carries the clamped currency; the session
        // count takes -2 as it is.
        PlayerDataSaver.CurrentLevel = -3;
        PlayerDataSaver.SoftCurrency = -1;
        PlayerDataSaver.AudioDisabled = true;
        // Read here because switching sound back on below restores the volume to 1.
        float volumeWhileOff = AudioSettings.MasterVolume;
        PlayerDataSaver.VibroDisabled = true;
        bool hapticsWhileOff = Haptics.Enabled;
        PlayerDataSaver.AudioDisabled = false;
        PlayerDataSaver.TotalSessionsPlayed = -2;

        Assert.Equal((0, 0, -2), (PlayerDataSaver.CurrentLevel, PlayerDataSaver.SoftCurrency, PlayerDataSaver.TotalSessionsPlayed));
        Assert.Equal((0f, false, 1f), (volumeWhileOff, hapticsWhileOff, AudioSettings.MasterVolume));
        Assert.Equal(["currency 0", "sound True", "vibro True", "sound False"], announced);
    }

    private static void Occur(GameCoreScene game, string occasion)
    {
        switch (occasion)
        {
            case "focus lost":
                game.Host.SetFocus(false);
                break;
            case "paused":
                game.Host.SetPause(true);
                break;
            // Takes "quit" and also any unknown text, so an occasion added to Occasions needs its
            // own case here.
            default:
                game.Host.Quit();
                break;
        }
    }
}
