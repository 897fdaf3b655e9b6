using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// A level's sky, lawn and sun, set on the scene's cameras, lawn and sun when the level comes into
/// play, so each group of levels has its own setting and time of day. Every level carries one (the
/// meadow's own colours where its file says nothing), so a level never keeps the last one's look.
/// Looks only.
/// </summary>
public sealed class LevelAtmosphere : Component
{
    private readonly List<Renderer> _lawn = new();
    private readonly MaterialPropertyBlock _block = new();

    /// <summary>The name of the scene's lawn, whose parts named Grass* and Stripe* are recoloured.</summary>
    public const string LawnName = "Lawn";

    public Color Sky { get; set; } = Palette.Sky;

    public Color Grass { get; set; } = Palette.Grass;

    public Color Sun { get; set; } = Palette.Sunlight;

    /// <summary>The sun's height above the horizon, in degrees.</summary>
    public float SunHeight { get; set; } = Palette.SunHeight;

    // Again at the first frame: a level placed with the scene comes before its cameras and lawn.
    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    private void Apply()
    {
        var cameras = ComponentRegistry<Camera>.Of(Scene).Items;
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].BackgroundColor = Sky;
        }
        var lights = ComponentRegistry<Light>.Of(Scene).Items;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type == LightType.Directional)
            {
                lights[i].Color = Sun;
                lights[i].Transform.Rotation = MathUtil.FromEulerDegrees(SunHeight, Palette.SunBearing, 0f);
            }
        }
        if (Scene.Find(LawnName) is { } lawn)
        {
            _lawn.Clear();
            lawn.GetComponentsInChildren(_lawn, includeInactive: true);
            var stripe = Palette.Shade(Grass);
            foreach (var part in _lawn)
            {
                _block.SetColor(Material.ColorId, part.SceneObject.Name.StartsWith("Stripe", StringComparison.Ordinal) ? stripe : Grass);
                part.SetPropertyBlock(_block);
            }
        }
    }
}
