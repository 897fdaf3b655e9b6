/*
 * Tests how DesktopInput turns mouse, key, gamepad and touch state into pointer events, without a
 * window. Devices supplies the scripted state, Journal writes down what is sent, and Poll plays
 * one frame and then settles the devices. Window points have y down while the journal has y up, so
 * in a view 960 high a click at 900 is logged at 60.
 */
using System.Numerics;
using Tavrin.Controls;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

public sealed class DesktopInputTests
{
    private sealed class Devices : IRawInput
    {
        public List<MouseButtonEvent> Clicks { get; } = new();
        public int MouseButtonEventCount => Clicks.Count;
        public MouseButtonEvent MouseButtonEvent(int index) => Clicks[index];
        public bool HoldKeyPressed { get; set; }
        public bool HoldKeyReleased { get; set; }
        public bool GamepadTapPressed { get; set; }
        public bool GamepadTapReleased { get; set; }
        public bool MainButtonPressed { get; set; }
        public MenuKeys MenuPressed { get; set; }
        public List<(int Id, Vector2 Position)> Touches { get; } = new();
        public int TouchCount => Touches.Count;
        public int TouchId(int index) => Touches[index].Id;
        public Vector2 TouchPosition(int index) => Touches[index].Position;

        /// <summary>
        /// Clicks and key edges last one frame; touches are left alone, since a finger stays in the
        /// list until a test lifts it.
        /// </summary>
        public void Settle()
        {
            Clicks.Clear();
            HoldKeyPressed = HoldKeyReleased = GamepadTapPressed = GamepadTapReleased = false;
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
    private Letterbox _view = Letterbox.Fit(540, 960, 540);

    /// <summary>
    /// Returns the whole journal, not just this frame's lines, so the expected lists run from the
    /// start of the test.
    /// </summary>
    private List<string> Poll()
    {
        _input.Poll(_devices, _journal, _view);
        _devices.Settle();
        return _journal.Lines;
    }

    private void Press(float x, float y) => _devices.Clicks.Add(new MouseButtonEvent(true, new Vector2(x, y)));

    private void Release(float x, float y) => _devices.Clicks.Add(new MouseButtonEvent(false, new Vector2(x, y)));

    [Fact]
    public void Clicks_quicker_than_a_frame_are_sent_in_order_each_where_it_happened()
    {
        Press(100f, 900f);
        Release(100f, 900f);
        Press(300f, 500f);
        Release(310f, 520f);
        Press(200f, 200f);
        Assert.Equal(["down 0 100,60", "up 0 100,60", "down 0 300,460", "up 0 310,440", "down 0 200,760"], Poll());
        // The last press has no release yet, so a pointer is still down.
        Assert.True(_input.AnyDown);
    }

    [Fact]
    public void A_press_on_a_bar_is_nobodys_but_a_release_there_ends_a_press_made_in_the_view()
    {
        // At 600 high the view is about 337 wide, with bars of about 331. So 500 lands at 500 -
        // 331 = 169, and 990, far out on the right bar, is brought back to 337.
        _view = Letterbox.Fit(1000, 600, 1000);
        Press(50f, 300f);
        Assert.Empty(Poll());
        // The press on the bar was not taken, so this release has nothing to end.
        Release(50f, 300f);
        Assert.Empty(Poll());

        Press(500f, 300f);
        Poll();
        Release(990f, 300f);
        Assert.Equal(["down 0 169,300", "up 0 337,300"], Poll());
    }

    [Fact]
    public void Two_fingers_are_two_pointers_each_released_where_it_was_last_seen()
    {
        _devices.Touches.Add((1, new Vector2(100f, 100f)));
        _devices.Touches.Add((2, new Vector2(400f, 800f)));
        Poll();
        // Moving sends no event, but the place is remembered: once the finger has left the list,
        // its release can still be sent at 120, 960 - 110 = 850. The pointer is the touch id plus
        // 1000.
        _devices.Touches[0] = (1, new Vector2(120f, 110f));
        Poll();
        _devices.Touches.RemoveAt(0);
        Poll();
        _devices.Touches.Clear();
        Assert.Equal(["down 1001 100,860", "down 1002 400,160", "up 1001 120,850", "up 1002 400,160"], Poll());
    }

    [Theory]
    [InlineData("space", DesktopInput.SpacePointer)]
    [InlineData("gamepad", DesktopInput.GamepadPointer)]
    public void Space_and_a_gamepads_A_hold_a_finger_at_the_centre_of_the_view(string device, int pointer)
    {
        // The view takes 960 of the 1200, and its centre is counted within the view, so the bars
        // don't shift 270,480.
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
        Press(10f, 10f);
        _devices.HoldKeyPressed = _devices.GamepadTapPressed = true;
        _devices.Touches.Add((7, new Vector2(30f, 40f)));
        Poll();
        _journal.Lines.Clear();
        // Mouse, key and pad are let go at the centre, the touch at its last place (960 - 40 =
        // 920). The second call adds nothing, as no pointer is held any more.
        _input.ReleaseAll(_journal, _view);
        _input.ReleaseAll(_journal, _view);
        Assert.Equal(["up 0 270,480", "up 100 270,480", "up 101 270,480", "up 1007 30,920"], _journal.Lines);
        Assert.False(_input.AnyDown);
    }
}
