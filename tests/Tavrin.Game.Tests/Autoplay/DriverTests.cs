/*
 * Checks when the autoplay driver presses and releases, using a fixture that serves as the
 * driver's view of the game and counts the results. Each test sets the screen by hand and plays
 * frames of 1/60 s, with the driver acting before each frame. The running time `now` is carried
 * from one call to the next, so waits add up across them.
 */
using Autoplay;

namespace Tavrin.Game.Tests.Autoplay;

[Collection("Engine")]
public sealed class DriverTests
{
    [Theory]
    [InlineData(AutoplayStrategy.Good)]
    [InlineData(AutoplayStrategy.Idle)]
    [InlineData(AutoplayStrategy.Random)]
    public void Every_strategy_presses_the_screen_button_once_and_again_only_if_the_screen_stays(string strategy)
    {
        using var f = new ControlsFixture { Screen = PlayScreen.Menu };
        // While true, a click makes the screen go away, as in a game that reacts to its button.
        bool leaves = true;
        f.Button.OnClick.AddListener(() =>
        {
            if (leaves)
            {
                f.Screen = PlayScreen.None;
            }
        });
        var driver = new AutoplayDriver(AutoplayStrategy.Create(strategy, 3), f, new PointerHand());
        double now = 0;

        f.Play(driver, 200, ref now);
        Assert.Equal(1, f.Clicks);

        // A screen that does not go away gets pressed again, not every frame.
        leaves = false;
        f.Screen = PlayScreen.Win;
        f.Play(driver, 300, ref now);
        // The count includes the first click, so the 5 seconds of the win screen may add 2 to 11
        // more.
        Assert.InRange(f.Clicks, 3, 12);
    }

    [Theory]
    [InlineData(PlayScreen.Win)]
    [InlineData(PlayScreen.Fail)]
    public void A_result_pause_holds_the_press_back_on_result_screens_only(PlayScreen result)
    {
        using var f = new ControlsFixture { Screen = PlayScreen.Menu };
        f.Button.OnClick.AddListener(() => f.Screen = PlayScreen.None);
        var driver = new AutoplayDriver(new IdleStrategy(), f, new PointerHand()) { ResultPauseSeconds = 1.2 };
        double now = 0;

        // The menu is pressed at once.
        f.Play(driver, 10, ref now);
        Assert.Equal(1, f.Clicks);

        f.Screen = result;
        // 66 frames are 1.1 s, still short of the 1.2 s pause; the 20 after them bring it to about
        // 1.43 s.
        f.Play(driver, 66, ref now);
        Assert.Equal(1, f.Clicks);
        f.Play(driver, 20, ref now);
        Assert.Equal(2, f.Clicks);
    }

    [Fact]
    public void Holding_and_releasing_press_the_tap_panel_once_each_way()
    {
        using var f = new ControlsFixture { Screen = PlayScreen.BossFight };
        bool canThrow = false;
        // Runs at every observation and reads the captured variable, so changing `canThrow` takes
        // effect in the next frame.
        f.Fill = s =>
        {
            s.Zone = ArrowZone.Green;
            s.CanThrow = canThrow;
        };
        var driver = new AutoplayDriver(new GoodStrategy(), f, new PointerHand());
        double now = 0;

        f.Play(driver, 30, ref now);
        Assert.Equal(0, f.Presses);
        canThrow = true;
        // A throw is possible for this single frame; the 30 frames after it leave time for the
        // release and would reveal a second press.
        f.Play(driver, 1, ref now);
        canThrow = false;
        f.Play(driver, 30, ref now);
        Assert.Equal((1, 1, 0), (f.Presses, f.Releases, f.Clicks));
    }
}
