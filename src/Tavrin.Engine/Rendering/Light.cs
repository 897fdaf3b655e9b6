namespace Tavrin.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (a sun).</summary>
    Directional,

    /// <summary>Light from the object's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light the renderer shades with while it runs. The desktop renderer uses the first
/// directional light as the sun and up to four point lights.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>Default value: white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Default value: 1.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in units. Default value: 5.</summary>
    public float Range { get; set; } = 5f;

    protected override void OnEnable() => ComponentRegistry<Light>.Of(Scene).Add(this);

    protected override void OnDisable() => ComponentRegistry<Light>.Of(Scene).Remove(this);
}
