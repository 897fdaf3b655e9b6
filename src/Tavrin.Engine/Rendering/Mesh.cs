using System.Numerics;

namespace Tavrin.Engine.Rendering;

/// <summary>The shapes the renderer can draw. Each is centred on its object's origin and spans one
/// unit per axis before <see cref="Mesh.Size"/>: a box of 1x1x1, a sphere of diameter 1, a
/// cylinder and a cone of diameter 1 and height 1, a capsule of diameter 1 and height 2, a plane of
/// 1x1 lying in XZ facing +Y.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}

/// <summary>A blend shape: at full weight (100) the mesh is scaled by <paramref name="ScaleAtFullWeight"/>
/// about its centre; in between the scale is interpolated. Girth is a scale of X and Z.</summary>
public sealed record BlendShape(string Name, Vector3 ScaleAtFullWeight);

/// <summary>
/// Geometry of a renderer: a primitive shape with a size and an offset, and optional blend shapes.
/// Design-time data: one mesh may be shared by many renderers.
/// </summary>
public sealed class Mesh
{
    private readonly List<BlendShape> _blendShapes = new();

    public Mesh(string name, PrimitiveShape shape, Vector3? size = null, Vector3? center = null)
    {
        Name = name;
        Shape = shape;
        Size = size ?? Vector3.One;
        Center = center ?? Vector3.Zero;
    }

    public string Name { get; }

    public PrimitiveShape Shape { get; }

    /// <summary>Multiplies the unit shape, in the object's local axes. Default value: (1, 1, 1).</summary>
    public Vector3 Size { get; }

    /// <summary>Where the shape's centre sits in the object's local space. Default value: origin.</summary>
    public Vector3 Center { get; }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    public Mesh WithBlendShape(string name, Vector3 scaleAtFullWeight)
    {
        _blendShapes.Add(new BlendShape(name, scaleAtFullWeight));
        return this;
    }

    /// <summary>The index of the blend shape called <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapes.Count; i++)
        {
            if (_blendShapes[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public static Mesh Box(Vector3? size = null) => new("Box", PrimitiveShape.Box, size);

    public static Mesh Sphere(float diameter = 1f) => new("Sphere", PrimitiveShape.Sphere, new Vector3(diameter));

    public static Mesh Cylinder(float diameter = 1f, float height = 1f) => new("Cylinder", PrimitiveShape.Cylinder, new Vector3(diameter, height, diameter));

    public static Mesh Capsule(float diameter = 1f, float height = 2f) => new("Capsule", PrimitiveShape.Capsule, new Vector3(diameter, height / 2f, diameter));

    public static Mesh Plane(float width = 1f, float depth = 1f) => new("Plane", PrimitiveShape.Plane, new Vector3(width, 1f, depth));

    public static Mesh Cone(float diameter = 1f, float height = 1f) => new("Cone", PrimitiveShape.Cone, new Vector3(diameter, height, diameter));

    public override string ToString() => Name;
}
