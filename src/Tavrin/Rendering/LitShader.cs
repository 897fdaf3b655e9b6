using System.Numerics;
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// The shader meshes are drawn with, instanced: each instance brings its model matrix and colour as
/// vertex attributes, so every object that shares a primitive mesh is one draw call whatever its
/// colour. Ambient light, one sun (diffuse and a soft highlight), up to four point lights that fade
/// out at their range, distance fog into the sky colour, and for translucent things a rim that
/// thickens where the surface turns away (the rage shield reads as a bubble). Two programs: with
/// and without the point-light loop, which costs even when it runs no light under software GL.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    /// <summary>What every instanced vertex shader works out the same way (the shadows' fog must match
    /// the meshes'), placed after its declarations.</summary>
    internal const string VertexFunctions = """
        // For a rotation times a scale the inverse transpose is the matrix with each axis divided
        // by its squared length: no per-vertex inverse.
        vec3 worldNormal(mat4 transform, vec3 normal)
        {
            mat3 m = mat3(transform);
            vec3 s = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return m * (normal / max(s, vec3(1e-8)));
        }
        // The fog's share at a depth along the view (clip w), unclamped.
        float fogByDepth(float depth, vec2 range)
        {
            return (depth - range.x) / max(range.y - range.x, 0.001);
        }
        """;

    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec2 fogRange;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fogAmount;
        {{VertexFunctions}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = worldNormal(instanceTransform, vertexNormal);
            fragColor = instanceColor;
            gl_Position = mvp * world;
            fogAmount = fogByDepth(gl_Position.w, fogRange);
        }
        """;

    /// <summary>Without point lights, the sun's light is worked out per vertex: exact for the flat
    /// faces that cover most of the view (lawn, track, boxes) and smooth on the round ones, and under
    /// software GL the per-pixel cost, which is most of a frame, drops to the fog. The fog follows the
    /// depth along the view (clip w), not the distance from the eye: depth is linear across a
    /// triangle, so worked out per vertex it is exact on the lawn's few big triangles too, and a
    /// pixel is left one clamp and one mix.</summary>
    private const string VertexLitSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float rim;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out float fogAmount;
        {{VertexFunctions}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(worldNormal(instanceTransform, vertexNormal));
            // The sun's direction comes in unit length; the highlight's 32nd power is five squarings
            // (software GL runs this for every vertex of every instance, and pow costs a log and an exp).
            vec3 l = -sunDirection;
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - world.xyz);
            vec3 h = normalize(l + v);
            float shine = max(dot(n, h), 0.0);
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            float highlight = shine * 0.25 * diffuse;
            float edge = 1.0 - abs(dot(n, v));
            float alpha = instanceColor.a + (1.0 - instanceColor.a) * rim * edge * edge * edge;
            fragColor = vec4(instanceColor.rgb * (ambient + sunColor * diffuse) + vec3(highlight), alpha);
            gl_Position = mvp * world;
            fogAmount = fogByDepth(gl_Position.w, fogRange);
        }
        """;

    private const string VertexLitFragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fogAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fogAmount, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog * fog * (3.0 - 2.0 * fog)), fragColor.a);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fogAmount;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float rim;
        #if POINTS
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-sunDirection);
            float diffuse = max(dot(n, l), 0.0);
            vec3 light = ambient + sunColor * diffuse;
        #if POINTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPos[i] - fragPosition;
                float dist = max(length(toLight), 0.0001);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, toLight / dist), 0.0) * fade * fade;
            }
        #endif
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 0.0001);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), 32.0) * 0.25 * diffuse;
            vec3 color = fragColor.rgb * light + vec3(highlight);
            float edge = 1.0 - abs(dot(n, v));
            float alpha = fragColor.a + (1.0 - fragColor.a) * rim * edge * edge * edge;
            float fog = clamp(fogAmount, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), alpha);
        }
        """;

    private readonly Vector3[] _positions = new Vector3[MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[MaxPointLights];
    private readonly float[] _ranges = new float[MaxPointLights];
    private int _count;
    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private Vector3 _ambient;
    private Vector3 _viewPosition;
    private Vector3 _fogColor;
    private Vector2 _fogRange = new(1e6f, 1e6f + 1f);

    public LitShader()
    {
        Plain = new LitProgram(VertexLitSource, VertexLitFragmentSource);
    }

    /// <summary>Where the fog starts and where it is complete, in metres from the eye.</summary>
    public Vector2 FogRange => _fogRange;

    public LitProgram Plain { get; }

    /// <summary>The per-pixel variant, compiled the first time a frame has a point light: the game's
    /// scenes have none, and compiling it before the first frame only kept the window waiting.</summary>
    public LitProgram WithPoints => _withPoints ??= CompileWithPoints();

    private LitProgram? _withPoints;

    private LitProgram CompileWithPoints()
    {
        var program = new LitProgram(VertexSource, FragmentSource.Replace("#if POINTS", "#if 1", StringComparison.Ordinal));
        // The instance buffers bind attributes once, by location: both variants must agree.
        if ((Plain.Position, Plain.Normal, Plain.Transform, Plain.Color) != (program.Position, program.Normal, program.Transform, program.Color))
        {
            program.Dispose();
            throw new InvalidOperationException("the lit shader's variants placed their vertex attributes differently");
        }
        return program;
    }

    /// <summary>The program for this frame's lights.</summary>
    public LitProgram Current => _count > 0 ? WithPoints : Plain;

    /// <summary>Starts a frame's lights: the sun and the ambient term, no point lights yet.</summary>
    public void BeginLights(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition)
    {
        _sunDirection = Vector3.Normalize(sunDirection);
        _sunColor = sunColor;
        _ambient = ambient;
        _viewPosition = viewPosition;
        _count = 0;
    }

    /// <summary>Fog from <paramref name="start"/> to <paramref name="end"/> metres from the eye, into <paramref name="color"/>.</summary>
    public void SetFog(Vector3 color, float start, float end)
    {
        _fogColor = color;
        _fogRange = new Vector2(start, MathF.Max(end, start + 0.01f));
    }

    /// <summary>Adds a point light (raylib space); false once all slots are taken.</summary>
    public bool AddPointLight(Vector3 position, Vector3 color, float range)
    {
        if (_count >= MaxPointLights)
        {
            return false;
        }
        _positions[_count] = position;
        _colors[_count] = color;
        _ranges[_count] = MathF.Max(0.01f, range);
        _count++;
        return true;
    }

    /// <summary>Uploads the frame's lights and fog to the program it will draw with.</summary>
    public void EndLights()
    {
        var program = Current;
        var shader = program.Shader;
        Raylib.SetShaderValue(shader, program.SunDirection, _sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.SunColor, _sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.Ambient, _ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.ViewPos, _viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogColor, _fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogRange, _fogRange, ShaderUniformDataType.Vec2);
        if (_count > 0)
        {
            Raylib.SetShaderValue(shader, program.PointCount, _count, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(shader, program.PointPos, _positions, ShaderUniformDataType.Vec3, MaxPointLights);
            Raylib.SetShaderValueV(shader, program.PointColor, _colors, ShaderUniformDataType.Vec3, MaxPointLights);
            Raylib.SetShaderValueV(shader, program.PointRange, _ranges, ShaderUniformDataType.Float, MaxPointLights);
        }
    }

    public void Dispose()
    {
        Plain.Dispose();
        _withPoints?.Dispose();
    }
}
