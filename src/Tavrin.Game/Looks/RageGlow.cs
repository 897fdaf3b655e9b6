using System.Numerics;
using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Effects;

namespace Looks;

/// <summary>
/// Rage, unmistakable for as long as it lasts: a glowing bubble round the runner that pulses while
/// rage runs, blinks through its last second so the end is seen coming, and bursts when rage ends.
/// Looks only: it reads the rage's length from the manager and counts it down in frame time.
/// </summary>
/// <remarks>Listens to (owned): RageActivated, RageDeactivated. Fires nothing.</remarks>
public sealed class RageGlow : Component
{
    private float _left;
    private float _age;
    private bool _raging;

    /// <summary>The bubble, hidden outside rage.</summary>
    public Transform? Bubble { get; set; }

    /// <summary>Played once when rage ends.</summary>
    public ParticleEffect? EndBurst { get; set; }

    /// <summary>How long before the end the bubble starts to blink, in seconds.</summary>
    public float WarningTime { get; set; } = 1f;

    protected override void Awake()
    {
        Hub.RageActivated.Subscribe(Begin).AddTo(this);
        Hub.RageDeactivated.Subscribe(End).AddTo(this);
    }

    private void Begin()
    {
        _raging = true;
        _age = 0f;
        _left = MainGameManager.Instance.RageDuration;
        Bubble?.SceneObject.SetActive(true);
    }

    // The bar also reports an end when it is hidden at the finish line, raging or not.
    private void End()
    {
        if (!_raging)
        {
            return;
        }
        _raging = false;
        Bubble?.SceneObject.SetActive(false);
        EndBurst?.Play();
    }

    protected override void Update()
    {
        if (!_raging || Bubble is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _age += dt;
        _left -= dt;
        Bubble.LocalScale = Vector3.One * Pulse(_age);
        Bubble.SceneObject.SetActive(Shown(_left, WarningTime));
    }

    /// <summary>The bubble's size: a slow throb of a few per cent.</summary>
    public static float Pulse(float age) => 1f + 0.06f * MathF.Sin(age * MathF.Tau * 2.5f);

    /// <summary>Whether the bubble shows with <paramref name="left"/> seconds of rage to go: always,
    /// until the warning time, then on and off six times a second.</summary>
    public static bool Shown(float left, float warningTime) =>
        left > warningTime || (int)MathF.Floor(MathF.Max(left, 0f) * 12f) % 2 == 0;
}
