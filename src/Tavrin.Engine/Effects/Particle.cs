using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Effects;

/// <summary>One live particle. Positions are in world space, or in the effect's local space when
/// its settings simulate locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Diameter now, after the size-over-life curve.</summary>
    public float Size;
    public Color StartColor;

    /// <summary>Colour now, after the colour-over-life tint.</summary>
    public Color Color;

    /// <summary>Turn about the view axis in degrees, for sprites that show it (confetti).</summary>
    public float Rotation;
    public float AngularVelocity;
}
