using System.Numerics;
using BenchmarkDotNet.Attributes;
using Data;
using Data.Levels;
using GameCore;
using Managers;
using Player;
using SceneMap;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Bench.Player;

/// <summary>
/// The runner's steady state: a frame of the whole engine while the runner runs with its real
/// components, speeding up with the head rising and slowing down with it sinking (the speed rule,
/// the drive, the head's travel and the mouth box resized every step). Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    private const int HalfCycle = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private SceneObject _runner = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        var scene = new SceneTemplate("Runner");
        var runner = Runner();
        var managers = new ObjectTemplate("Managers");
        managers.Add<MainGameManager>().SetPlayer(new TemplateRef(runner)).SetMaxEatenBurgersLimit(10);
        managers.Add<LevelLoader>().SetLevelsData(new LevelsListData([new LevelData(Level(), 5, 20, 1)]));
        managers.Add<ObstacleManager>();
        scene.Add(managers);
        var ui = new ObjectTemplate("UI");
        ui.Add<Canvas>();
        var fill = ui.Child("Fill");
        fill.Add<Image>();
        ui.Add<PowerBar>().SetBar(new TemplateRef(fill));
        ui.Add<LevelProgressBar>().SetBar(new TemplateRef(fill));
        scene.Add(ui);
        scene.Add(runner);
        _host = new HeadlessHost(scene, new HostOptions { DataPath = _folder, StartupAssemblies = [typeof(PlayerDataSaver).Assembly] });
        _runner = _host.Scene.Find("Runner")!;
        Hub.GameStarted.Fire();
        // The run clip frees the neck; one whole cycle warms every path.
        _host.Step(2 * HalfCycle);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void RunningFrame()
    {
        if (_frame % HalfCycle == 0)
        {
            (_frame / HalfCycle % 2 == 0 ? Hub.GameTapPressed : Hub.GameTapUnpressed).Fire();
        }
        _frame++;
        _host.Step();
        // The track is long but not endless: go back to the start now and then, off the clock of
        // the measured path's steady state (a teleport, no allocation).
        if (_runner.Transform.Position.Z > 900f)
        {
            _runner.GetComponent<Rigidbody>()!.Position = Vector3.Zero;
        }
    }

    // One piece a kilometre long, and the trampoline and boss that every level must have.
    private static ObjectTemplate Level()
    {
        var root = new ObjectTemplate("Level");
        var piece = root.Child("Platform");
        piece.Tag = "Platform";
        piece.Add<Platform>();
        piece.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f, 0.2f, 2000f);
        });
        root.Add<Level>((level, map) => level.SetGeneratedPlatforms([map.Get<Platform>(piece), map.Get<Platform>(piece), map.Get<Platform>(piece)]));
        var trampoline = root.Child("Trampoline");
        trampoline.Position = new Vector3(0f, 0f, 1500f);
        trampoline.Add<Animator>(a => a.Controller = Controller("Trampoline", "Collision"));
        trampoline.Add<Trampoline>().SetTpampolineExitPoint(new TemplateRef(trampoline)).SetAnimator(new TemplateRef(trampoline));
        var boss = root.Child("Boss");
        boss.Position = new Vector3(0f, 0f, 1600f);
        boss.Add<Animator>(a => a.Controller = Controller("Boss", "Idle"));
        boss.Add<Boss>().SetAnimator(new TemplateRef(boss)).SetMissleSpawnPoint(new TemplateRef(boss)).SetBossAttackPower(1).SetBossHealth(5);
        return root;
    }

    private static ObjectTemplate Runner()
    {
        var runner = new ObjectTemplate("Runner") { Tag = "Player" };
        var body = runner.Child("Body");
        var neck = runner.Child("Neck");
        var pivot = runner.Child("HeadPivot");
        pivot.Position = new Vector3(0f, 1.2f, 0f);
        var head = pivot.Child("Head");
        var effects = new ObjectTemplate[6];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = runner.Child($"Effect {i}");
            effects[i].Add<ParticleEffect>();
        }
        runner.Add<Rigidbody>(rb =>
        {
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        runner.Add<SkinnedMeshRenderer>(r => r.Mesh = Mesh.Box().WithBlendShape("Weight", new Vector3(1.8f, 1f, 1.8f)));
        var controller = new AnimatorController("Runner").Trigger("RunningTrigger").Trigger("JumpDown").Int("FastRunValue");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Run", new AnimationClip("Run", 0.5f, loop: true).Event(0.2f, "UnblockNeck"))
            .State("FastRun", new AnimationClip("FastRun", 0.5f, loop: true).Event(0.2f, "UnblockNeck"));
        layer.AnyState("Run").When("RunningTrigger").Over(0f);
        layer.Transition("Run", "FastRun").WhenEquals("FastRunValue", 1).Over(0.1f);
        layer.Transition("FastRun", "Run").WhenEquals("FastRunValue", 0).Over(0.1f);
        runner.Add<Animator>(a => a.Controller = controller);
        runner.Add<PlayerAnimation>().SetAnimator(new TemplateRef(runner));
        runner.Add<PlayerMovement>().SetRb(new TemplateRef(runner)).SetCollider(new TemplateRef(body)).SetPlayerAnimation(new TemplateRef(runner))
            .SetJumpHeight(3f).SetDefaultSpeed(5f).SetMaxSpeed(10f).SetSpeedDicIncrDelta(0.25f);
        runner.Add<WeightChanger>().SetMaxWeightValue(100f).SetSkinnedMeshRenderer(new TemplateRef(runner)).SetWeightBlendShapeIndex(0);
        runner.Add<NeckExtension>().SetMaxNeckYOffset(2f).SetIncreaseValue(0.1f).SetHead(new TemplateRef(head));
        runner.Add<PlayerEffects>()
            .SetHeadStarsEffect(new TemplateRef(effects[0])).SetDropBurgerEffect(new TemplateRef(effects[1]))
            .SetRageShieldEffect(new TemplateRef(effects[2])).SetBurgerEatEffect(new TemplateRef(effects[3]))
            .SetBurgerYellowAttackEffect(new TemplateRef(effects[4])).SetBurgerGreenAttackEffect(new TemplateRef(effects[5]));
        body.Add<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        body.Add<PlayerColliisionReaction>().SetDelayTimeAfterGetHit(0.5f).SetHead(new TemplateRef(head));
        neck.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 0.4f, 0.3f);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        neck.Add<Neck>().SetCollider(new TemplateRef(neck));
        head.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.6f, 0.5f, 0.6f);
            c.Center = new Vector3(0f, 0.5f, 0f);
        });
        head.Add<Head>().SetWeightChanger(new TemplateRef(runner)).SetPlayerColliisionReaction(new TemplateRef(body)).SetCollider(new TemplateRef(head));
        return runner;
    }

    private static AnimatorController Controller(string name, string state)
    {
        var controller = new AnimatorController(name);
        controller.Layer().State(state, new AnimationClip(state, 1f, loop: true));
        return controller;
    }
}
