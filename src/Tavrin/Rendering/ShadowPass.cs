using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Rendering;

/// <summary>
/// Blob shadows under moving things (every running rigid body): a soft dark disc on the floor below, as wide as the body's collider, fading as the body rises and into the fog;
/// and every running <see cref="SoftShadow"/> where it lies. All
/// shadows are one instanced draw, after the opaque meshes and without writing depth.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    /// <summary>How far below a body the ground is looked for.</summary>
    private const float Reach = 25f;
    /// <summary>A shadow is gone when its body is this high above the ground.</summary>
    private const float FadeHeight = 8f;
    private const float Darkness = 0.42f;
    /// <summary>Lifts the disc off the ground so it never fights the surface for depth.</summary>
    private const float Lift = 0.025f;
    private const float FloorSize = 2f;

    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec2 fogRange;
        out vec2 uv;
        out float strength;
        out float fogAmount;
        {{LitShader.VertexFunctions}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            uv = vertexTexCoord * 2.0 - 1.0;
            strength = instanceColor.a;
            gl_Position = mvp * world;
            // The lit shader's fog, by depth along the view.
            fogAmount = fogByDepth(gl_Position.w, fogRange);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in float strength;
        in float fogAmount;
        out vec4 finalColor;
        void main()
        {
            float d = length(uv);
            float fog = clamp(fogAmount, 0.0, 1.0);
            finalColor = vec4(0.0, 0.0, 0.0, strength * (1.0 - smoothstep(0.25, 1.0, d)) * (1.0 - fog));
        }
        """;

    private readonly InstancedProgram _program = new(VertexSource, FragmentSource);
    private InstanceBuffer? _instances;
    private readonly List<Rigidbody> _bodies = new();
    private readonly RaycastHit[] _hits = new RaycastHit[8];

    public int Count => _instances?.Count ?? 0;

    public void Draw(Scene scene, in ViewVolume volume, PrimitiveMeshes meshes, LitShader lit)
    {
        _instances ??= new InstanceBuffer(meshes[PrimitiveMeshes.Plane], _program);
        _instances.Clear();
        AddSoftShadows(scene, volume);
        scene.FindComponents(_bodies);
        var world = scene.GetOrAddModule<PhysicsWorld>();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsRunning)
            {
                continue;
            }
            var position = body.Transform.Position;
            if (!Ground(world, body, position, out var ground))
            {
                continue;
            }
            float height = position.Y - ground.Y;
            float strength = Darkness * Math.Clamp(1f - height / FadeHeight, 0f, 1f);
            float width = Width(body);
            if (strength <= 0f || !volume.Sees(ground, width))
            {
                continue;
            }
            var model = Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(ground + new Vector3(0f, Lift, 0f));
            _instances.Add(RaylibSpace.Mirrored(model), new Vector4(0f, 0f, 0f, strength));
        }
        if (_instances.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var shader = _program.Shader;
        Raylib.SetShaderValue(shader, _program.FogRange, lit.FogRange, ShaderUniformDataType.Vec2);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _instances.Draw(_program, viewProjection, 0f);
        Rlgl.EnableDepthMask();
    }

    // Shadows laid on the ground where they are, as wide as their object's scale says.
    /// <summary>Draws one shadow where nothing can be seen, so the first frame finds its buffers made
    /// and software GL's code for it compiled.</summary>
    public void Prepare(PrimitiveMeshes meshes, in Matrix4x4 viewProjection)
    {
        _instances ??= new InstanceBuffer(meshes[PrimitiveMeshes.Plane], _program);
        _instances.Add(Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(0f, 0f, 1e6f), new Vector4(0f, 0f, 0f, 0.5f));
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _instances.Draw(_program, viewProjection, 0f);
        Rlgl.EnableDepthMask();
        _instances.Clear();
    }

    private void AddSoftShadows(Scene scene, in ViewVolume volume)
    {
        var shadows = ComponentRegistry<SoftShadow>.Of(scene).Items;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var t = shadow.Transform;
            var scale = t.LossyScale;
            float width = shadow.Diameter * MathF.Max(scale.X, scale.Z);
            var ground = t.Position;
            if (shadow.Darkness <= 0f || width <= 0f || !volume.Sees(ground, width))
            {
                continue;
            }
            var model = Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(ground + new Vector3(0f, Lift, 0f));
            _instances!.Add(RaylibSpace.Mirrored(model), new Vector4(0f, 0f, 0f, shadow.Darkness));
        }
    }

    /// <summary>The first floor below <paramref name="position"/> that is not the body's own: a solid
    /// surface, or a trigger volume at least <see cref="FloorSize"/> across (the track's pieces are
    /// trigger volumes; a burger or a gate is not a floor).</summary>
    private bool Ground(PhysicsWorld world, Rigidbody body, Vector3 position, out Vector3 point)
    {
        int count = world.RaycastNonAlloc(new Engine.Physics.Ray(position + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY), _hits, Reach,
            Physics.AllLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            var collider = _hits[i].Collider;
            var size = collider.Bounds.Size;
            if (_hits[i].Rigidbody != body && (!collider.IsTrigger || MathF.Min(size.X, size.Z) >= FloorSize))
            {
                point = _hits[i].Point;
                return true;
            }
        }
        point = default;
        return false;
    }

    private static float Width(Rigidbody body)
    {
        if (body.GetComponent<Collider>() is { } collider)
        {
            var size = collider.Bounds.Size;
            return MathF.Max(0.3f, MathF.Max(size.X, size.Z) * 1.3f);
        }
        return 1f;
    }

    public void Dispose()
    {
        _instances?.Dispose();
        _program.Dispose();
    }
}
