/*
 * Drives DesktopInput with scripted devices and reads back the pointer events it sends. A test
 * sets the state of Devices, Poll passes it through DesktopInput together with the current
 * Letterbox, and Journal keeps each event as a line of text. Device positions are window points
 * with y down, while journal positions are view pixels with y up. The journal grows over a test,
 * so the order of the polls shows in the expected lines.
 */
using System.Numerics;
using Tavrin.Controls;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class DesktopInputTests
{
    private sealed class Devices : IRawInput
    {
        public Vector2 MousePosition { get; set; }
        public bool MousePressed { get; set; }
        public bool MouseReleased { get; set; }
        public bool HoldKeyPressed { get; set; }
        public bool HoldKeyReleased { get; set; }
        public bool GamepadTapPressed { get; set; }
        public bool GamepadTapReleased { get; set; }
        public bool MainButtonPressed { get; set; }
        public List<(int Id, Vector2 Position)> Touches { get; } = new();
        public int TouchCount => Touches.Count;
        public int TouchId(int index) => Touches[index].Id;
        public Vector2 TouchPosition(int index) => Touches[index].Position;

        /// <summary>
        /// Presses and releases are events of one poll, so they are cleared after it; left set,
        /// they would be reported again. The mouse position and the touches are lasting state and
        /// stay.
        /// </summary>
        public void Settle()
        {
            MousePressed = MouseReleased = HoldKeyPressed = HoldKeyReleased = GamepadTapPressed = GamepadTapReleased = false;
        }
    }

    private sealed class Journal : IPointerSink
    {
        public List<string> Lines { get; } = new();
        public void PointerDown(int pointerId, Vector2 position) => Lines.Add($"down {pointerId} {position.X},{position.Y}");
        public void PointerUp(int pointerId, Vector2 position) => Lines.Add($"up {pointerId} {position.X},{position.Y}");
    }

    private readonly Devices _devices = new();
    private readonly Journal _journal = new();
    private readonly DesktopInput _input = new();
    /// <summary>
    /// This framebuffer has the view's own shape and one pixel per point, so there are no bars and
    /// view y is 960 minus window y.
    /// </summary>
    private Letterbox _view = Letterbox.Fit(540, 960, 540);

    /// <summary>
    /// Returns the whole journal so far, not just the lines this poll added.
    /// </summary>
    private List<string> Poll()
    {
        _input.Poll(_devices, _journal, _view);
        _devices.Settle();
        return _journal.Lines;
    }

    [Fact]
    public void A_click_quicker_than_a_frame_gives_both_the_press_and_the_release()
    {
        _devices.MousePosition = new Vector2(100f, 900f);
        _devices.MousePressed = _devices.MouseReleased = true;
        // Window y 900 becomes 960 - 900 = 60. The press must come before the release although
        // both flags were set in the same poll.
        Assert.Equal(["down 0 100,60", "up 0 100,60"], Poll());
        Assert.False(_input.AnyDown);
    }

    [Fact]
    public void A_press_on_a_bar_is_nobodys_but_a_release_there_ends_a_press_made_in_the_view()
    {
        // At 1000x600 the view is 338 wide (337.5 rounded to even) and starts at x 331. Window x
        // 50 therefore lies on the left bar, 500 becomes 169, and 990 becomes 659, which is
        // clamped to the last column, 337.
        _view = Letterbox.Fit(1000, 600, 1000);
        _devices.MousePosition = new Vector2(50f, 300f);
        _devices.MousePressed = true;
        Assert.Empty(Poll());
        _devices.MouseReleased = true;
        Assert.Empty(Poll());

        _devices.MousePosition = new Vector2(500f, 300f);
        _devices.MousePressed = true;
        Poll();
        _devices.MousePosition = new Vector2(990f, 300f);
        _devices.MouseReleased = true;
        Assert.Equal(["down 0 169,300", "up 0 337,300"], Poll());
    }

    [Fact]
    public void Two_fingers_are_two_pointers_each_released_where_it_was_last_seen()
    {
        _devices.Touches.Add((1, new Vector2(100f, 100f)));
        _devices.Touches.Add((2, new Vector2(400f, 800f)));
        Poll();
        _devices.Touches[0] = (1, new Vector2(120f, 110f));
        Poll();
        _devices.Touches.RemoveAt(0);
        Poll();
        _devices.Touches.Clear();
        // A touch has no release flag: its id missing from the list ends it, at the position of
        // the previous poll. Finger 1 moved to y 110 and so ends at 850. The pointer ids are the
        // touch ids plus 1000.
        Assert.Equal(["down 1001 100,860", "down 1002 400,160", "up 1001 120,850", "up 1002 400,160"], Poll());
    }

    [Theory]
    [InlineData("space", DesktopInput.SpacePointer)]
    [InlineData("gamepad", DesktopInput.GamepadPointer)]
    public void Space_and_a_gamepads_A_hold_a_finger_at_the_centre_of_the_view(string device, int pointer)
    {
        // This framebuffer leaves bars of 120 pixels above and below, yet the centre stays 270,480
        // because it is counted from the view's corner.
        _view = Letterbox.Fit(540, 1200, 540);
        void Press(bool pressed, bool released)
        {
            if (device == "space")
            {
                (_devices.HoldKeyPressed, _devices.HoldKeyReleased) = (pressed, released);
            }
            else
            {
                (_devices.GamepadTapPressed, _devices.GamepadTapReleased) = (pressed, released);
            }
        }
        Press(true, false);
        Poll();
        Assert.True(_input.AnyDown);
        Press(false, true);
        Poll();
        Press(true, true); // a tap quicker than a frame
        Assert.Equal([$"down {pointer} 270,480", $"up {pointer} 270,480", $"down {pointer} 270,480", $"up {pointer} 270,480"], Poll());
    }

    [Fact]
    public void Letting_go_of_everything_releases_each_held_pointer_once()
    {
        _devices.MousePosition = new Vector2(10f, 10f);
        _devices.MousePressed = _devices.HoldKeyPressed = _devices.GamepadTapPressed = true;
        _devices.Touches.Add((7, new Vector2(30f, 40f)));
        Poll();
        // Drops the four presses so that the comparison below sees releases alone.
        _journal.Lines.Clear();
        _input.ReleaseAll(_journal, _view);
        _input.ReleaseAll(_journal, _view);
        // The second call must add nothing. The mouse, pressed at 10,10, is let go at the view's
        // centre like the key and the gamepad, while the finger ends where it was seen: y 960 - 40
        // = 920.
        Assert.Equal(["up 0 270,480", "up 100 270,480", "up 101 270,480", "up 1007 30,920"], _journal.Lines);
        Assert.False(_input.AnyDown);
    }
}
