namespace Tavrin.Engine.Rendering;

/// <summary>
/// The view the scene is drawn from: the object's position, looking along its forward axis (+Z).
/// The renderer uses the first running camera; a camera brain moves it to the live virtual camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees. Default value: 60.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Default value: 0.1.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Default value: 500.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>What the screen is cleared to. Default value: a light sky blue.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>What the view is about (the runner): a renderer keeps it in sight by drawing what
    /// stands between it and the lens, or comes close to the lens, see-through. Default value: none.</summary>
    public Transform? Subject { get; set; }

    protected override void OnEnable() => ComponentRegistry<Camera>.Of(Scene).Add(this);

    protected override void OnDisable() => ComponentRegistry<Camera>.Of(Scene).Remove(this);
}
