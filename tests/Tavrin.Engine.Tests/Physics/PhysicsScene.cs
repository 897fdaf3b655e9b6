using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;

namespace Tavrin.Engine.Tests.Physics;

/// <summary>Writes down every contact report its object receives.</summary>
public sealed class ContactLog : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    public List<string> Triggers { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public void OnTriggerEnter(Collider other) => Triggers.Add(other.Name);

    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}

/// <summary>Imposes a velocity on its object's rigid body in every physics step, as a runner does.</summary>
public sealed class VelocityDriver : Component
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}

/// <summary>Small scene builders and a host around them.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Host(params ObjectTemplate[] roots)
    {
        var scene = new SceneTemplate("Physics");
        foreach (var root in roots)
        {
            scene.Add(root);
        }
        return new HeadlessHost(scene);
    }

    /// <summary>An object with a box collider and a contact log.</summary>
    public static ObjectTemplate Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0) =>
        new ObjectTemplate(name) { Position = position, Layer = layer }
            .With<BoxCollider>(c =>
            {
                c.Size = size;
                c.IsTrigger = trigger;
            })
            .With<ContactLog>();

    /// <summary>A unit box with a rigid body, a contact log and a velocity driver.</summary>
    public static ObjectTemplate Runner(string name, Vector3 position, Action<Rigidbody> body) =>
        new ObjectTemplate(name) { Position = position }
            .With(body)
            .With<BoxCollider>()
            .With<ContactLog>()
            .With<VelocityDriver>();

    public static SceneObject Get(this HeadlessHost host, string name) =>
        host.Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public static T Get<T>(this HeadlessHost host, string name) where T : class =>
        host.Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public static ContactLog Log(this HeadlessHost host, string name) => host.Get<ContactLog>(name);
}
