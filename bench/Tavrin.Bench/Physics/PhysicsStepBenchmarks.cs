using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;

namespace Tavrin.Bench.Physics;

/// <summary>
/// One physics step of a level-sized world (<see cref="LevelWorldLayout"/>) through the engine, against a
/// bare Jitter2 world step over the same bodies and shapes. Both impose the runner's and projectiles'
/// velocities every step and stretch the runner's mouth box, as the game does. The engine's step also
/// brings transforms in, integrates gravity, writes poses back, finds trigger overlaps and reports
/// contacts; the bare world only keeps trigger shapes from colliding. With <see cref="TurningPickups"/>
/// static trigger pickups turn every step (game code in the engine, the bodies' orientation in the
/// bare world).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Tavrin.Engine.Physics.Rigidbody _runner = null!;
    private BoxCollider _mouth = null!;
    private readonly List<Tavrin.Engine.Physics.Rigidbody> _projectiles = new();
    private readonly List<Transform> _pickups = new();
    private long _step;

    private World _bare = null!;
    private RigidBody _bareRunner = null!;
    private BoxShape _bareMouth = null!;
    private TransformedShape _bareMouthPlacement = null!;
    private readonly List<RigidBody> _bareProjectiles = new();
    private readonly List<RigidBody> _barePickups = new();
    private readonly List<RigidBody> _bareMoving = new();
    private long _bareStep;
    private HashSet<(ulong, ulong)> _bareOverlaps = new();
    private HashSet<(ulong, ulong)> _bareFound = new();
    private readonly List<IDynamicTreeProxy> _bareCandidates = new();
    private int _bareTriggerBegins;

    /// <summary>Static trigger pickups that turn every step: 0 is the plain level.</summary>
    [Params(0, 50)]
    public int TurningPickups { get; set; }

    /// <summary>Counts what the runner touches, so the reports have a receiver.</summary>
    public sealed class TouchCounter : Component, ITriggerEnterHandler, ICollisionEnterHandler
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(Collider other) => Count++;

        public void OnCollisionEnter(Collision collision) => Count++;
    }

    [GlobalSetup(Target = nameof(EngineStep))]
    public void SetupEngine()
    {
        var scene = new SceneTemplate("Level");
        int n = 0;
        foreach (var (position, size) in LevelWorldLayout.Triggers())
        {
            scene.Add(new ObjectTemplate($"Trigger{n++}") { Position = position }.With<BoxCollider>(c =>
            {
                c.Size = size;
                c.IsTrigger = true;
            }));
        }
        foreach (var (position, size) in LevelWorldLayout.Walls())
        {
            scene.Add(new ObjectTemplate($"Wall{n++}") { Position = position }.With<BoxCollider>(c => c.Size = size));
        }
        int pickup = 0;
        foreach (var position in LevelWorldLayout.Pickups(TurningPickups))
        {
            scene.Add(new ObjectTemplate($"Pickup{pickup++}") { Position = position }.With<BoxCollider>(c =>
            {
                c.Size = LevelWorldLayout.PickupSize;
                c.IsTrigger = true;
            }));
        }
        foreach (var position in LevelWorldLayout.Obstacles())
        {
            scene.Add(new ObjectTemplate($"Obstacle{n++}") { Position = position }
                .With<Tavrin.Engine.Physics.Rigidbody>(rb => rb.Constraints = RigidbodyConstraints.FreezeAll)
                .With<BoxCollider>());
        }
        var runner = new ObjectTemplate("Runner") { Position = new Vector3(0f, 0.5f, 0f) }
            .With<Tavrin.Engine.Physics.Rigidbody>(rb => rb.Constraints = (RigidbodyConstraints)116)
            .With<BoxCollider>()
            .With<TouchCounter>();
        runner.Child("Neck").With<BoxCollider>(c => c.Size = new Vector3(0.3f, 1f, 0.3f)).Position = new Vector3(0f, 1f, 0f);
        runner.Child("Head").With<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.5f, 0.6f)).Position = new Vector3(0f, 1.5f, 0f);
        scene.Add(runner);
        for (int i = 0; i < LevelWorldLayout.ProjectileCount; i++)
        {
            scene.Add(new ObjectTemplate($"Projectile{i}") { Position = LevelWorldLayout.ProjectileStart(i) }
                .With<Tavrin.Engine.Physics.Rigidbody>(rb => rb.UseGravity = false)
                .With<SphereCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.IsTrigger = true;
                }));
        }
        _host = new HeadlessHost(scene);
        _physics = _host.Scene.GetModule<PhysicsWorld>()!;
        _runner = _host.Scene.Find("Runner")!.GetComponent<Tavrin.Engine.Physics.Rigidbody>()!;
        _mouth = _host.Scene.Find("Head")!.GetComponent<BoxCollider>()!;
        for (int i = 0; i < LevelWorldLayout.ProjectileCount; i++)
        {
            _projectiles.Add(_host.Scene.Find($"Projectile{i}")!.GetComponent<Tavrin.Engine.Physics.Rigidbody>()!);
        }
        for (int i = 0; i < TurningPickups; i++)
        {
            _pickups.Add(_host.Scene.Find($"Pickup{i}")!.Transform);
        }
        // Past the first contacts and into the sleeping of the obstacles.
        for (int i = 0; i < 600; i++)
        {
            EngineStep();
        }
    }

    [GlobalCleanup(Target = nameof(EngineStep))]
    public void CleanupEngine() => _host.Dispose();

    [GlobalSetup(Target = nameof(BareJitterStep))]
    public void SetupBare() => BuildBare(smallPairTable: true);

    [GlobalSetup(Target = nameof(BareJitterStepWithTriggerQuery))]
    public void SetupBareWithTriggers() => BuildBare(smallPairTable: true);

    [GlobalSetup(Target = nameof(BareJitterStepShippedPairTable))]
    public void SetupBareShipped() => BuildBare(smallPairTable: false);

    private void BuildBare(bool smallPairTable)
    {
        _bare = new World { BroadPhaseFilter = new NoTriggerPairs() };
        if (smallPairTable)
        {
            // The same small start of Jitter2's pair table as the engine's world: both do the same work.
            PairTable.StartSmall(_bare);
        }
        foreach (var (position, size) in LevelWorldLayout.Triggers())
        {
            AddStatic(new TriggerBox(size.ToJitter()), position);
        }
        foreach (var (position, size) in LevelWorldLayout.Walls())
        {
            AddStatic(new BoxShape(size.ToJitter()), position);
        }
        foreach (var position in LevelWorldLayout.Pickups(TurningPickups))
        {
            _barePickups.Add(AddStatic(new TriggerBox(LevelWorldLayout.PickupSize.ToJitter()), position));
        }
        foreach (var position in LevelWorldLayout.Obstacles())
        {
            var obstacle = _bare.CreateRigidBody();
            obstacle.AddShape(new BoxShape(1f));
            obstacle.Position = position.ToJitter();
            obstacle.AllowedMotion = MotionAxes.None;
        }
        _bareRunner = _bare.CreateRigidBody();
        _bareMouth = new BoxShape(0.6f, 0.5f, 0.6f);
        _bareMouthPlacement = new TransformedShape(_bareMouth, new JVector(0f, 1.5f, 0f));
        _bareRunner.AddShapes([new BoxShape(1f), new TransformedShape(new BoxShape(0.3f, 1f, 0.3f), new JVector(0f, 1f, 0f)), _bareMouthPlacement]);
        _bareRunner.Position = new JVector(0f, 0.5f, 0f);
        _bareRunner.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ;
        _bareMoving.Add(_bareRunner);
        for (int i = 0; i < LevelWorldLayout.ProjectileCount; i++)
        {
            var projectile = _bare.CreateRigidBody();
            projectile.AddShape(new TriggerSphere(0.3f));
            projectile.Position = LevelWorldLayout.ProjectileStart(i).ToJitter();
            projectile.AffectedByGravity = false;
            _bareProjectiles.Add(projectile);
            _bareMoving.Add(projectile);
        }
        for (int i = 0; i < 600; i++)
        {
            BareJitterStep();
        }
    }

    [GlobalCleanup(Targets = [nameof(BareJitterStep), nameof(BareJitterStepShippedPairTable), nameof(BareJitterStepWithTriggerQuery)])]
    public void CleanupBare() => _bare.Dispose();

    /// <summary>The bare step with Jitter2's pair table as it ships (16,384 slots walked every step), for
    /// comparison with the figures measured before the engine started it small.</summary>
    [Benchmark]
    public void BareJitterStepShippedPairTable() => BareJitterStep();

    /// <summary>One step through the engine: triggers, reports, constraints and transforms included.</summary>
    [Benchmark]
    public void EngineStep()
    {
        long step = _step++;
        float height = LevelWorldLayout.MouthHeight(step);
        _mouth.Center = new Vector3(0f, height / 2f - 0.25f, 0f);
        _mouth.Size = new Vector3(0.6f, height, 0.6f);
        _runner.Velocity = new Vector3(0f, 0f, LevelWorldLayout.RunnerSpeed);
        if (_runner.Position.Z > LevelWorldLayout.TrackLength)
        {
            _runner.Position = new Vector3(0f, 0.5f, 0f);
        }
        for (int i = 0; i < _projectiles.Count; i++)
        {
            var projectile = _projectiles[i];
            projectile.Velocity = new Vector3(0f, 0f, LevelWorldLayout.ProjectileSpeed);
            if (projectile.Position.Z > LevelWorldLayout.TrackLength)
            {
                projectile.Position = LevelWorldLayout.ProjectileStart(i);
            }
        }
        var turn = LevelWorldLayout.PickupTurn(step);
        for (int i = 0; i < _pickups.Count; i++)
        {
            _pickups[i].LocalRotation = turn;
        }
        _physics.PhysicsStep();
    }

    /// <summary>The same work on a bare Jitter2 world: only its own step.</summary>
    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        long step = _bareStep++;
        float height = LevelWorldLayout.MouthHeight(step);
        _bareMouthPlacement.Translation = new JVector(0f, height / 2f + 1.25f, 0f);
        _bareMouth.Size = new JVector(0.6f, height, 0.6f);
        _bareRunner.Velocity = new JVector(0f, 0f, LevelWorldLayout.RunnerSpeed);
        if (_bareRunner.Position.Z > LevelWorldLayout.TrackLength)
        {
            _bareRunner.Position = new JVector(0f, 0.5f, 0f);
        }
        for (int i = 0; i < _bareProjectiles.Count; i++)
        {
            var projectile = _bareProjectiles[i];
            projectile.Velocity = new JVector(0f, 0f, LevelWorldLayout.ProjectileSpeed);
            if (projectile.Position.Z > LevelWorldLayout.TrackLength)
            {
                projectile.Position = LevelWorldLayout.ProjectileStart(i).ToJitter();
            }
        }
        var turn = LevelWorldLayout.PickupTurn(step);
        var orientation = new JQuaternion(turn.X, turn.Y, turn.Z, turn.W);
        for (int i = 0; i < _barePickups.Count; i++)
        {
            _barePickups[i].Orientation = orientation;
        }
        _bare.Step(0.02f, multiThread: false);
    }

    /// <summary>
    /// The bare step plus the least a game on bare Jitter2 would write to get trigger begins: after the
    /// step, every shape of each awake moving body queries the tree, tests each trigger pair it finds by
    /// Jitter2's general overlap test, and a pair not found after the previous step is a begin. It has no
    /// ordering of the reports, no solid begins in the step of the touch and no pairs of a turned static
    /// with a resting body, all of which the engine does.
    /// </summary>
    [Benchmark]
    public void BareJitterStepWithTriggerQuery()
    {
        BareJitterStep();
        for (int b = 0; b < _bareMoving.Count; b++)
        {
            var body = _bareMoving[b];
            if (!body.IsActive)
            {
                continue;
            }
            for (int s = 0; s < body.Shapes.Count; s++)
            {
                var shape = body.Shapes[s];
                var sink = new ProxySink(_bareCandidates);
                _bare.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
                for (int k = 0; k < _bareCandidates.Count; k++)
                {
                    if (_bareCandidates[k] is not RigidBodyShape other || other.RigidBody == body || !(IsTrigger(shape) || IsTrigger(other)))
                    {
                        continue;
                    }
                    var otherBody = other.RigidBody;
                    if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                    {
                        var key = shape.ShapeId < other.ShapeId ? (shape.ShapeId, other.ShapeId) : (other.ShapeId, shape.ShapeId);
                        if (_bareFound.Add(key) && !_bareOverlaps.Contains(key))
                        {
                            _bareTriggerBegins++;
                        }
                    }
                }
                _bareCandidates.Clear();
            }
        }
        (_bareOverlaps, _bareFound) = (_bareFound, _bareOverlaps);
        _bareFound.Clear();
    }

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is TriggerBox or TriggerSphere;

    private readonly struct ProxySink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => items.Add(item);
    }

    private RigidBody AddStatic(RigidBodyShape shape, Vector3 position)
    {
        var body = _bare.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position.ToJitter();
        body.MotionType = MotionType.Static;
        return body;
    }

    private sealed class TriggerBox(JVector size) : BoxShape(size);

    private sealed class TriggerSphere(float radius) : SphereShape(radius);

    private sealed class NoTriggerPairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !IsTrigger(proxyA) && !IsTrigger(proxyB);
    }
}

internal static class BenchVectors
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
}
