/*
 * Checks how pointer presses and releases travel from the host to UI elements, to button clicks
 * and to immediate mode buttons. A fixture builds one canvas whose panel and button write to a
 * common journal, so a test can compare who was told what, and in which order. A test queues its
 * pointer input, steps the host and only then reads the journal and the click count. Positions are
 * pixels on a 540 x 960 screen.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;

namespace Tavrin.Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerRoutingTests
{
    /// <summary>Writes every pointer notification it gets into a shared journal.</summary>
    public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// The fixture replaces this list with its own, so that entries of different objects keep
        /// their common order.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name} down {eventData.PointerId}");

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name} up {eventData.PointerId}");
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the list exists when the
        /// templates hand it to the logs.
        /// </summary>
        public readonly List<string> Journal = new();
        public readonly HeadlessHost Host;
        public int Clicks;

        // Screen 540x960 (scale 1): a full-screen panel, and on top a 200x100 button at the centre with
        // a label and an icon inside it.
        public Fixture()
        {
            var canvas = new ObjectTemplate("Canvas").With<Canvas>();
            canvas.Child("Panel").With<UIRect>(r => r.Stretch()).With<Image>().With<PointerLog>(l => l.Journal = Journal);
            var button = canvas.Child("Button");
            button.With<UIRect>(r => r.SizeDelta = new Vector2(200f, 100f)).With<Image>().With<Button>().With<PointerLog>(l => l.Journal = Journal);
            button.Child("Label").With<UIRect>(r => r.Stretch()).With<TextLabel>(t => t.Text = "PLAY");
            // Covers x 260 to 280 and y 470 to 490. It has no pointer handler of its own, so a
            // press on it has to climb to the button.
            button.Child("Icon").With<UIRect>(r => r.SizeDelta = new Vector2(20f, 20f)).With<Image>();
            Host = new HeadlessHost(new SceneTemplate().Add(canvas));
            Button.OnClick.AddListener(() => Clicks++);
        }

        /// <summary>
        /// Looks the object up on each read, so it needs the host to be built already.
        /// </summary>
        public Button Button => Host.Scene.Find("Button")!.GetComponent<Button>()!;

        public void Down(float x, float y, int id = 0) => Host.PointerDown(id, new Vector2(x, y));

        public void Up(float x, float y, int id = 0) => Host.PointerUp(id, new Vector2(x, y));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The button covers x 170 to 370 and y 430 to 530: (369, 529) is just inside its corner, (371,
    /// 480) just past its right side.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, "Button")] // the label does not catch the pointer
    [InlineData(270f, 480f + 5f, "Button")] // the icon does, and hands the press up to the button
    [InlineData(50f, 50f, "Panel")]
    [InlineData(369f, 529f, "Button")]
    [InlineData(371f, 480f, "Panel")]
    public void The_topmost_element_under_the_pointer_gets_the_press(float x, float y, string expected)
    {
        using var f = new Fixture();
        // The prediction the bot aims with must name the object the press then reaches.
        Assert.Equal(expected, f.Host.Scene.GetModule<UIEventSystem>()!.PressTargetAt(new Vector2(x, y))?.Name);
        f.Down(x, y);
        f.Host.Step();
        // The whole journal is compared, so a press on the button must not reach the panel beneath
        // it as well.
        Assert.Equal([$"{expected} down 0"], f.Journal);
    }

    [Fact]
    public void A_release_goes_to_the_element_that_got_the_press_and_clicks_only_on_the_same_button()
    {
        using var f = new Fixture();
        f.Down(270f, 480f);
        f.Host.Step();
        Assert.True(f.Button.IsPressed);
        // Let go over the panel: the button still hears the release, but it is no click.
        f.Up(50f, 50f);
        f.Host.Step();
        Assert.Equal(["Button down 0", "Button up 0"], f.Journal);
        Assert.Equal(0, f.Clicks);
        Assert.False(f.Button.IsPressed);

        f.Down(270f, 480f);
        f.Host.Step();
        // Another point than the press, yet still inside the button, so this one clicks.
        f.Up(300f, 500f);
        f.Host.Step();
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_both_arrive_and_click()
    {
        using var f = new Fixture();
        f.Down(270f, 480f);
        f.Up(270f, 480f);
        f.Host.Step();
        Assert.Equal(["Button down 0", "Button up 0"], f.Journal);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Elements_under_an_inactive_object_receive_nothing()
    {
        using var f = new Fixture();
        var button = f.Host.Scene.Find("Button")!;
        button.SetActive(false);
        f.Down(270f, 480f);
        f.Up(270f, 480f);
        f.Host.Step();
        // With the button gone, the panel behind it is the topmost element at that point.
        Assert.Equal(["Panel down 0", "Panel up 0"], f.Journal);
        Assert.Equal(0, f.Clicks);

        // A pressed element deactivated before the release gets no release and no click.
        f.Journal.Clear();
        button.SetActive(true);
        f.Down(270f, 480f);
        f.Host.Step();
        button.SetActive(false);
        f.Up(270f, 480f);
        f.Host.Step();
        Assert.Equal(["Button down 0"], f.Journal);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void Two_pointers_are_tracked_separately()
    {
        using var f = new Fixture();
        // Pointer 1 goes from the button to the panel, pointer 2 from the panel to the button. If
        // they shared one pressed element, the last release over the button could pass for a
        // click.
        f.Down(270f, 480f, id: 1);
        f.Host.Step();
        f.Down(50f, 50f, id: 2);
        f.Up(60f, 60f, id: 1);
        f.Host.Step();
        f.Up(270f, 480f, id: 2);
        f.Host.Step();
        Assert.Equal(["Button down 1", "Panel down 2", "Button up 1", "Panel up 2"], f.Journal);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void Immediate_mode_buttons_click_on_press_and_release_inside_and_keep_the_press_from_the_ui()
    {
        using var f = new Fixture();
        // Lies over the middle of the UI button, so a press that is not held back would show up in
        // the journal.
        var rect = new PixelRect(250f, 470f, 40f, 20f);
        int clicks = 0;
        void Frame()
        {
            f.Host.Frame(0.02f, 1, () => clicks += ImmediateGui.Button(rect, "Reset") ? 1 : 0);
        }
        // Draws the button once before any input arrives.
        Frame();
        // Pressed and released before a single frame: this counts as the one click.
        f.Down(260f, 475f);
        f.Up(261f, 476f);
        Frame();
        f.Down(260f, 475f);
        Frame();
        // Released outside the rectangle, so no second click; the UI must not hear this release
        // either.
        f.Up(10f, 10f);
        Frame();
        Assert.Equal(1, clicks);
        Assert.Empty(f.Journal);
    }

    [Theory]
    [InlineData("self", "A B C", "B C")]    // A removes itself: B and C still get this click
    [InlineData("next", "A C", "A C")]      // A removes B: B is not called any more, C still is
    [InlineData("all", "A", "")]
    [InlineData("add", "A B C", "A B C D")] // a listener added during a click hears the next one
    public void Listeners_that_change_the_list_during_a_click_do_not_make_the_others_miss_it(string change, string first, string second)
    {
        using var f = new Fixture();
        var heard = new List<string>();
        var onClick = f.Button.OnClick;
        // Drops the fixture's click counter, so the list holds just A, B and C and its count
        // starts at 3.
        onClick.RemoveAllListeners();
        // Declared before it is assigned, because the listener's body refers to itself in order to
        // remove itself.
        Action? a = null;
        Action b = () => heard.Add("B");
        a = () =>
        {
            heard.Add("A");
            switch (change)
            {
                case "self": onClick.RemoveListener(a!); break;
                // Runs on the second click too, when B is already gone; that must change nothing.
                case "next": onClick.RemoveListener(b); break;
                case "all": onClick.RemoveAllListeners(); break;
                // The count is 3 only during the first click, so D is added once and the second
                // click gives A B C D, not two Ds.
                case "add" when onClick.ListenerCount == 3: onClick.AddListener(() => heard.Add("D")); break;
            }
        };
        onClick.AddListener(a);
        onClick.AddListener(b);
        onClick.AddListener(() => heard.Add("C"));

        // Returns the names heard during this click only; an empty list gives an empty string, as
        // the "all" case expects.
        string Click()
        {
            heard.Clear();
            f.Down(270f, 480f);
            f.Up(270f, 480f);
            f.Host.Step();
            return string.Join(" ", heard);
        }
        Assert.Equal(first, Click());
        Assert.Equal(second, Click());
    }
}
