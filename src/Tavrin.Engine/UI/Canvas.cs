using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>
/// The root of a user-interface tree: it covers the screen, measured in canvas units that scale with
/// the window so that a layout made for <see cref="ReferenceResolution"/> fits any size.
/// <see cref="Match"/> chooses what is kept: 0 the width, 1 the height, between them a blend
/// (geometric, as in scaling a phone layout to a tablet). Canvases draw in <see cref="SortOrder"/>;
/// within one, elements draw parents first and children in order, and later ones are on top.
/// A canvas inside another one keeps its own sort order but is laid out like any element of its
/// parent (its <see cref="UIRect"/>, in the outer canvas's units and scale).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Default value: 540 x 960.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>0..1. Default value: 0.5.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Higher draws later (on top). Default value: 0.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = Screen.Width / MathF.Max(1f, ReferenceResolution.X);
            float h = Screen.Height / MathF.Max(1f, ReferenceResolution.Y);
            float match = Math.Clamp(Match, 0f, 1f);
            return MathF.Pow(2f, (1f - match) * MathF.Log2(w) + match * MathF.Log2(h));
        }
    }

    /// <summary>The canvas's rectangle in canvas units: the screen for an outermost canvas, its own
    /// rectangle inside its parent's for a nested one.</summary>
    public Rect RootRect
    {
        get
        {
            UILayout.Resolve(SceneObject, out var local, out _);
            return local;
        }
    }

    internal int Registration;

    protected override void OnEnable()
    {
        var system = Scene.GetOrAddModule<UIEventSystem>();
        system.AddCanvas(this);
    }

    protected override void OnDisable() => Scene.GetModule<UIEventSystem>()?.RemoveCanvas(this);
}
