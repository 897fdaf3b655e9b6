/*
 * Checks that TouchPoint.TryFind gives a point where a real press reaches the wanted element. The
 * tests send the point through the host as pointer events and read the fixture's counters, so a
 * point that lands on a neighbour shows up as the wrong count.
 */
using System.Numerics;
using Autoplay;

namespace Tavrin.Game.Tests.Autoplay;

[Collection("Engine")]
public sealed class TouchPointTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_is_pressed_where_the_hit_test_reaches_it_and_clicks(bool patchOverButton)
    {
        using var f = new ControlsFixture(patchOverButton);
        f.Host.Step();

        Assert.True(TouchPoint.TryFind(f.Button.SceneObject, null, out var point));
        Assert.True(f.Button.SceneObject.GetComponent<Tavrin.Engine.UI.UIRect>()!.ContainsScreenPoint(point));
        if (patchOverButton)
        {
            // The patch covers (270, 480), so the search has to settle on another point of the
            // button.
            Assert.NotEqual(new Vector2(270f, 480f), point);
        }

        f.Host.PointerDown(0, point);
        f.Host.PointerUp(0, point);
        f.Host.Step();
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0, f.Presses);
    }

    [Fact]
    public void The_tap_panel_is_pressed_beside_the_button_and_an_inactive_or_hidden_element_not_at_all()
    {
        using var f = new ControlsFixture();
        f.Host.Step();

        // The returned point must lie outside the button, or the press would count as a click.
        Assert.True(TouchPoint.TryFind(f.Panel, new Vector2(270f, 480f), out var point));
        Assert.False(f.Button.SceneObject.GetComponent<Tavrin.Engine.UI.UIRect>()!.ContainsScreenPoint(point));
        f.Host.PointerDown(0, point);
        f.Host.PointerUp(0, point);
        f.Host.Step();
        Assert.Equal((1, 1, 0), (f.Presses, f.Releases, f.Clicks));

        var button = f.Button.SceneObject;
        var panel = f.Panel;
        button.SetActive(false);
        Assert.False(TouchPoint.TryFind(button, null, out _));
        // Switched back on so that the panel is the one inactive element in the last check.
        button.SetActive(true);
        panel.SetActive(false);
        Assert.False(TouchPoint.TryFind(panel, null, out _));
    }
}
