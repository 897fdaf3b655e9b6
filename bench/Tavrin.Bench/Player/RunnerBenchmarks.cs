using System.Numerics;
using BenchmarkDotNet.Attributes;
using Composition;
using Content;
using Data;
using Data.Levels;
using GameCore;
using Managers;
using Player;
using SceneMap;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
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

    /// <summary>
    /// Unique for each instance, so save data left by another run is not picked up and Cleanup can
    /// delete the whole folder.
    /// </summary>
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
        _host = new HeadlessHost(scene, new HostOptions { DataPath = _folder, StartupHooks = GameStartup.Game });
        _runner = _host.Scene.Find("Runner")!;
        Hub.GameStarted.Fire();
        // The run clip frees the neck; one whole cycle warms every path.
        _host.Step(2 * HalfCycle);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, since this folder is its data path.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void RunningFrame()
    {
        // Fires before the step, so that step already runs with the new input. Frame 0 presses (0
        // / 30 = 0, even), frame 30 releases (1, odd) and frame 60 presses again.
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
        piece.Tag = Tags.Platform;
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

    // The game's runner on a plain box, with the run clips that free the neck and nothing the track
    // does not need (no turning, no throwing, no flash).
    private static ObjectTemplate Runner()
    {
        var tuning = new RunnerTuning(DefaultSpeed: 5f, MaxSpeed: 10f, SpeedDicIncrDelta: 0.25f, JumpHeight: 3f, MaxNeckYOffset: 2f,
            IncreaseValue: 0.1f, MaxWeightValue: 100f, DelayTimeAfterGetHit: 0.5f, UnblockNeckDelay: 0.2f, NeckBaseHeight: 1.2f);
        var controller = new AnimatorController("Runner").Trigger("RunningTrigger").Trigger("JumpDown").Int("FastRunValue");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Run", new AnimationClip("Run", 0.5f, loop: true).Event(tuning.UnblockNeckDelay, "UnblockNeck"))
            .State("FastRun", new AnimationClip("FastRun", 0.5f, loop: true).Event(tuning.UnblockNeckDelay, "UnblockNeck"));
        layer.AnyState("Run").When("RunningTrigger").Over(0f);
        layer.Transition("Run", "FastRun").WhenEquals("FastRunValue", 1).Over(0.1f);
        layer.Transition("FastRun", "Run").WhenEquals("FastRunValue", 0).Over(0.1f);
        return RunnerBuilder.Build(tuning, new RunnerShape
        {
            Body = new RunnerBox(Vector3.One, new Vector3(0f, 0.5f, 0f)),
            Neck = new RunnerBox(new Vector3(0.3f, 0.4f, 0.3f), Vector3.Zero),
            Mouth = new RunnerBox(new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0f, 0.5f, 0f)),
            Model = (runner, _, _) =>
            {
                runner.Add<SkinnedMeshRenderer>(r => r.Mesh = Mesh.Box().WithBlendShape("Weight", new Vector3(1.8f, 1f, 1.8f)));
                return runner;
            },
            Effects = [.. Enumerable.Range(0, 6).Select(i => new RunnerEffectLook($"Effect {i}", Vector3.Zero, null))],
            Controller = controller,
        });
    }

    /// <summary>
    /// Gives an animator a single looping state whose clip has no tracks or events, so it plays
    /// without moving a part or calling a component.
    /// </summary>
    private static AnimatorController Controller(string name, string state)
    {
        var controller = new AnimatorController(name);
        controller.Layer().State(state, new AnimationClip(state, 1f, loop: true));
        return controller;
    }
}
