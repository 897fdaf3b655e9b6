using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// A burger that reads as one from afar: a domed top bun with seeds, lettuce, cheese, tomato and a
/// patty on a flat bottom bun, about <see cref="Diameter"/> wide, centred on its node.
/// </summary>
public static class BurgerModel
{
    public const float Diameter = 0.62f;

    /// <summary>Adds the layers under <paramref name="parent"/>, scaled by <paramref name="scale"/>.</summary>
    public static ObjectTemplate Add(ObjectTemplate parent, string name = "Model", float scale = 1f)
    {
        var model = Parts.Joint(parent, name, Vector3.Zero);
        model.Scale = new Vector3(scale);
        float d = Diameter;
        Parts.Part(model, "BunBottom", new Vector3(0f, -0.17f, 0f), Mesh.Cylinder(d * 0.96f, 0.11f), Palette.Bun);
        Parts.Part(model, "Patty", new Vector3(0f, -0.07f, 0f), Mesh.Cylinder(d * 1.02f, 0.11f), Palette.Patty);
        Parts.Part(model, "Cheese", new Vector3(0f, 0.0f, 0f), Mesh.Box(new Vector3(d * 0.86f, 0.03f, d * 0.86f)), Palette.Cheese, new Vector3(0f, 45f, 0f));
        Parts.Part(model, "Tomato", new Vector3(0f, 0.03f, 0f), Mesh.Cylinder(d * 0.9f, 0.04f), Palette.Tomato);
        Parts.Part(model, "Lettuce", new Vector3(0f, 0.07f, 0f), Mesh.Cylinder(d * 1.08f, 0.04f), Palette.Lettuce);
        var top = Parts.Part(model, "BunTop", new Vector3(0f, 0.14f, 0f), Mesh.Sphere(1f), Palette.BunTop);
        top.Scale = new Vector3(d, 0.3f, d);
        for (int i = 0; i < 5; i++)
        {
            float a = i * (MathF.PI * 2f / 5f) + 0.4f;
            float r = i == 4 ? 0f : 0.15f;
            Parts.Part(model, $"Seed{i}", new Vector3(MathF.Cos(a) * r, i == 4 ? 0.29f : 0.26f, MathF.Sin(a) * r), Mesh.Sphere(0.05f), Palette.Seed);
        }
        return model;
    }
}
