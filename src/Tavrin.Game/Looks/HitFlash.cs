using Data;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>What a <see cref="HitFlash"/> answers.</summary>
public enum FlashCue
{
    /// <summary>A thrown burger reached the boss.</summary>
    BossHit,

    /// <summary>An obstacle or a missile hurt the runner.</summary>
    RunnerHit,
}

/// <summary>
/// Feedback for a hit: every part under its object is tinted towards <see cref="Colour"/> for
/// <see cref="Duration"/> seconds. Looks only; the tint is a property block over the shared
/// materials, made ready when the object wakes, so no hit allocates.
/// </summary>
/// <remarks>Listens to (owned): PlayerAttackedBoss, or PlayerReceivedDamage and BossAttackedPlayer.</remarks>
public sealed class HitFlash : Component
{
    private readonly List<Renderer> _renderers = new();
    private readonly MaterialPropertyBlock _block = new();
    private float _left;

    public FlashCue Cue { get; set; }

    public Color Colour { get; set; } = Color.White;

    /// <summary>How far each part's colour moves towards <see cref="Colour"/>, 0..1.</summary>
    public float Strength { get; set; } = 0.65f;

    public float Duration { get; set; } = 0.12f;

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        // Each part keeps the room for its override from now on, so the first hit in the fight
        // allocates nothing.
        _block.SetColor(Material.ColorId, Colour);
        foreach (var renderer in _renderers)
        {
            renderer.SetPropertyBlock(_block);
            renderer.SetPropertyBlock(null);
        }
        if (Cue == FlashCue.BossHit)
        {
            Hub.PlayerAttackedBoss.Subscribe(Flash).AddTo(this);
        }
        else
        {
            Hub.PlayerReceivedDamage.Subscribe(Flash).AddTo(this);
            Hub.BossAttackedPlayer.Subscribe(Flash).AddTo(this);
        }
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            foreach (var renderer in _renderers)
            {
                renderer.SetPropertyBlock(null);
            }
        }
    }

    private void Flash()
    {
        _left = Duration;
        foreach (var renderer in _renderers)
        {
            if (renderer.MaterialCount == 0)
            {
                continue;
            }
            var own = renderer.DrawnMaterial(0).Color;
            _block.SetColor(Material.ColorId, Color.Lerp(own, Colour.WithAlpha(own.A), Strength));
            renderer.SetPropertyBlock(_block);
        }
    }
}
