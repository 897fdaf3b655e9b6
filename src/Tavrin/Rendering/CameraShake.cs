using System.Numerics;
using Tavrin.Engine;

namespace Tavrin.Rendering;

/// <summary>
/// A desktop has no vibration motor: a heavy haptic impact shows as a brief, small shake of the
/// view instead. The haptics facade delivers impacts only while vibration is switched on, so the
/// switch turns the shake off too. The shake moves the drawn camera only, never the game's.
/// </summary>
public sealed class CameraShake
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float Duration = 0.14f;

    /// <summary>Largest offset, in world units.</summary>
    public const float Amplitude = 0.045f;

    private float _left;
    private float _time;
    private bool _enabled = true;

    public bool IsShaking => _left > 0f;

    /// <summary>Off for players who want a still view (the pause menu's camera shake setting), apart
    /// from the game's vibration switch, which decides whether impacts are delivered at all.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                _left = 0f;
            }
        }
    }

    /// <summary>Shakes on every delivered impact while a host runs (its teardown ends this).</summary>
    public void Subscribe() => Haptics.HeavyImpactDelivered.Subscribe(Kick);

    public void Kick()
    {
        if (_enabled)
        {
            _left = Duration;
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> and gives this frame's offset (engine space).</summary>
    public Vector3 Advance(float deltaTime)
    {
        if (_left <= 0f)
        {
            return Vector3.Zero;
        }
        _left = MathF.Max(0f, _left - deltaTime);
        _time += deltaTime;
        float fade = _left / Duration;
        float a = Amplitude * fade * fade;
        // Incommensurate frequencies, so it jitters rather than circles.
        return new Vector3(MathF.Sin(_time * 91f) * a, MathF.Sin(_time * 73f + 1.3f) * a, 0f);
    }
}
