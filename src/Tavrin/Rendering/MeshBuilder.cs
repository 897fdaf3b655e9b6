using System.Numerics;
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// Indexed round meshes of the engine's unit shapes (centred, one unit across), uploaded to the GPU.
/// raylib's own spheres and cylinders repeat every vertex for each triangle and cut cylinders into
/// eight stacks; under software GL each vertex is shaded, so sharing them cuts a frame's vertex work
/// several times over.
/// </summary>
public static unsafe class MeshBuilder
{
    public static Mesh Sphere(int rings, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float theta = v * MathF.PI;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices;
                float phi = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * row + s;
                int b = a + row;
                // Counter-clockwise seen from outside. At a pole two corners of the quad are the
                // pole itself: only its one real triangle is kept (software GL would carry the empty
                // one through the vertex stage and the clipper before dropping it).
                if (r > 0)
                {
                    Triangle(indices, a, a + 1, b + 1);
                }
                if (r < rings - 1)
                {
                    Triangle(indices, a, b + 1, b);
                }
            }
        }
        return Upload(positions, normals, uvs, indices);
    }

    /// <summary>A cylinder from y = -0.5 to 0.5 with flat caps.</summary>
    public static Mesh Cylinder(int slices) => Round(slices, 0.5f, 0.5f);

    /// <summary>A cone with its base at y = -0.5 and its tip at 0.5.</summary>
    public static Mesh Cone(int slices) => Round(slices, 0.5f, 0f);

    private static Mesh Round(int slices, float bottomRadius, float topRadius)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        // The side leans by the difference of the radii over the unit height.
        float lean = bottomRadius - topRadius;
        for (int s = 0; s <= slices; s++)
        {
            float u = s / (float)slices;
            float phi = u * MathF.PI * 2f;
            var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var normal = Vector3.Normalize(around + new Vector3(0f, lean, 0f));
            positions.Add(around * bottomRadius + new Vector3(0f, -0.5f, 0f));
            normals.Add(normal);
            uvs.Add(new Vector2(u, 1f));
            positions.Add(around * topRadius + new Vector3(0f, 0.5f, 0f));
            normals.Add(normal);
            uvs.Add(new Vector2(u, 0f));
        }
        for (int s = 0; s < slices; s++)
        {
            int b0 = s * 2;
            int t0 = b0 + 1;
            int b1 = b0 + 2;
            int t1 = b0 + 3;
            // A cone's tip is one point: the side's triangle along it would have no area.
            if (topRadius > 0f)
            {
                Triangle(indices, b0, t0, t1);
            }
            Triangle(indices, b0, t1, b1);
        }
        Cap(positions, normals, uvs, indices, slices, bottomRadius, -0.5f, down: true);
        if (topRadius > 0f)
        {
            Cap(positions, normals, uvs, indices, slices, topRadius, 0.5f, down: false);
        }
        return Upload(positions, normals, uvs, indices);
    }

    private static void Cap(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices,
        int slices, float radius, float y, bool down)
    {
        var normal = new Vector3(0f, down ? -1f : 1f, 0f);
        // Taken before the centre is added, so it is the centre's own index and the rim starts one
        // later. With 12 slices the side uses 0 to 25, the bottom centre is 26 and its rim 27 to
        // 39.
        int centre = positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(normal);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= slices; s++)
        {
            float phi = s / (float)slices * MathF.PI * 2f;
            positions.Add(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }
        for (int s = 0; s < slices; s++)
        {
            int a = centre + 1 + s;
            // Increasing phi turns from +X towards +Z, which is counter-clockwise seen from below,
            // so the upward cap swaps the two rim vertices to face up.
            if (down)
            {
                Triangle(indices, centre, a, a + 1);
            }
            else
            {
                Triangle(indices, centre, a + 1, a);
            }
        }
    }

    private static void Triangle(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private static Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices)
    {
        // The positions set the vertex count and the copy loop's length, so the normals and
        // texture coordinates must have one entry per position.
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        // raylib frees these with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * sizeof(Vector3)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(normals.Count * sizeof(Vector3)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(uvs.Count * sizeof(Vector2)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
            ((Vector2*)mesh.TexCoords)[i] = uvs[i];
        }
        for (int i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }
        // Runs once the arrays are filled, because it copies them into static GPU buffers and
        // writes the buffer ids into the struct, which InstanceBuffer later binds.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
