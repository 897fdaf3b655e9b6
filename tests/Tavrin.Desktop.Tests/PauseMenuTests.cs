/*
 * Drives the pause menu without a window, by key presses and by clicks. Key tests spell their
 * input as a string, which Play feeds to a newly opened menu one letter at a time, keeping only
 * the last answer; the tests then compare that answer, the page, the focus or the settings. The
 * click test aims at boxes taken from PauseMenuLayout, so it follows the layout at each window
 * size. Both ways in share the menu's state, so every press or click depends on those before it.
 */
using System.Numerics;
using Tavrin.Controls;
using Tavrin.Menus;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class PauseMenuTests
{
    /// <summary>
    /// A letter missing from this table makes Play throw, so a mistyped test row fails instead of
    /// being skipped.
    /// </summary>
    private static readonly Dictionary<char, MenuKeys> Keys = new()
    {
        ['U'] = MenuKeys.Up,
        ['D'] = MenuKeys.Down,
        ['L'] = MenuKeys.Left,
        ['R'] = MenuKeys.Right,
        ['C'] = MenuKeys.Confirm,
        ['B'] = MenuKeys.Back,
        ['P'] = MenuKeys.Pause,
        ['E'] = MenuKeys.Back | MenuKeys.Pause, // Esc
    };

    /// <summary>Plays <paramref name="presses"/> (one letter a frame) and gives the last answer.</summary>
    private static (PauseMenu Menu, PauseChoice Last) Play(string presses, DesktopSettings? settings = null)
    {
        var menu = new PauseMenu(settings ?? new DesktopSettings());
        menu.Open();
        // Stays None when there are no presses, which is what the empty row expects of a menu just
        // opened.
        var last = PauseChoice.None;
        foreach (char press in presses)
        {
            last = menu.Handle(Keys[press]);
        }
        return (menu, last);
    }

    /// <summary>
    /// The first page holds four entries, so DDDDD goes Restart, Settings, Quit, Resume and ends on
    /// Restart. DDC opens the settings, where three more downs reach BACK. Esc carries both Back
    /// and Pause: on the settings page Back must win, or DDCE would resume the game as DDCP does.
    /// </summary>
    [Theory]
    // presses, the answer to the last one, the page, the focused entry
    [InlineData("", PauseChoice.None, false, PauseItem.Resume)]
    [InlineData("C", PauseChoice.Resume, false, PauseItem.Resume)]
    [InlineData("B", PauseChoice.Resume, false, PauseItem.Resume)]
    [InlineData("E", PauseChoice.Resume, false, PauseItem.Resume)]
    [InlineData("P", PauseChoice.Resume, false, PauseItem.Resume)]
    [InlineData("DC", PauseChoice.RestartLevel, false, PauseItem.RestartLevel)]
    [InlineData("UC", PauseChoice.Quit, false, PauseItem.Quit)] // the focus wraps round
    [InlineData("DDDDD", PauseChoice.None, false, PauseItem.RestartLevel)]
    [InlineData("DDC", PauseChoice.None, true, PauseItem.Volume)]
    [InlineData("DDCDDDC", PauseChoice.None, false, PauseItem.Settings)] // BACK returns to where it was opened
    [InlineData("DDCB", PauseChoice.None, false, PauseItem.Settings)]
    [InlineData("DDCE", PauseChoice.None, false, PauseItem.Settings)] // Esc in the settings goes back, not out
    [InlineData("DDCP", PauseChoice.Resume, true, PauseItem.Volume)] // Start resumes from anywhere
    [InlineData("DDCL", PauseChoice.SettingsChanged, true, PauseItem.Volume)]
    [InlineData("DDCDC", PauseChoice.SettingsChanged, true, PauseItem.CameraShake)]
    [InlineData("DDCDDR", PauseChoice.SettingsChanged, true, PauseItem.Fullscreen)]
    [InlineData("DDCR", PauseChoice.None, true, PauseItem.Volume)] // already at full volume
    [InlineData("LRC", PauseChoice.Resume, false, PauseItem.Resume)] // left and right do nothing on the first page
    public void Menu_keys_move_the_focus_open_the_settings_and_answer(string presses, PauseChoice last, bool settingsPage, PauseItem focused)
    {
        var (menu, answer) = Play(presses);
        Assert.Equal((last, settingsPage, focused), (answer, menu.OnSettingsPage, menu.Focused));
    }

    /// <summary>
    /// DDCLLLR runs 1, 0.9, 0.8, 0.7 and back up to 0.8. The floats are compared exactly, so
    /// rounding error must not build up over the steps. In DDCDCL, confirm turns the shake off and
    /// left turns it on again: either key flips a switch.
    /// </summary>
    [Theory]
    // presses, volume, camera shake, fullscreen afterwards
    [InlineData("DDCL", 0.9f, true, false)]
    [InlineData("DDCLLLLLLLLLLLLL", 0f, true, false)] // stops at silence
    [InlineData("DDCLLLR", 0.8f, true, false)]
    [InlineData("DDCDC", 1f, false, false)]
    [InlineData("DDCDCL", 1f, true, false)]
    [InlineData("DDCDDC", 1f, true, true)]
    [InlineData("DDCDDCC", 1f, true, false)]
    public void The_settings_page_changes_the_volume_in_steps_and_flips_the_switches(string presses, float volume, bool shake, bool fullscreen)
    {
        var (menu, _) = Play(presses);
        Assert.Equal((volume, shake, fullscreen), (menu.Settings.Volume, menu.Settings.CameraShake, menu.Settings.Fullscreen));
    }

    [Fact]
    public void A_volume_between_steps_moves_to_a_whole_step_and_the_label_follows()
    {
        // From 0.45 one step left must give 0.4, not 0.35: the volume snaps to a tenth instead of
        // just losing one.
        var (menu, _) = Play("DDCL", new DesktopSettings { Volume = 0.45f });
        Assert.Equal(0.4f, menu.Settings.Volume);
        Assert.Equal("VOLUME 40%", menu.Label(PauseItem.Volume));
        menu.Handle(MenuKeys.Down);
        Assert.Equal("CAMERA SHAKE: ON", menu.Label(menu.Focused));
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(414f, 736f)]
    public void A_click_activates_the_entry_it_lands_on_and_sets_the_volume_where_it_lands(float width, float height)
    {
        var menu = new PauseMenu(new DesktopSettings());
        menu.Open();
        Vector2 Middle(int index)
        {
            // The item count is read at each call, so the same index means another entry once the
            // settings page is open: 2 is Settings on the first page, and 1 is the camera shake on
            // the second.
            var box = PauseMenuLayout.Item(index, menu.Items.Count, width, height);
            return new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        }

        Assert.Equal(PauseChoice.None, menu.Click(new Vector2(5f, 5f), width, height));
        // Quit is only an answer for the caller to act on; the menu stays open and takes the next
        // click.
        Assert.Equal(PauseChoice.Quit, menu.Click(Middle(3), width, height));
        Assert.Equal(PauseChoice.None, menu.Click(Middle(2), width, height));
        Assert.True(menu.OnSettingsPage);

        var slider = PauseMenuLayout.SliderTrack(PauseMenuLayout.Item(0, menu.Items.Count, width, height), width, height);
        // Three tenths along the track must give a volume of 0.3, measured from the track's left
        // edge rather than the entry's.
        Assert.Equal(PauseChoice.SettingsChanged, menu.Click(new Vector2(slider.X + slider.Width * 0.3f, slider.Y), width, height));
        Assert.Equal(0.3f, menu.Settings.Volume);
        Assert.Equal(PauseChoice.SettingsChanged, menu.Click(Middle(1), width, height));
        Assert.False(menu.Settings.CameraShake);
    }
}
