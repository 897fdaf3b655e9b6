using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Effects;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves.</summary>
    World,

    /// <summary>Particles move with the effect's object.</summary>
    Local,
}

public enum ParticleBlend
{
    /// <summary>Drawn over what is behind by their alpha.</summary>
    Alpha,

    /// <summary>Added to what is behind (glows, sparks).</summary>
    Additive,
}

public enum ParticleShape
{
    /// <summary>A soft round dot.</summary>
    Dot,

    /// <summary>A flat square turned by the particle's rotation (confetti).</summary>
    Square,

    /// <summary>A five-pointed star (hit stars).</summary>
    Star,
}

/// <summary>
/// Design-time description of a particle effect: how long a cycle lasts, what it emits (bursts at
/// cycle times and a continuous rate), how particles start (lifetime, speed, direction and spread,
/// size, colour), how they change over their life (gravity, drag, size and colour), and the buffer's
/// capacity. Immutable once built; shared by every effect that uses it.
/// </summary>
public sealed class ParticleEffectSettings
{
    /// <summary>Seconds of one emission cycle. Default value: 1.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Cycles repeat until stopped. Default value: false (one cycle).</summary>
    public bool Looping { get; init; }

    /// <summary>Plays whenever the effect starts running (object activated). Default value: false.</summary>
    public bool PlayOnEnable { get; init; }

    /// <summary>Most particles alive at once; the buffer is made once at this size and further
    /// emissions are dropped while it is full. Default value: 64.</summary>
    public int MaxParticles { get; init; } = 64;

    public FloatRange Lifetime { get; init; } = 1f;

    public FloatRange Speed { get; init; } = 2f;

    /// <summary>Diameter in units at birth.</summary>
    public FloatRange Size { get; init; } = 0.2f;

    /// <summary>Size at the end of life as a factor of the start size. Default value: 1.</summary>
    public float SizeAtEnd { get; init; } = 1f;

    /// <summary>Default value: white.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; init; }

    /// <summary>A palette to pick start colours from instead (confetti). Empty: not used.</summary>
    public Color[] Palette { get; init; } = [];

    /// <summary>Tint at the end of life, multiplied with the start colour. Default value: white, fully transparent (fade out).</summary>
    public Color ColorAtEnd { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Multiplies a downward pull of 9.81 units/s². Default value: 0.</summary>
    public float Gravity { get; init; }

    /// <summary>Fraction of velocity lost per second. Default value: 0.</summary>
    public float Drag { get; init; }

    /// <summary>Main direction of emission in the effect's local space. Default value: up (0, 1, 0).</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles leave in (0: a line, 180: every direction). Default value: 25.</summary>
    public float SpreadAngle { get; init; } = 25f;

    /// <summary>Particles start within a sphere of this radius around the effect. Default value: 0.</summary>
    public float ShapeRadius { get; init; }

    /// <summary>Particles per second while emitting. Default value: 0.</summary>
    public float RatePerSecond { get; init; }

    public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>Degrees per second of spin, picked per particle.</summary>
    public FloatRange Spin { get; init; } = 0f;

    public ParticleSimulationSpace SimulationSpace { get; init; } = ParticleSimulationSpace.World;

    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;

    public ParticleShape Shape { get; init; } = ParticleShape.Dot;

    /// <summary>Seed of the effect's own random numbers (mixed with the effect's order in the scene). Default value: 1.</summary>
    public uint Seed { get; init; } = 1;
}
