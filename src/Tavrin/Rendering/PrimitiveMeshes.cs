using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using PrimitiveShape = Tavrin.Engine.Rendering.PrimitiveShape;

namespace Tavrin.Rendering;

/// <summary>
/// One uploaded raylib mesh per primitive shape, each made to the engine's unit convention (centred,
/// one unit per axis; raylib's cylinder and cone stand on y = 0, so they are lowered by half).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _box = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 32, 32);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
    private readonly Mesh _cone = Raylib.GenMeshCone(0.5f, 1f, 32);
    private readonly Mesh _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

    /// <summary>The parts a shape is drawn with: mesh and its placement inside the unit shape (engine space).</summary>
    public int Parts(PrimitiveShape shape, Span<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                parts[0] = (_box, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Sphere:
                parts[0] = (_sphere, Matrix4x4.Identity);
                return 1;
            case PrimitiveShape.Cylinder:
                parts[0] = (_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
                return 1;
            case PrimitiveShape.Cone:
                parts[0] = (_cone, Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
                return 1;
            case PrimitiveShape.Plane:
                parts[0] = (_plane, Matrix4x4.Identity);
                return 1;
            default:
                // A capsule of height 2: a unit cylinder with a half-unit sphere at each end.
                parts[0] = (_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
                // The end spheres are a hair larger, so the cylinder's cap rims never show between their facets.
                parts[1] = (_sphere, Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f));
                parts[2] = (_sphere, Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
                return 3;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
    }
}
