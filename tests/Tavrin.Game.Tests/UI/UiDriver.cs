using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;
using UI.Screens;

namespace Tavrin.Game.Tests.UI;

/// <summary>Finds the interface's elements by name (inactive ones too) and presses them through the
/// event system, as a finger would.</summary>
internal sealed class UiDriver(HeadlessHost host)
{
    public T Find<T>() where T : class => host.Scene.FindComponent<T>(includeInactive: true)!;

    public SceneObject Object(string name) => FindIn(Find<Canvas>().Transform, name) ?? throw new KeyNotFoundException(name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string Text(string screen, string label) => FindIn(Object(screen).Transform, label)!.GetComponent<TextLabel>()!.Text;

    /// <summary>The fill image of the bar named <paramref name="bar"/>.</summary>
    public Image Fill(string bar) => FindIn(Object(bar).Transform, "Fill")!.GetComponent<Image>()!;

    /// <summary>Presses and releases the element named <paramref name="name"/> at its centre (two frames).</summary>
    public void Click(string name)
    {
        var rect = Object(name).GetComponent<UIRect>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        host.Tap((corners[0] + corners[2]) / 2f);
    }

    public bool ScreenShown<T>() where T : GameBaseScreen => Find<T>().IsShown;

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
