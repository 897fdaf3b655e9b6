/*
 * Starts the game core over a missing, valid, broken or cut save file and reads back what start-up
 * made of it: the static record in PlayerDataSaver, the volume, the haptics switch and the
 * captured warnings. Log capture opens before the scene, because the load happens while the scene
 * is being created. The failing files go through AssertLoadFails, which gives each its own folder.
 */
using Data;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Data;

[Collection("Engine")]
public class PlayerDataSaverLoadTests
{
    private const string LoadWarningStart = "PlayerProfile:: Failed to load player data (";
    /// <summary>
    /// The failure reason stands between the two texts, and the path of the kept file follows this
    /// one to the end of the warning.
    /// </summary>
    private const string LoadWarningKept = "). Using new instance; the file was kept as ";

    [Fact]
    public void First_start_has_the_defaults_and_creates_no_folder()
    {
        using var log = Log.Capture();
        using var game = new GameCoreScene();

        AssertDefaults();
        Assert.Equal(1f, AudioSettings.MasterVolume);
        Assert.True(Haptics.Enabled);
        Assert.Empty(log.Warnings);
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "Data")));
    }

    [Fact]
    public void Start_up_loads_the_record_and_applies_the_saved_switches()
    {
        using var game = new GameCoreScene(saved: new PlayerData { CurrentLevel = 2, SoftCurrency = 40, VibroDisabled = true, AudioDisabled = true, TotalSessionsPlayed = 9 });

        Assert.Equal((2, 40, true, true, 9),
            (PlayerDataSaver.CurrentLevel, PlayerDataSaver.SoftCurrency, PlayerDataSaver.VibroDisabled, PlayerDataSaver.AudioDisabled, PlayerDataSaver.TotalSessionsPlayed));
        // The saved flags say what is off, so true gives a volume of 0 and haptics disabled.
        Assert.Equal(0f, AudioSettings.MasterVolume);
        Assert.False(Haptics.Enabled);
    }

    [Theory]
    [MemberData(nameof(SaveFiles.Broken), MemberType = typeof(SaveFiles))]
    public void A_broken_file_gives_the_load_warning_and_a_default_record(string rule, byte[] file)
    {
        AssertLoadFails(file, rule);
    }

    [Fact]
    public void A_file_truncated_at_any_offset_gives_the_load_warning_and_a_default_record()
    {
        var file = SaveFiles.Layout(3, 5, true, true, 7);
        // Runs from the empty file to the one that lacks just its last byte; the full length is
        // left out because it loads.
        for (int length = 0; length < file.Length; length++)
        {
            AssertLoadFails(file[..length], $"truncated to {length} bytes");
        }
    }

    private static void AssertLoadFails(byte[] file, string rule)
    {
        string folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.WriteAllBytes(Path.Combine(folder, "Data", "PlayerData.dat"), file);
            using var log = Log.Capture();

            using var game = new GameCoreScene(dataFolder: folder);

            string warning = Assert.Single(log.Warnings);
            int kept = warning.IndexOf(LoadWarningKept, StringComparison.Ordinal);
            // A missing second text gives -1 and an empty reason gives exactly the first text's
            // length; the comparison rejects both.
            Assert.True(warning.StartsWith(LoadWarningStart, StringComparison.Ordinal) && kept > LoadWarningStart.Length, $"{rule}: {warning}");
            // The unreadable file is kept byte for byte where the warning says, out of the save's way.
            string keptAs = warning[(kept + LoadWarningKept.Length)..];
            Assert.Equal(file, File.ReadAllBytes(keptAs));
            // Start-up writes no new save here, so the path stays empty until a save occasion.
            Assert.False(File.Exists(Path.Combine(folder, "Data", "PlayerData.dat")), rule);
            AssertDefaults();
            Assert.Equal(1f, AudioSettings.MasterVolume);
            Assert.True(Haptics.Enabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertDefaults() =>
        Assert.Equal((0, 0, false, false, 0),
            (PlayerDataSaver.CurrentLevel, PlayerDataSaver.SoftCurrency, PlayerDataSaver.VibroDisabled, PlayerDataSaver.AudioDisabled, PlayerDataSaver.TotalSessionsPlayed));
}
