/*
 * Extends the shared instanced locations with those of the lighting uniforms, looked up once by
 * name after the base constructor has compiled the shader. LitShader uploads each frame's lights
 * and fog through them.
 */
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>One compiled variant of the lit shader with its lighting uniforms' locations.</summary>
public sealed class LitProgram : InstancedProgram
{
    public LitProgram(string vertexSource, string fragmentSource)
        : base(vertexSource, fragmentSource)
    {
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        // The variant without point lights declares none of these four uniforms, so their lookups
        // give -1. LitShader uploads them only when a light was added, which also selects the
        // other variant.
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        PointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        PointRange = Raylib.GetShaderLocation(Shader, "pointRange");
    }

    public int SunDirection { get; }
    public int SunColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int PointCount { get; }
    public int PointPos { get; }
    public int PointColor { get; }
    public int PointRange { get; }
}
