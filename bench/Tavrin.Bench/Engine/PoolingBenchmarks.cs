using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;

namespace Tavrin.Bench.Engine;

/// <summary>
/// Reuse without garbage: a pooled projectile thrown, flying into a target and put back in the pool,
/// as thrown burgers and boss missiles are; and a frame of components that keep scheduling delayed
/// calls. Both must allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class PoolingBenchmarks
{
    private const int PoolSize = 4;

    private HeadlessHost _throwing = null!;
    private readonly List<SceneObject> _pool = new();
    private int _next;
    private HeadlessHost _calls = null!;

    /// <summary>Counts the projectiles that reach it.</summary>
    public sealed class Target : Component, ITriggerEnterHandler
    {
        public int Hits { get; private set; }

        public void OnTriggerEnter(Collider other) => Hits++;
    }

    /// <summary>Calls itself back every frame, with a second call it cancels half of the time.</summary>
    public sealed class Repeater : Component
    {
        private int _count;

        protected override void Start() => Invoke(nameof(Tick), 0f);

        private void Tick()
        {
            _count++;
            Invoke(nameof(Tick), 0.01f);
            Invoke(nameof(Spare), 0.5f);
            if (_count % 2 == 0)
            {
                CancelInvoke(nameof(Spare));
            }
        }

        private void Spare()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new SceneTemplate("Throwing")
            .Add(new ObjectTemplate("Floor") { Position = new Vector3(0f, -0.5f, 0f) }.With<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 40f)))
            .Add(new ObjectTemplate("Boss") { Position = new Vector3(0f, 1f, 6f) }.With<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f);
                c.IsTrigger = true;
            }).With<Target>());
        for (int i = 0; i < PoolSize; i++)
        {
            scene.Add(new ObjectTemplate($"Burger{i}") { Active = false }
                .With<Tavrin.Engine.Physics.Rigidbody>(rb => rb.UseGravity = false)
                .With<SphereCollider>(c => c.Radius = 0.25f));
        }
        _throwing = new HeadlessHost(scene);
        foreach (var root in _throwing.Scene.Roots)
        {
            if (root.Name.StartsWith("Burger", StringComparison.Ordinal))
            {
                _pool.Add(root);
            }
        }
        var calls = new SceneTemplate("Calls");
        for (int i = 0; i < 20; i++)
        {
            calls.Add(new ObjectTemplate($"Repeater{i}").With<Repeater>());
        }
        _calls = new HeadlessHost(calls);
        for (int i = 0; i < 200; i++)
        {
            ThrowAndReturn();
            DelayedCallsFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _throwing.Dispose();
        _calls.Dispose();
    }

    /// <summary>One throw: take a burger from the pool, throw it at the boss (15 frames of one physics
    /// step each), and put it back once it hit.</summary>
    [Benchmark]
    public void ThrowAndReturn()
    {
        var burger = _pool[_next];
        _next = (_next + 1) % _pool.Count;
        burger.Transform.Position = new Vector3(0f, 1f, 0f);
        burger.SetActive(true);
        burger.GetComponent<Tavrin.Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, 0f, 20f);
        for (int i = 0; i < 15; i++)
        {
            _throwing.Frame(0.02f, 1);
        }
        burger.SetActive(false);
        _throwing.Frame(0.02f, 1);
    }

    /// <summary>A frame in which 20 components each run a delayed call, schedule two more and cancel one
    /// every other frame.</summary>
    [Benchmark]
    public void DelayedCallsFrame() => _calls.Frame(0.02f, 0);
}
