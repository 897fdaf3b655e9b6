using EngineColor = Tavrin.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Tavrin.Rendering;

/// <summary>Engine colours (floats, not clamped) to raylib's bytes.</summary>
public static class RaylibColors
{
    public static RayColor From(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
