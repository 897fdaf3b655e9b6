using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// The obstacles, all red and white, each with its own silhouette: a striped bar on two posts, a
/// hanging striped wall, and a pillar whose striped barrier swings across the track. Each stands on
/// its node at track level; the parts that hurt are at the heights the composition gives them.
/// </summary>
public static class ObstacleModels
{
    public const float BarThickness = 0.32f;
    public const float GateHeight = 1.6f;
    public const float PostDiameter = 0.22f;

    /// <summary>Posts either side of the track and a bar across it with its underside at <paramref name="bottom"/>.</summary>
    public static void Bar(ObjectTemplate node, float width, float bottom)
    {
        Posts(node, width, bottom + BarThickness);
        Stripes(node, "Bar", new Vector3(0f, bottom + BarThickness * 0.5f, 0f), width + 0.4f, BarThickness, BarThickness, 7);
        Lamps(node, width, bottom + BarThickness + 0.12f);
    }

    /// <summary>A striped wall hanging from a beam, its lower edge at <paramref name="bottom"/>.</summary>
    public static void Gate(ObjectTemplate node, float width, float bottom)
    {
        float top = bottom + GateHeight;
        Posts(node, width, top + 0.3f);
        Parts.Part(node, "Beam", new Vector3(0f, top + 0.2f, 0f), Mesh.Box(new Vector3(width + 0.6f, 0.22f, 0.3f)), Palette.Post);
        // See-through, so that the camera following the runner under it still shows what comes next.
        Stripes(node, "Wall", new Vector3(0f, bottom + GateHeight * 0.5f, 0f), width, GateHeight, 0.24f, 5, alpha: 0.72f);
        // A duck sign, not a no-entry one: two chevrons pointing down to the gap under the wall,
        // and the wall's lower edge picked out, so it reads as something to pass under.
        Parts.Part(node, "Sign", new Vector3(0f, bottom + GateHeight * 0.55f, -0.16f), Mesh.Cylinder(1.0f, 0.05f), Palette.DangerLight.WithAlpha(0.92f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 2; i++)
        {
            float y = bottom + GateHeight * 0.55f + 0.16f - i * 0.3f;
            Parts.Part(node, $"Chevron{i}L", new Vector3(-0.13f, y, -0.2f), Mesh.Box(new Vector3(0.36f, 0.11f, 0.04f)), Palette.Danger, new Vector3(0f, 0f, -40f));
            Parts.Part(node, $"Chevron{i}R", new Vector3(0.13f, y, -0.2f), Mesh.Box(new Vector3(0.36f, 0.11f, 0.04f)), Palette.Danger, new Vector3(0f, 0f, 40f));
        }
        Parts.Part(node, "Edge", new Vector3(0f, bottom + 0.05f, -0.14f), Mesh.Box(new Vector3(width, 0.1f, 0.04f)), Palette.Lamp);
        Lamps(node, width, top + 0.45f);
    }

    /// <summary>
    /// The pillar beside the track at the node's origin; its barrier, on the returned joint, points
    /// across the track (+x) at <paramref name="bottom"/> and turns about the pillar.
    /// </summary>
    public static ObjectTemplate Pillar(ObjectTemplate node, float reach, float bottom)
    {
        float height = bottom + BarThickness + 0.6f;
        Parts.Part(node, "Pillar", new Vector3(0f, height * 0.5f, 0f), Mesh.Cylinder(0.55f, height), Palette.Post);
        for (int i = 0; i < 3; i++)
        {
            Parts.Part(node, $"Ring{i}", new Vector3(0f, 0.4f + i * (height - 0.8f) / 2f, 0f), Mesh.Cylinder(0.6f, 0.18f), Palette.Danger);
        }
        Parts.Part(node, "Cap", new Vector3(0f, height + 0.1f, 0f), Mesh.Sphere(0.5f), Palette.Lamp);
        var barrier = Parts.Joint(node, "Barrier", new Vector3(0f, bottom + BarThickness * 0.5f, 0f));
        Stripes(barrier, "Arm", new Vector3(reach * 0.5f, 0f, 0f), reach, BarThickness, BarThickness, 6);
        Parts.Part(barrier, "Tip", new Vector3(reach, 0f, 0f), Mesh.Sphere(0.4f), Palette.Danger);
        return barrier;
    }

    private static void Posts(ObjectTemplate node, float width, float height)
    {
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Parts.Part(node, "Post" + side, new Vector3((width * 0.5f + 0.2f) * x, height * 0.5f, 0f), Mesh.Cylinder(PostDiameter, height), Palette.Post);
            Parts.Part(node, "Foot" + side, new Vector3((width * 0.5f + 0.2f) * x, 0.06f, 0f), Mesh.Box(new Vector3(0.5f, 0.12f, 0.5f)), Palette.Danger);
        }
    }

    private static void Lamps(ObjectTemplate node, float width, float height)
    {
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Parts.Part(node, "Lamp" + side, new Vector3((width * 0.5f + 0.2f) * x, height, 0f), Mesh.Sphere(0.26f), Palette.Lamp);
        }
    }

    /// <summary>A box of <paramref name="count"/> alternating red and white bands along x.</summary>
    private static void Stripes(ObjectTemplate node, string name, Vector3 centre, float length, float height, float depth, int count, float alpha = 1f)
    {
        float band = length / count;
        for (int i = 0; i < count; i++)
        {
            float x = centre.X - length * 0.5f + band * (i + 0.5f);
            Parts.Part(node, $"{name}{i}", new Vector3(x, centre.Y, centre.Z), Mesh.Box(new Vector3(band, height, depth)), (i % 2 == 0 ? Palette.Danger : Palette.DangerLight).WithAlpha(alpha));
        }
    }
}
