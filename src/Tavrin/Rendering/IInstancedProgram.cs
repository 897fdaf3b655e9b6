using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>The attribute and uniform locations an instanced draw binds; -1 for what a program does not use.</summary>
public interface IInstancedProgram
{
    Shader Shader { get; }
    int Position { get; }
    int Normal { get; }
    int TexCoord { get; }
    int Transform { get; }
    int Color { get; }
    int Mvp { get; }
    int Rim { get; }
}
