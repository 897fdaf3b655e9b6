using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using EngineRenderer = Tavrin.Engine.Rendering.Renderer;
using MeshRenderer = Tavrin.Engine.Rendering.MeshRenderer;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;
using SkinnedMeshRenderer = Tavrin.Engine.Rendering.SkinnedMeshRenderer;

namespace Tavrin.Rendering;

/// <summary>
/// Draws every running mesh renderer with the lit shader: opaque materials first in queue order,
/// then translucent ones (queue 2500 and up) back to front, blended, without writing depth.
/// Blend-shape weights scale the mesh (girth). The draw lists are reused every frame.
/// </summary>
public sealed unsafe class MeshPass : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly RayMaterial _material;
    private readonly List<DrawCall> _opaque = new();
    private readonly List<DrawCall> _translucent = new();

    private readonly record struct DrawCall(int Queue, float Distance, Matrix4x4 Model, Engine.Rendering.PrimitiveShape Shape, Engine.Rendering.Color Color);

    public MeshPass(LitShader shader)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    public void Draw(Scene scene, Vector3 eye)
    {
        _opaque.Clear();
        _translucent.Clear();
        var renderers = ComponentRegistry<EngineRenderer>.Of(scene).Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer { Mesh: { } mesh } renderer && renderer.MaterialCount > 0)
            {
                var size = mesh.Size;
                if (renderer is SkinnedMeshRenderer skinned)
                {
                    size *= skinned.BlendScale;
                }
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(mesh.Center) * renderer.Transform.LocalToWorldMatrix;
                var material = renderer.DrawnMaterial(0);
                var call = new DrawCall(material.RenderQueue, Vector3.DistanceSquared(model.Translation, eye), model, mesh.Shape, renderer.DrawnColor(0));
                (material.IsTransparent ? _translucent : _opaque).Add(call);
            }
        }
        _opaque.Sort(static (a, b) => a.Queue.CompareTo(b.Queue));
        _translucent.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
        foreach (var call in _opaque)
        {
            DrawOne(call);
        }
        if (_translucent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            foreach (var call in _translucent)
            {
                DrawOne(call);
            }
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
    }

    private void DrawOne(in DrawCall call)
    {
        Span<(RayMesh Mesh, Matrix4x4 Placement)> parts = stackalloc (RayMesh, Matrix4x4)[3];
        int count = _meshes.Parts(call.Shape, parts);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(call.Color);
        for (int i = 0; i < count; i++)
        {
            Raylib.DrawMesh(parts[i].Mesh, _material, RaylibSpace.Model(parts[i].Placement * call.Model));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // The shader belongs to the lit shader; only the material's own maps go.
        Raylib.MemFree(_material.Maps);
    }
}
