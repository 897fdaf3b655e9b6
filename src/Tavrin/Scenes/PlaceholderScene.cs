using System.Numerics;
using Tavrin.Engine;

namespace Tavrin.Scenes;

/// <summary>A small scene of turning boxes, shown until a real scene is selected.</summary>
public static class PlaceholderScene
{
    public static SceneTemplate Build()
    {
        var scene = new SceneTemplate("Placeholder");
        for (int i = 0; i < 5; i++)
        {
            var box = new ObjectTemplate($"Box {i + 1}")
            {
                Position = new Vector3((i - 2) * 1.6f, 0.5f + i * 0.3f, 4f + i),
                Scale = new Vector3(0.8f + i * 0.1f),
            };
            float speed = 30f + i * 25f;
            box.With<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, speed, speed * 0.5f));
            scene.Add(box);
        }
        return scene;
    }
}

/// <summary>Turns its object at a constant rate.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
