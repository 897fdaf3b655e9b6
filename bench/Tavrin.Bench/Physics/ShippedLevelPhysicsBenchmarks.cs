using System.Numerics;
using Autoplay;
using BenchmarkDotNet.Attributes;
using Composition;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tavrin.Bench.Autoplay;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace Tavrin.Bench.Physics;

/// <summary>
/// The physics of a shipped level, through the engine and through a bare Jitter2 world holding the
/// same bodies and shapes. The level is the real one, loaded by the game and played by the good bot to
/// the start of the run; a second session of the same seed plays on along the track and records, step
/// by step, the runner's velocity and its head and mouth box. Both worlds then replay that recording,
/// the runner brought back to the start after each lap: the engine through its whole physics step
/// (transforms in, gravity, Jitter2's step, poses out, trigger and contact begins, reports), the bare
/// world through its own step alone. The game's handlers of those reports are switched off, so that
/// neither world changes under the other's feet; nothing else of the game runs. One operation is one
/// step. The bare world holds every body in the one world it steps, static triggers included, as a
/// plain Jitter2 program would; the engine keeps its static triggers in a second world it never steps.
/// </summary>
[MemoryDiagnoser]
public class ShippedLevelPhysicsBenchmarks
{
    private const int Steps = 500;

    /// <summary>Index in the catalogue: 0 is the first level, 10 the last.</summary>
    [Params(0, 10)]
    public int Level { get; set; }

    private readonly List<Recorded> _recording = new();
    private AutoplaySession _session = null!;
    private string _folder = null!;
    private PhysicsWorld _physics = null!;
    private Tavrin.Engine.Physics.Rigidbody _runner = null!;
    private Transform _head = null!;
    private BoxCollider _mouth = null!;
    private Vector3 _start;
    private int _step;

    private World _bare = null!;
    private RigidBody _bareRunner = null!;
    private TransformedShape _bareMouth = null!;
    private BoxShape _bareMouthBox = null!;
    private float _dt;
    private int _bareStep;

    private readonly record struct Recorded(Vector3 Velocity, Vector3 HeadLocal, Vector3 MouthSize, Vector3 MouthCenter, JVector MouthTranslation, JVector MouthBox);

    [GlobalSetup]
    public void Setup()
    {
        Record();
        _session = AtTheStart(out _folder);
        var scene = _session.Host.Scene;
        _physics = scene.GetModule<PhysicsWorld>()!;
        FindRunner(scene, out _runner, out _head, out _mouth);
        _start = _runner.Position;
        _dt = scene.Time.FixedDeltaTime;
        var handlers = new List<Component>();
        scene.FindComponents(handlers);
        foreach (var component in handlers)
        {
            if (component is ITriggerEnterHandler or ICollisionEnterHandler)
            {
                component.Enabled = false;
            }
        }
        _physics.SyncTransforms();
        BuildBare();
        // A lap of each, so that both worlds have met the whole of the recording once.
        EngineStep();
        BareStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _session.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One step of the level through the engine.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void EngineStep()
    {
        for (int i = 0; i < Steps; i++)
        {
            var input = _recording[_step++ % _recording.Count];
            if (_step % _recording.Count == 0)
            {
                _runner.Position = _start;
            }
            _runner.Velocity = input.Velocity;
            _head.LocalPosition = input.HeadLocal;
            _mouth.Size = input.MouthSize;
            _mouth.Center = input.MouthCenter;
            _physics.PhysicsStep();
        }
    }

    /// <summary>The same step of the same bodies in a bare Jitter2 world.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void BareStep()
    {
        for (int i = 0; i < Steps; i++)
        {
            var input = _recording[_bareStep++ % _recording.Count];
            if (_bareStep % _recording.Count == 0)
            {
                _bareRunner.Position = _start.ToJitter();
            }
            _bareRunner.Velocity = input.Velocity.ToJitter();
            if (_bareMouth.Translation != input.MouthTranslation)
            {
                _bareMouth.Translation = input.MouthTranslation;
            }
            if (_bareMouthBox.Size != input.MouthBox)
            {
                _bareMouthBox.Size = input.MouthBox;
            }
            _bare.Step(_dt, multiThread: false);
        }
    }

    private AutoplaySession AtTheStart(out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            DataDir = folder,
            StartLevel = Level,
            Scene = static () => GameScene.Build(ShippedContent.Dir),
        });
        while (session.Driver.Situation.Screen != PlayScreen.Run)
        {
            session.Frame();
        }
        return session;
    }

    /// <summary>The bot's run from the start, one entry per physics step, as the step found it.</summary>
    private void Record()
    {
        using var session = AtTheStart(out string folder);
        try
        {
            var scene = session.Host.Scene;
            FindRunner(scene, out var runner, out var head, out var mouth);
            var shape = mouth.Shape!;
            var box = (BoxShape)shape.OriginalShape;
            var recorder = runner.SceneObject.AddComponent<StepRecorder>();
            recorder.Take = () => _recording.Add(new Recorded(runner.Velocity, head.LocalPosition, mouth.Size, mouth.Center, shape.Translation, box.Size));
            while (_recording.Count < Steps && session.Driver.Situation.Screen == PlayScreen.Run)
            {
                session.Frame();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void FindRunner(Scene scene, out Tavrin.Engine.Physics.Rigidbody runner, out Transform head, out BoxCollider mouth)
    {
        var runnerObject = scene.Find(RunnerBuilder.RootName)!;
        runner = runnerObject.GetComponent<Tavrin.Engine.Physics.Rigidbody>()!;
        var headObject = scene.Find("Head")!;
        head = headObject.Transform;
        mouth = headObject.GetComponent<BoxCollider>()!;
    }

    /// <summary>Runs after the game's own fixed updates of a step (it was added last), before the physics.</summary>
    private sealed class StepRecorder : Component
    {
        public Action Take = () => { };

        protected override void FixedUpdate() => Take();
    }

    /// <summary>Every body of the engine's world copied with its shapes, pose, motion and mass.</summary>
    private void BuildBare()
    {
        _bare = new World { BroadPhaseFilter = new NoTriggerPairs(), SolveMode = SolveMode.Deterministic };
        PairTable.StartSmall(_bare);
        _bare.Gravity = _physics.Gravity.ToJitter();
        foreach (var body in EngineBodies())
        {
            var copy = _bare.CreateRigidBody();
            foreach (var shape in body.Shapes)
            {
                var placed = (ColliderShape)shape;
                var inner = Copy(placed.OriginalShape);
                var transformed = new PlacedShape(inner, placed.Translation, placed.Transformation, placed.IsTrigger);
                copy.AddShape(transformed, MassInertiaUpdateMode.Preserve);
                if (body.Tag == _runner && ReferenceEquals(placed.Owner, _mouth))
                {
                    _bareRunner = copy;
                    _bareMouth = transformed;
                    _bareMouthBox = (BoxShape)inner;
                }
            }
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.MotionType = body.MotionType;
            if (body.MotionType == MotionType.Dynamic)
            {
                copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
                copy.AllowedMotion = body.AllowedMotion;
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
                copy.AffectedByGravity = body.Tag is Tavrin.Engine.Physics.Rigidbody { UseGravity: true };
            }
            copy.Damping = body.Damping;
            copy.Friction = body.Friction;
            copy.Restitution = body.Restitution;
            if (!body.IsActive)
            {
                copy.SetActivationState(false);
            }
        }
    }

    /// <summary>
    /// The engine's bodies with shapes, from both of its Jitter2 worlds (static triggers are kept in an
    /// unstepped one of their own), in the order their first shapes were made. The bare world gets them
    /// all in one world, as a plain Jitter2 program would hold them.
    /// </summary>
    private List<RigidBody> EngineBodies()
    {
        var bodies = new List<RigidBody>();
        foreach (var world in new[] { _physics.JitterWorld, _physics.TriggerWorld })
        {
            if (world is null)
            {
                continue;
            }
            foreach (var body in world.RigidBodies)
            {
                if (body.Shapes.Count > 0)
                {
                    bodies.Add(body);
                }
            }
        }
        bodies.Sort(static (a, b) => a.Shapes[0].ShapeId.CompareTo(b.Shapes[0].ShapeId));
        return bodies;
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        _ => throw new NotSupportedException($"no copy of a {shape.GetType().Name}"),
    };

    /// <summary>A shape placed in its body's frame that knows whether it is a trigger, as the engine's do.</summary>
    private sealed class PlacedShape(RigidBodyShape inner, JVector translation, JMatrix transformation, bool trigger)
        : TransformedShape(inner, translation, transformation)
    {
        public readonly bool IsTrigger = trigger;
    }

    private sealed class NoTriggerPairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is PlacedShape { IsTrigger: false } && proxyB is PlacedShape { IsTrigger: false };
    }
}
