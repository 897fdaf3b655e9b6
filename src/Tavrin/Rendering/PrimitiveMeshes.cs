using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using PrimitiveShape = Tavrin.Engine.Rendering.PrimitiveShape;

namespace Tavrin.Rendering;

/// <summary>
/// One uploaded raylib mesh per primitive shape, each made to the engine's unit convention (centred,
/// one unit per axis; raylib's cylinder and cone stand on y = 0, so they are lowered by half). A
/// capsule is drawn with the cylinder and two spheres. Tessellation is modest: under software GL
/// a level's hundreds of burgers make vertices count.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Box = 0;
    public const int Sphere = 1;
    public const int Cylinder = 2;
    public const int Cone = 3;
    public const int Plane = 4;
    public const int Count = 5;

    private static readonly Matrix4x4 Lowered = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    // The end spheres are a hair larger, so the cylinder's cap rims never show between their facets.
    private static readonly Matrix4x4 TopCap = Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 BottomCap = Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes =
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        Raylib.GenMeshSphere(0.5f, 16, 24),
        Raylib.GenMeshCylinder(0.5f, 1f, 24),
        Raylib.GenMeshCone(0.5f, 1f, 24),
        Raylib.GenMeshPlane(1f, 1f, 1, 1),
    ];

    public Mesh this[int index] => _meshes[index];

    /// <summary>The parts a shape is drawn with: mesh index and its placement inside the unit shape (engine space).</summary>
    public static int Parts(PrimitiveShape shape, Span<(int Mesh, Matrix4x4 Placement)> parts)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                parts[0] = (Box, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Sphere:
                parts[0] = (Sphere, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Cylinder:
                parts[0] = (Cylinder, Lowered);
                return 1;
            case PrimitiveShape.Cone:
                parts[0] = (Cone, Lowered);
                return 1;
            case PrimitiveShape.Plane:
                parts[0] = (Plane, Matrix4x4.Identity);
                return 1;
            default:
                // A capsule of height 2: a unit cylinder with a half-unit sphere at each end.
                parts[0] = (Cylinder, Lowered);
                parts[1] = (Sphere, TopCap);
                parts[2] = (Sphere, BottomCap);
                return 3;
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
