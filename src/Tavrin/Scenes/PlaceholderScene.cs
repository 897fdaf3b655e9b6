/*
 * Builds a scene template from a lawn and a row of coloured shapes, and holds the component that
 * turns them. Build fixes a rate for each shape, and Spinner applies that rate to its own
 * Transform on every Update. The colour table also sets how many shapes there are.
 */
using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Tavrin.Scenes;

/// <summary>A small lit scene of turning shapes on a lawn, shown until a real scene is selected.</summary>
public static class PlaceholderScene
{
    private static readonly Color[] Colours =
    [
        Color.FromBytes(235, 95, 80),
        Color.FromBytes(250, 190, 60),
        Color.FromBytes(90, 200, 120),
        Color.FromBytes(80, 160, 235),
        Color.FromBytes(170, 110, 230),
    ];

    public static SceneTemplate Build()
    {
        var scene = new SceneTemplate("Placeholder");
        scene.Add(new ObjectTemplate("Lawn").With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane(40f, 60f);
            r.SharedMaterial = new Material("Lawn", Color.FromBytes(120, 195, 100));
        }));
        // With five colours x runs from -3.2 to 3.2; the 2 subtracted below is the middle index,
        // so a longer table would sit off centre.
        for (int i = 0; i < Colours.Length; i++)
        {
            string name = $"Shape {i + 1}";
            var shape = new ObjectTemplate(name)
            {
                Position = new Vector3((i - 2) * 1.6f, 0.8f + i * 0.3f, 4f + i),
                Scale = new Vector3(0.8f + i * 0.1f),
            };
            // Locals declared inside the loop give each callback its own values; capturing i would
            // share one variable between them.
            float speed = 30f + i * 25f;
            var colour = Colours[i];
            var mesh = i % 2 == 0 ? Mesh.Box(Vector3.One) : Mesh.Sphere(1f);
            shape.With<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = new Material(name, colour);
            });
            shape.With<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, speed, speed * 0.5f));
            scene.Add(shape);
        }
        return scene;
    }
}

/// <summary>Turns its object at a constant rate.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; }

    /// <summary>
    /// Scaling by frame time keeps the rate independent of frame rate: 30 degrees per second over
    /// 0.02 s turns 0.6 degrees.
    /// </summary>
    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
