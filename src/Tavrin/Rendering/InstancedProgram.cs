using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// A compiled shader an instanced draw binds, with the attribute and uniform locations every
/// instanced program shares, looked up by their one set of names; -1 for what a program does not use.
/// </summary>
public class InstancedProgram : IDisposable
{
    public InstancedProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        Position = Raylib.GetShaderLocationAttrib(Shader, "vertexPosition");
        Normal = Raylib.GetShaderLocationAttrib(Shader, "vertexNormal");
        TexCoord = Raylib.GetShaderLocationAttrib(Shader, "vertexTexCoord");
        Transform = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Color = Raylib.GetShaderLocationAttrib(Shader, "instanceColor");
        Mvp = Raylib.GetShaderLocation(Shader, "mvp");
        Rim = Raylib.GetShaderLocation(Shader, "rim");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }
    public int Position { get; }
    public int Normal { get; }
    public int TexCoord { get; }
    public int Transform { get; }
    public int Color { get; }
    public int Mvp { get; }
    public int Rim { get; }
    public int FogRange { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
