using System.Numerics;
using Data;
using Tavrin.Engine;

namespace Looks;

/// <summary>
/// A quick scale punch of the head at every burger eaten: it swells by <see cref="Amount"/> and eases
/// back over <see cref="Duration"/> seconds. Looks only.
/// </summary>
/// <remarks>Listens to (owned): PlayerEatenBurger.</remarks>
public sealed class EatPunch : Component
{
    private Vector3 _rest = Vector3.One;
    private float _left;

    public float Amount { get; set; } = 0.25f;

    public float Duration { get; set; } = 0.16f;

    protected override void Awake()
    {
        _rest = Transform.LocalScale;
        Hub.PlayerEatenBurger.Subscribe(_ => _left = Duration).AddTo(this);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float t = _left / Duration;
        Transform.LocalScale = _rest * (1f + Amount * t * t);
    }
}
