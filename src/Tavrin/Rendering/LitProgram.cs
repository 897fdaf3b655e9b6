using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>One compiled variant of the lit shader with its attribute and uniform locations.</summary>
public sealed class LitProgram : IInstancedProgram, IDisposable
{
    public LitProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        Position = Raylib.GetShaderLocationAttrib(Shader, "vertexPosition");
        Normal = Raylib.GetShaderLocationAttrib(Shader, "vertexNormal");
        Transform = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Color = Raylib.GetShaderLocationAttrib(Shader, "instanceColor");
        Mvp = Raylib.GetShaderLocation(Shader, "mvp");
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Rim = Raylib.GetShaderLocation(Shader, "rim");
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        PointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        PointRange = Raylib.GetShaderLocation(Shader, "pointRange");
    }

    public Shader Shader { get; }

    public int Position { get; }
    public int Normal { get; }
    public int TexCoord => -1;
    public int Transform { get; }
    public int Color { get; }
    public int Mvp { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int Rim { get; }
    public int PointCount { get; }
    public int PointPos { get; }
    public int PointColor { get; }
    public int PointRange { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
