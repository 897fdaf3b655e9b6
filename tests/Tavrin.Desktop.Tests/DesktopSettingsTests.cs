/*
 * Checks how desktop settings survive a round trip through their file, using a fresh temporary
 * folder for each case. One test saves and loads; the others write the file's text by hand, or
 * leave it out, and look only at what Load makes of it.
 */
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Settings_come_back_as_stored_and_leave_no_temporary_file()
    {
        string dir = Directory.CreateTempSubdirectory("tavrin-settings").FullName;
        var stored = new DesktopSettings { Window = new StoredWindow(12, 34, 414, 736), Fullscreen = true, Volume = 0.4f, CameraShake = false };

        stored.Save(dir);

        // Compares by value: Load returns another instance, so the stored window, volume and flags
        // must match.
        Assert.Equal(stored, DesktopSettings.Load(dir));
        // Lists the whole folder, so a leftover from the save would fail here.
        Assert.Equal([DesktopSettings.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(null)] // no file yet
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_missing_or_unreadable_file_gives_the_defaults(string? text)
    {
        string dir = Directory.CreateTempSubdirectory("tavrin-settings").FullName;
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        }
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(dir));
    }

    [Theory]
    [InlineData("""{ "volume": 7 }""", 1f, false)]
    [InlineData("""{ "volume": -1 }""", 0f, false)]
    [InlineData("""{ "volume": 0.25, "window": { "x": 5, "y": 5, "width": 0, "height": 300 } }""", 0.25f, false)]
    [InlineData("""{ "window": { "x": -5, "y": 5, "width": 400, "height": 300 } }""", 1f, true)]
    public void Hand_edited_values_out_of_range_are_brought_back(string text, float volume, bool window)
    {
        string dir = Directory.CreateTempSubdirectory("tavrin-settings").FullName;
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);

        // Volume is clamped to 0..1, so 7 loads as 1; a zero-width window loads as null, while x =
        // -5 is kept.
        var loaded = DesktopSettings.Load(dir);

        Assert.Equal(volume, loaded.Volume);
        Assert.Equal(window, loaded.Window is not null);
    }
}
