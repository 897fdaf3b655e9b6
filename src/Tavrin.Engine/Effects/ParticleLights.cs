using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Effects;

/// <summary>
/// An effect's light module: while enabled and given a light, the renderer lights the scene from up
/// to <see cref="MaxLights"/> of the effect's particles with that light's colour and range.
/// </summary>
public sealed class ParticleLights
{
    /// <summary>Default value: false.</summary>
    public bool Enabled { get; set; }

    /// <summary>The light whose colour, intensity and range the particles shine with; none: no light.</summary>
    public Light? Light { get; set; }

    /// <summary>Default value: 4.</summary>
    public int MaxLights { get; set; } = 4;
}
