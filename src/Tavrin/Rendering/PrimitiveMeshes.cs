using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using PrimitiveShape = Tavrin.Engine.Rendering.PrimitiveShape;

namespace Tavrin.Rendering;

/// <summary>
/// The uploaded raylib meshes of the primitive shapes, each made to the engine's unit convention
/// (centred, one unit per axis). A capsule is drawn with the cylinder and two spheres. The round shapes come in three levels
/// of detail, picked by how large the object is on screen: under software GL a level's hundreds of
/// burgers (each with seeds) make vertices, not pixels, the cost of a frame.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Box = 0;
    public const int Sphere = 1;
    public const int Cylinder = 4;
    public const int Cone = 7;
    public const int Plane = 10;
    public const int Count = 11;
    public const int Levels = 3;

    /// <summary>On-screen radii in pixels above which the finest, then the middle level is used.</summary>
    public const float FinePixels = 28f;
    public const float MiddlePixels = 7f;

    // The end spheres are a hair larger, so the cylinder's cap rims never show between their facets.
    private static readonly Matrix4x4 TopCap = Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 BottomCap = Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes =
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        MeshBuilder.Sphere(16, 24),
        MeshBuilder.Sphere(8, 12),
        MeshBuilder.Sphere(5, 7),
        MeshBuilder.Cylinder(24),
        MeshBuilder.Cylinder(12),
        MeshBuilder.Cylinder(7),
        MeshBuilder.Cone(24),
        MeshBuilder.Cone(12),
        MeshBuilder.Cone(7),
        Raylib.GenMeshPlane(1f, 1f, 1, 1),
    ];

    public Mesh this[int index] => _meshes[index];

    /// <summary>The mesh of <paramref name="mesh"/> (a base index from <see cref="Parts"/>) for an object
    /// <paramref name="pixels"/> in radius on screen.</summary>
    public static int Detail(int mesh, float pixels)
    {
        if (mesh is Box or Plane)
        {
            return mesh;
        }
        return pixels > FinePixels ? mesh : pixels > MiddlePixels ? mesh + 1 : mesh + 2;
    }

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
                parts[0] = (Cylinder, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Cone:
                parts[0] = (Cone, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Plane:
                parts[0] = (Plane, Matrix4x4.Identity);
                return 1;
            default:
                // A capsule of height 2: a unit cylinder with a half-unit sphere at each end.
                parts[0] = (Cylinder, Matrix4x4.Identity);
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
