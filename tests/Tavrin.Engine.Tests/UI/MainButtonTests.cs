/*
 * Checks which main buttons a scene's component registry lists and when one offers a button to
 * click. Two screens each get a marked and an unmarked button; then one screen is hidden and the
 * remaining button disabled.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;

namespace Tavrin.Engine.Tests.UI;

[Collection("Engine")]
public sealed class MainButtonTests
{
    [Fact]
    public void Only_the_main_buttons_of_shown_screens_are_listed_and_a_disabled_one_cannot_be_clicked()
    {
        var canvas = new ObjectTemplate("Canvas").With<Canvas>();
        foreach (var name in new[] { "Menu", "Win" })
        {
            var screen = canvas.Child(name);
            screen.Child(name + " Button").With<UIRect>(r => r.SizeDelta = new Vector2(200f, 100f)).With<Image>().With<Button>().With<MainButton>();
            screen.Child(name + " Other").With<UIRect>().With<Image>().With<Button>();
        }
        using var host = new HeadlessHost(new SceneTemplate().Add(canvas));
        var registry = ComponentRegistry<MainButton>.Of(host.Scene);
        Assert.Equal(["Menu Button", "Win Button"], registry.Items.Select(m => m.Name));

        // Only the parent is switched off; its button must leave the registry with it.
        host.Scene.Find("Menu")!.SetActive(false);
        host.Step();
        var win = Assert.Single(registry.Items);
        Assert.Same(host.Scene.Find("Win Button")!.GetComponent<Button>(), win.ClickableButton);

        win.ClickableButton!.Interactable = false;
        // The property is read anew: the same component that returned the button above now gives
        // null.
        Assert.Null(win.ClickableButton);
    }
}
