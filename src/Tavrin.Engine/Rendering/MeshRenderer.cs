namespace Tavrin.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with its materials.</summary>
public class MeshRenderer : Renderer
{
    /// <summary>Design-time value. Nothing is drawn without a mesh.</summary>
    public Mesh? Mesh { get; set; }
}
