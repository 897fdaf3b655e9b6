namespace Tavrin.Engine.Rendering;

/// <summary>
/// A soft round shadow lying on the ground at the object's position: dark in the middle, fading to
/// nothing at its rim, as wide as <see cref="Diameter"/> times the object's horizontal scale. For
/// things that float over the ground without a rigid body (a burger in the air, the boss); the
/// renderer draws every running one with the rigid bodies' shadows.
/// </summary>
public sealed class SoftShadow : Component
{
    /// <summary>Width on the ground in metres, before the object's scale. Default value: 1.</summary>
    public float Diameter { get; set; } = 1f;

    /// <summary>How dark the middle is, 0 to 1. Default value: 0.42 (a body's shadow on the ground).</summary>
    public float Darkness { get; set; } = 0.42f;

    protected override void OnEnable() => ComponentRegistry<SoftShadow>.Of(Scene).Add(this);

    protected override void OnDisable() => ComponentRegistry<SoftShadow>.Of(Scene).Remove(this);
}
