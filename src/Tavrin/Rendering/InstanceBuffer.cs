using System.Numerics;
using Raylib_cs;
using RayMesh = Raylib_cs.Mesh;

namespace Tavrin.Rendering;

/// <summary>
/// The instances of one mesh for one frame (model matrices in the GL layout and colours), drawn in
/// one instanced call with a colour per instance. The buffers live from frame to frame and grow only
/// when a frame needs more room, so drawing allocates nothing in steady state. The buffer has its
/// own vertex array over the mesh's vertex buffers and its instance buffers: raylib's vertex array
/// of the mesh is left as raylib set it up.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly RayMesh _mesh;
    private readonly InstancedProgram _program;
    /// <summary>Room made up front: a level's busiest mesh stays below it, so a run never grows the
    /// buffers (growing is the only allocation here).</summary>
    public const int InitialCapacity = 512;

    private Matrix4x4[] _transforms = new Matrix4x4[InitialCapacity];
    private Vector4[] _colors = new Vector4[InitialCapacity];
    private float[] _keys = new float[InitialCapacity];
    private int[] _order = new int[InitialCapacity];
    private Matrix4x4[] _sortedTransforms = new Matrix4x4[InitialCapacity];
    private Vector4[] _sortedColors = new Vector4[InitialCapacity];
    private uint _vao;
    private uint _transformVbo;
    private uint _colorVbo;
    private int _gpuCapacity;

    /// <summary>Instances of <paramref name="mesh"/> drawn with <paramref name="program"/> (or any program
    /// with the same attribute locations).</summary>
    public InstanceBuffer(in RayMesh mesh, InstancedProgram program)
    {
        _mesh = mesh;
        _program = program;
    }

    public int Count { get; private set; }


    public void Clear() => Count = 0;

    /// <summary>Adds an instance: <paramref name="model"/> is a System.Numerics matrix already in
    /// raylib's space, whose memory order is what GL reads as a column-major matrix.</summary>
    public void Add(in Matrix4x4 model, Vector4 color, float depth = 0f)
    {
        if (Count == _transforms.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
            Array.Resize(ref _sortedTransforms, size);
            Array.Resize(ref _sortedColors, size);
        }
        _transforms[Count] = model;
        _colors[Count] = color;
        _keys[Count] = depth;
        Count++;
    }

    /// <summary>Puts the instances nearest first (by the depth given to <see cref="Add"/>): software GL
    /// tests depth before shading, so what is hidden behind a nearer thing costs no shading (the lawn
    /// under the track, the grass under its stripes).</summary>
    public void SortFrontToBack()
    {
        for (int i = 0; i < Count; i++)
        {
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, Count);
        for (int i = 0; i < Count; i++)
        {
            _sortedTransforms[i] = _transforms[_order[i]];
            _sortedColors[i] = _colors[_order[i]];
        }
        (_transforms, _sortedTransforms) = (_sortedTransforms, _transforms);
        (_colors, _sortedColors) = (_sortedColors, _colors);
    }

    /// <summary>Draws every instance in one call with <paramref name="program"/> (the frame's lights
    /// already set on it); <paramref name="viewProjection"/> in raylib's layout.</summary>
    public void Draw(InstancedProgram program, in Matrix4x4 viewProjection, float rim)
    {
        if (Count == 0)
        {
            return;
        }
        Upload();
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.Mvp, viewProjection);
        if (program.Rim >= 0)
        {
            Rlgl.SetUniform(program.Rim, &rim, (int)ShaderUniformDataType.Float, 1);
        }
        Rlgl.EnableVertexArray(_vao);
        if (_mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Upload()
    {
        fixed (Matrix4x4* transforms = _transforms)
        fixed (Vector4* colors = _colors)
        {
            if (Count <= _gpuCapacity)
            {
                Rlgl.UpdateVertexBuffer(_transformVbo, transforms, Count * sizeof(Matrix4x4), 0);
                Rlgl.UpdateVertexBuffer(_colorVbo, colors, Count * sizeof(Vector4), 0);
                return;
            }
            Release();
            _gpuCapacity = _transforms.Length;
            _transformVbo = Rlgl.LoadVertexBuffer(transforms, _gpuCapacity * sizeof(Matrix4x4), true);
            _colorVbo = Rlgl.LoadVertexBuffer(colors, _gpuCapacity * sizeof(Vector4), true);
            BuildVertexArray();
        }
    }

    /// <summary>The vertex array: the mesh's positions, normals and texture coordinates as the program
    /// reads them, and the instance buffers advancing once per instance.</summary>
    private void BuildVertexArray()
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        Attribute(_mesh.VboId[0], _program.Position, 3, 0, 0);
        Attribute(_mesh.VboId[2], _program.Normal, 3, 0, 0);
        Attribute(_mesh.VboId[1], _program.TexCoord, 2, 0, 0);
        for (int i = 0; i < 4; i++)
        {
            Attribute(_transformVbo, _program.Transform + i, 4, sizeof(Matrix4x4), i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor((uint)(_program.Transform + i), 1);
        }
        Attribute(_colorVbo, _program.Color, 4, sizeof(Vector4), 0);
        Rlgl.SetVertexAttributeDivisor((uint)_program.Color, 1);
        if (_mesh.Indices != null)
        {
            Rlgl.EnableVertexBufferElement(_mesh.VboId[6]);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(uint buffer, int location, int components, int stride, int offset)
    {
        if (location < 0)
        {
            return;
        }
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Release()
    {
        if (_gpuCapacity > 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_transformVbo);
            Rlgl.UnloadVertexBuffer(_colorVbo);
            _gpuCapacity = 0;
        }
    }

    public void Dispose() => Release();
}
