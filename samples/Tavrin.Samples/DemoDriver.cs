using Tavrin.Engine;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Effects;
using Tavrin.Engine.UI;

namespace Tavrin.Samples;

/// <summary>
/// Keeps the presentation demo moving: replays the burst, fills the bars back and forth and hands
/// the view between the two virtual cameras now and then.
/// </summary>
public sealed class DemoDriver : Component
{
    private float _burstClock;
    private float _cameraClock;

    public ParticleEffect? Burst { get; set; }

    public Image? ProgressFill { get; set; }

    public Image? PowerDial { get; set; }

    public VirtualCamera? RunCamera { get; set; }

    public VirtualCamera? SideCamera { get; set; }

    /// <summary>Seconds between bursts. Default value: 1.5.</summary>
    public float BurstEvery { get; set; } = 1.5f;

    /// <summary>Seconds between camera changes. Default value: 5.</summary>
    public float CameraEvery { get; set; } = 5f;

    protected override void Start() => Burst?.Play();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _burstClock += dt;
        if (_burstClock >= BurstEvery)
        {
            _burstClock -= BurstEvery;
            Burst?.Play();
        }
        float t = Time.TimeSinceStart;
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = 0.35f + 0.3f * MathF.Sin(t * 0.8f) + 0.3f;
        }
        if (PowerDial is not null)
        {
            PowerDial.FillAmount = 0.5f + 0.25f * MathF.Sin(t * 1.3f + 1f) + 0.2f;
        }
        _cameraClock += dt;
        if (_cameraClock >= CameraEvery && RunCamera is not null && SideCamera is not null)
        {
            _cameraClock = 0f;
            (RunCamera.Priority, SideCamera.Priority) = (SideCamera.Priority, RunCamera.Priority);
        }
    }
}
