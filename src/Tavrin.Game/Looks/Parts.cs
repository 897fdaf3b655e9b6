using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>Building blocks of the models: a child node drawn with one primitive mesh in one colour.</summary>
public static class Parts
{
    public static ObjectTemplate Part(ObjectTemplate parent, string name, Vector3 position, Mesh mesh, Color color, Vector3? eulerDegrees = null)
    {
        var part = parent.Child(name);
        part.Position = position;
        if (eulerDegrees is { } euler)
        {
            part.Rotation = MathUtil.FromEulerDegrees(euler.X, euler.Y, euler.Z);
        }
        var material = Material(name, color);
        part.With<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return part;
    }

    /// <summary>An empty node, to group parts or to be turned by an animation.</summary>
    public static ObjectTemplate Joint(ObjectTemplate parent, string name, Vector3 position)
    {
        var joint = parent.Child(name);
        joint.Position = position;
        return joint;
    }

    public static Material Material(string name, Color color) => new(name, color)
    {
        RenderQueue = color.A < 1f ? (int)RenderQueue.Transparent : (int)RenderQueue.Geometry,
    };

    /// <summary>A soft dark disc on the ground under something that moves or floats, about
    /// <paramref name="diameter"/> across where it shows and fading to nothing beyond (a hard-edged
    /// dark disc on the pale deck reads as a hole).</summary>
    public static ObjectTemplate BlobShadow(ObjectTemplate parent, float diameter, float height = 0.02f, float darkness = 0.5f)
    {
        var shadow = parent.Child("Shadow");
        shadow.Position = new Vector3(0f, height, 0f);
        shadow.With<SoftShadow>(s =>
        {
            s.Diameter = diameter * SoftRim;
            s.Darkness = darkness;
        });
        return shadow;
    }

    /// <summary>How much wider the soft disc is drawn than it shows: its outer part is all but clear.</summary>
    private const float SoftRim = 1.5f;

    /// <summary>A mesh with its centre moved, so that scaling or turning its node swings it about one end.</summary>
    public static Mesh Offset(Mesh mesh, Vector3 centre) => new(mesh.Name, mesh.Shape, mesh.Size, centre);
}
