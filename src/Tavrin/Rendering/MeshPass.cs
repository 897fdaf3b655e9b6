using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using EngineRenderer = Tavrin.Engine.Rendering.Renderer;
using MeshRenderer = Tavrin.Engine.Rendering.MeshRenderer;
using SkinnedMeshRenderer = Tavrin.Engine.Rendering.SkinnedMeshRenderer;
using Transform = Tavrin.Engine.Transform;

namespace Tavrin.Rendering;

/// <summary>
/// Draws every running mesh renderer the camera can see with the lit shader. Opaque things are
/// gathered per primitive mesh and drawn instanced, one call per mesh whatever their number and
/// colours (a level's platforms, burgers, obstacles and crates are a handful of calls). Translucent
/// ones (queue 2500 and up, or a colour with alpha below 1) follow back to front, blended, without writing depth. Blend-shape
/// weights scale the mesh (girth). Everything is reused from frame to frame.
/// </summary>
public sealed class MeshPass : IDisposable
{
    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes = new();
    private readonly InstanceBuffer[] _opaque = new InstanceBuffer[PrimitiveMeshes.Count];
    private readonly InstanceBuffer[] _single = new InstanceBuffer[PrimitiveMeshes.Count];
    private readonly List<Translucent> _translucent = new(128);
    private static readonly Comparison<Translucent> BackToFront = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    private readonly record struct Translucent(int Queue, float Distance, Matrix4x4 Model, Engine.Rendering.PrimitiveShape Shape, Vector4 Color, float Pixels);

    private const float SubPixel = 0.4f;

    /// <summary>Opacity below which a faded thing is left out.</summary>
    private const float Invisible = 0.02f;

    public MeshPass(LitShader shader)
    {
        _shader = shader;
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i] = new InstanceBuffer(_meshes[i], shader.Plain);
            _single[i] = new InstanceBuffer(_meshes[i], shader.Plain);
        }
    }

    /// <summary>Objects drawn and culled in the last frame.</summary>
    public int Drawn { get; private set; }

    public int Culled { get; private set; }

    public PrimitiveMeshes Meshes => _meshes;

    public void Draw(Scene scene, in ViewVolume volume, in SightFade fade, Transform? subject)
    {
        foreach (var batch in _opaque)
        {
            batch.Clear();
        }
        _translucent.Clear();
        Drawn = 0;
        Culled = 0;
        Span<(int Mesh, Matrix4x4 Placement)> parts = stackalloc (int, Matrix4x4)[3];
        var renderers = ComponentRegistry<EngineRenderer>.Of(scene).Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { Mesh: { } mesh } renderer || renderer.MaterialCount == 0)
            {
                continue;
            }
            var size = mesh.Size;
            if (renderer is SkinnedMeshRenderer skinned)
            {
                size *= skinned.BlendScale;
            }
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(mesh.Center) * renderer.Transform.LocalToWorldMatrix;
            float height = mesh.Shape == Engine.Rendering.PrimitiveShape.Capsule ? 2f : 1f;
            float radius = Radius(model, height);
            float distance = Vector3.DistanceSquared(model.Translation, volume.Eye);
            float pixels = volume.PixelRadius(model.Translation, radius);
            // Smaller than a pixel across: nothing to see (a far burger's seeds).
            if (pixels < SubPixel || !volume.Sees(model.Translation, radius))
            {
                Culled++;
                continue;
            }
            var color = renderer.DrawnColor(0);
            var rgba = new Vector4(color.R, color.G, color.B, color.A);
            // What stands between the lens and the runner is drawn see-through, the runner itself never;
            // what has faded out entirely is not drawn.
            float opacity = fade.Opacity(model.Translation, radius);
            if (opacity < 1f && !IsPartOf(renderer.Transform, subject))
            {
                if (opacity < Invisible)
                {
                    Culled++;
                    continue;
                }
                rgba.W *= opacity;
                color = color.WithAlpha(rgba.W);
            }
            Drawn++;
            var material = renderer.DrawnMaterial(0);
            // A see-through colour on an opaque queue is meant to be seen through: drawn among the
            // opaque batches it would hide what is inside it (the shield hid the runner).
            if (material.IsTransparent || color.A < 0.999f)
            {
                _translucent.Add(new Translucent(material.RenderQueue, distance, model, mesh.Shape, rgba, pixels));
                continue;
            }
            int count = PrimitiveMeshes.Parts(mesh.Shape, parts);
            for (int p = 0; p < count; p++)
            {
                _opaque[PrimitiveMeshes.Detail(parts[p].Mesh, pixels)].Add(RaylibSpace.Mirrored(parts[p].Placement * model), rgba, distance);
            }
        }

        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var program = _shader.Current;
        // raylib keeps blending on for everything it draws; an opaque pixel blended over what is
        // behind it comes out the same, but software GL then reads the colour buffer for every pixel.
        Rlgl.DisableColorBlend();
        foreach (var batch in _opaque)
        {
            batch.SortFrontToBack();
            batch.Draw(program, viewProjection, rim: 0f);
        }
        Rlgl.EnableColorBlend();
        if (_translucent.Count == 0)
        {
            return;
        }
        _translucent.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Back to front, one draw per run of neighbours that share a mesh (flat shadows, glows).
        int run = -1;
        for (int i = 0; i < _translucent.Count; i++)
        {
            var item = _translucent[i];
            int count = PrimitiveMeshes.Parts(item.Shape, parts);
            for (int p = 0; p < count; p++)
            {
                int mesh = PrimitiveMeshes.Detail(parts[p].Mesh, item.Pixels);
                if (mesh != run || count > 1)
                {
                    Flush(run, program, viewProjection);
                    run = mesh;
                }
                _single[mesh].Add(RaylibSpace.Mirrored(parts[p].Placement * item.Model), item.Color);
            }
        }
        Flush(run, program, viewProjection);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws every mesh once where nothing can be seen (zero size, beyond the far plane), the
    /// opaque way and the see-through way, so the first frame finds the buffers made and software
    /// GL's code for both states compiled.</summary>
    public void Prepare(in Matrix4x4 viewProjection)
    {
        var nowhere = Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(0f, 0f, 1e6f);
        var program = _shader.Current;
        Rlgl.DisableColorBlend();
        foreach (var batch in _opaque)
        {
            batch.Add(nowhere, Vector4.One);
            batch.Draw(program, viewProjection, rim: 0f);
            batch.Clear();
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var single in _single)
        {
            single.Add(nowhere, new Vector4(1f, 1f, 1f, 0.5f));
            single.Draw(program, viewProjection, rim: 1f);
            single.Clear();
        }
        Rlgl.EnableDepthMask();
    }

    private void Flush(int mesh, LitProgram program, in Matrix4x4 viewProjection)
    {
        if (mesh >= 0)
        {
            _single[mesh].Draw(program, viewProjection, rim: 1f);
            _single[mesh].Clear();
        }
    }

    private static bool IsPartOf(Transform part, Transform? whole)
    {
        for (var t = part; t is not null && whole is not null; t = t.Parent)
        {
            if (t == whole)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A sphere round a unit primitive under <paramref name="model"/> (a capsule is twice as tall).</summary>
    private static float Radius(in Matrix4x4 model, float height)
    {
        float x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float y = new Vector3(model.M21, model.M22, model.M23).LengthSquared() * height * height;
        float z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }

    public void Dispose()
    {
        foreach (var batch in _opaque)
        {
            batch.Dispose();
        }
        foreach (var single in _single)
        {
            single.Dispose();
        }
        _meshes.Dispose();
    }
}
