using System.Numerics;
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
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Game.Tests.Support;

/// <summary>
/// A runner with all its real components (movement, head and neck, weight, collision reactions,
/// animation, effects) on a short straight track of real physics: platform triggers, burgers,
/// obstacles, the finish line, a trampoline and a boss, loaded by the real level loader, with the
/// state manager, the obstacle registry, the power bar and the level progress bar beside it.
/// Shared test fixture: the track-object and interface tests use it too; add what your component
/// needs through <see cref="RunnerSceneOptions"/>' hooks rather than a copy of this scene.
/// </summary>
public sealed class RunnerScene : IDisposable
{
    /// <summary>World height of the head's origin while the neck is down (its pivot's height).</summary>
    public const float LowHeadHeight = 1.7f;

    /// <summary>A height that only the fully raised head reaches (the default neck rises 2 units).</summary>
    public const float HighHeadHeight = 3.2f;

    /// <summary>Seconds into the run clip at which its event frees the neck.</summary>
    public const float UnblockNeckTime = 0.2f;

    /// <summary>
    /// The head's box is centred 0.5 above this pivot, so with the neck down the mouth is centred
    /// at 1.2 + 0.5 = 1.7, the value of LowHeadHeight.
    /// </summary>
    private const float HeadPivotHeight = 1.2f;

    /// <summary>
    /// Filled by the Count methods and released in Dispose, so a test need not keep track of its
    /// counters.
    /// </summary>
    private readonly List<IDisposable> _subscriptions = new();

    /// <summary>The scene this fixture runs, for hosts of its own (the bot's headless sessions).</summary>
    public static SceneTemplate Template(RunnerSceneOptions options)
    {
        var levels = new List<LevelData>();
        for (int i = 0; i < options.Tracks.Count; i++)
        {
            levels.Add(new LevelData(LevelTemplate($"Level {i}", options.Tracks[i], options.ExtendLevel),
                options.WeightRageBarLimit, options.PowerBarLimit, multiplicatonArrowSpeed: 1));
        }

        var scene = new SceneTemplate("RunnerScene");
        var runner = RunnerTemplate(options);
        var managers = new ObjectTemplate("Managers");
        GameCoreScene.AddMainGameManager(managers, runner, rageDuration: 3f, options.MaxEatenBurgersLimit);
        managers.Add<LevelLoader>().SetLevelsData(new LevelsListData(levels));
        managers.Add<ObstacleManager>();
        managers.Add<TapticManager>();
        options.ExtendManagers?.Invoke(managers);
        scene.Add(managers);

        var ui = options.Ui ?? BareBars();
        options.ExtendUi?.Invoke(ui);
        scene.Add(ui);

        scene.Add(runner);
        options.ExtendScene?.Invoke(scene);

        return scene;
    }

    public RunnerScene(RunnerSceneOptions? options = null)
    {
        Options = options ?? new RunnerSceneOptions();
        DataFolder = TempFolder.Create();
        var scene = Template(Options);
        Host = new HeadlessHost(scene, new HostOptions
        {
            DataPath = DataFolder,
            RandomSeed = 1,
            StartupHooks = GameStartup.Game,
        });
        Runner = Host.Scene.Find("Runner")!;
    }

    public RunnerSceneOptions Options { get; }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public SceneObject Runner { get; }

    public PlayerMovement Movement => Runner.GetComponent<PlayerMovement>()!;

    public Rigidbody Body => Runner.GetComponent<Rigidbody>()!;

    public NeckExtension NeckExtension => Runner.GetComponent<NeckExtension>()!;

    public WeightChanger Weight => Runner.GetComponent<WeightChanger>()!;

    public PlayerAnimation Animation => Runner.GetComponent<PlayerAnimation>()!;

    public Animator Animator => Runner.GetComponent<Animator>()!;

    /// <summary>
    /// Transform paths are walked one level at a time: the head hangs below its pivot, not directly
    /// below the runner.
    /// </summary>
    public SceneObject HeadObject => Runner.Transform.Find("HeadPivot")!.Find("Head")!.SceneObject;

    public Head Head => HeadObject.GetComponent<Head>()!;

    public BoxCollider MouthCollider => HeadObject.GetComponent<BoxCollider>()!;

    /// <summary>
    /// Sits on the Body child beside the body's collider, not on the root like the movement and the
    /// weight.
    /// </summary>
    public PlayerColliisionReaction Reaction => Runner.Transform.Find("Body")!.SceneObject.GetComponent<PlayerColliisionReaction>()!;

    public MainGameManager Manager => MainGameManager.Instance;

    /// <summary>One of the runner's six effects, by its field name without the underscore ("burgerEatEffect").</summary>
    public ParticleEffect Effect(string name) => Runner.Transform.Find("Effects")!.Find(name)!.SceneObject.GetComponent<ParticleEffect>()!;

    /// <summary>The live objects of the level loaded last whose names start with <paramref name="prefix"/>.</summary>
    public List<SceneObject> LevelObjects(string prefix)
    {
        // Destroyed roots are skipped, and the last remaining one with a Level is taken as the
        // current level. Last throws when there is none. Only direct children are searched, so the
        // boss's MissileSpawn is not found, and a prefix can match more than intended:
        // "Trampoline" also returns "TrampolineExit", and "Burger 1" also returns "Burger 10".
        var level = Host.Scene.Roots.Last(r => !r.IsDestroyed && r.GetComponent<Level>() is not null);
        return level.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Counts the firings of <paramref name="channel"/> from now on.</summary>
    public Func<int> Count(EventChannel channel)
    {
        // The handler and the returned function share this variable, so each call of the function
        // gives the number of firings up to that moment.
        int count = 0;
        _subscriptions.Add(channel.Subscribe(() => count++));
        return () => count;
    }

    /// <summary>Counts the firings of <paramref name="channel"/> from now on.</summary>
    public Func<int> Count<T>(EventChannel<T> channel)
    {
        // Same scheme for channels that carry a value; the value is ignored and only the firing
        // counts.
        int count = 0;
        _subscriptions.Add(channel.Subscribe(_ => count++));
        return () => count;
    }

    /// <summary>The play button: the run begins.</summary>
    public void StartGame()
    {
        // The signal is followed by one frame, so the components have had a step to act on it when
        // the method returns.
        Hub.GameStarted.Fire();
        Host.Step();
    }

    /// <summary>The play button, then frames until the run clip has freed the neck.</summary>
    public void StartRunning()
    {
        StartGame();
        // The neck is freed by an event in the run clip, not by the start signal, so frames must
        // pass first. The limit of 100 turns a clip that never fires its event into a quick
        // failure.
        StepUntil(() => !Manager.IsNeckExtensionStopped(), 100);
    }

    /// <summary>
    /// Only fires the signal; the test has to step the host itself to see what the tap does over
    /// time.
    /// </summary>
    public void Press() => Hub.GameTapPressed.Fire();

    public void Release() => Hub.GameTapUnpressed.Fire();

    /// <summary>Frames of one physics step each until <paramref name="condition"/> holds; fails after
    /// <paramref name="maxFrames"/>. Returns the frames it took.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        // The condition is tested before each step, so one that already holds returns 0 and no
        // frame runs. If it first holds after three steps, the result is 3.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Host.Step();
        }
        // The runner and head positions go into the message because a run that stops early is
        // usually explained by where it stopped.
        throw new Xunit.Sdk.XunitException($"condition not reached within {maxFrames} frames; runner at {Runner.Transform.Position}, head at {Head.HeadPos}");
    }

    public void Dispose()
    {
        // Handlers go first so they cannot count anything during shutdown, and the folder goes
        // last because the host uses it as its data path until it is disposed.
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }
        Host.Dispose();
        TempFolder.Remove(DataFolder);
    }

    private static ObjectTemplate BareBars()
    {
        var ui = new ObjectTemplate("UI");
        ui.With<Canvas>();
        AddBar<PowerBar>(ui, "PowerBar");
        AddBar<LevelProgressBar>(ui, "LevelProgressBar");
        return ui;
    }

    /// <summary>A bar of the interface with its fill image, for <see cref="RunnerSceneOptions.ExtendUi"/>.</summary>
    public static void AddBar<T>(ObjectTemplate ui, string name) where T : BaseBar, new()
    {
        var node = ui.Child(name);
        var fill = node.Child("Fill");
        fill.With<Image>();
        node.Add<T>().SetBar(new TemplateRef(fill)).SetUpdateBarValuePerFixedFrame(0.05f);
    }

    /// <summary>Gives the runner its throwing at the boss, burgers leaving <paramref name="offset"/> to the side of it.</summary>
    public static void AddBurgerAttack(ObjectTemplate runner, float offset) => runner.Add<PlayerBurgerAttack>()
        .SetPlayerAnimation(new TemplateRef(runner))
        .SetBurgerHorizontalSpawnOffset(offset);

    /// <inheritdoc cref="AddBurgerAttack(ObjectTemplate, float)"/>
    public static void AddBurgerAttack(ObjectTemplate runner) => AddBurgerAttack(runner, 0.5f);

    /// <summary>The runner: the game's components on a plain box of a body, its figures from <paramref name="options"/>;
    /// the head rests on its pivot, and each effect is named after its field without the underscore.</summary>
    public static ObjectTemplate RunnerTemplate(RunnerSceneOptions options)
    {
        var tuning = new RunnerTuning(options.DefaultSpeed, options.MaxSpeed, options.SpeedDelta, options.JumpHeight,
            options.MaxNeckYOffset, options.IncreaseValue, options.MaxWeight, options.DelayAfterHit, UnblockNeckTime, HeadPivotHeight);
        var runner = RunnerBuilder.Build(tuning, new RunnerShape
        {
            Body = new RunnerBox(new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f)),
            Neck = new RunnerBox(new Vector3(0.3f, 0.4f, 0.3f), Vector3.Zero),
            Mouth = new RunnerBox(new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0f, 0.5f, 0f)),
            Model = (root, _, _) =>
            {
                root.With<SkinnedMeshRenderer>(r => r.Mesh = Mesh.Box(new Vector3(1f, 1f, 1f)).WithBlendShape("Weight", new Vector3(1.8f, 1f, 1.8f)));
                return root;
            },
            Effects = [.. EffectNames.Select(name => new RunnerEffectLook(name, Vector3.Zero, new ParticleEffectSettings { Duration = 0.5f, MaxParticles = 16 }))],
            Controller = RunnerController(),
        });
        options.ExtendRunner?.Invoke(runner);
        return runner;
    }

    private static readonly string[] EffectNames =
        ["headStarsEffect", "dropBurgerEffect", "rageShieldEffect", "burgerEatEffect", "burgerYellowAttackEffect", "burgerGreenAttackEffect"];

    /// <summary>
    /// The runner's states and parameters as the game names them. The two run clips free the neck
    /// <see cref="UnblockNeckTime"/> seconds into every loop.
    /// </summary>
    public static AnimatorController RunnerController()
    {
        var controller = new AnimatorController("Runner").Trigger("RunningTrigger").Trigger("JumpDown").Int("FastRunValue");
        var layer = controller.Layer();
        // Both run clips last 0.5 seconds and loop, so their event comes at 0.2, 0.7, 1.2 and so
        // on. No transition below leads into Attacking, JumpUp, Death or Victory; code has to play
        // those states by name.
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Run", new AnimationClip("Run", 0.5f, loop: true).Event(UnblockNeckTime, "UnblockNeck"))
            .State("FastRun", new AnimationClip("FastRun", 0.5f, loop: true).Event(UnblockNeckTime, "UnblockNeck"))
            .State("Attacking", new AnimationClip("Attacking", 0.5f))
            .State("Death", new AnimationClip("Death", 1f))
            .State("Victory", new AnimationClip("Victory", 1f, loop: true))
            .State("JumpUp", new AnimationClip("JumpUp", 0.5f))
            .State("JumpDownLand", new AnimationClip("JumpDownLand", 0.5f))
            .State("WaitToAttackIdle", new AnimationClip("WaitToAttackIdle", 1f, loop: true));
        layer.AnyState("Run").When("RunningTrigger").Over(0f);
        // The two run states mirror each other: setting FastRunValue to 1 switches to the fast
        // clip and setting it back to 0 returns to the normal one.
        layer.Transition("Run", "FastRun").WhenEquals("FastRunValue", 1).Over(0.1f);
        layer.Transition("FastRun", "Run").WhenEquals("FastRunValue", 0).Over(0.1f);
        // JumpUp holds until the JumpDown trigger is set. The landing and the attack instead leave
        // by themselves when their clips end, and both finish in WaitToAttackIdle.
        layer.Transition("JumpUp", "JumpDownLand").When("JumpDown").Over(0.1f);
        layer.Transition("JumpDownLand", "WaitToAttackIdle").AtExitTime().Over(0.1f);
        layer.Transition("Attacking", "WaitToAttackIdle").AtExitTime().Over(0.1f);
        return controller;
    }

    /// <summary>A level along +Z: pieces, burgers, obstacles, finish, trampoline, boss.</summary>
    public static ObjectTemplate LevelTemplate(string name, RunnerTrack track, Action<ObjectTemplate, RunnerTrack>? extend = null)
    {
        var root = new ObjectTemplate(name);
        var pieces = new List<ObjectTemplate>();
        for (int i = 0; i < track.Platforms; i++)
        {
            var piece = root.Child($"Platform {i}");
            piece.Tag = Tags.Platform;
            piece.Position = new Vector3(0f, 0f, i * track.PlatformLength);
            piece.With<Platform>();
            piece.With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(4f, 0.2f, track.PlatformLength);
                c.Center = new Vector3(0f, 0.1f, 0f);
            });
            pieces.Add(piece);
        }
        root.With<Level>((level, map) => level.SetGeneratedPlatforms(pieces.Select(p => map.Get<Platform>(p)).ToList()));

        for (int i = 0; i < track.Burgers.Count; i++)
        {
            var burger = root.Child($"Burger {i}");
            burger.Tag = Tags.Burger;
            burger.Position = track.Burgers[i];
            burger.With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(0.5f);
            });
        }

        for (int i = 0; i < track.Obstacles.Count; i++)
        {
            var obstacle = root.Child($"Obstacle {i}");
            obstacle.Tag = Tags.Obstacle;
            obstacle.Position = track.Obstacles[i];
            obstacle.With<Rigidbody>(rb =>
            {
                rb.UseGravity = false;
                rb.Constraints = RigidbodyConstraints.FreezeAll;
            });
            obstacle.With<BoxCollider>(c => c.Size = track.ObstacleSize);
            obstacle.Add<Obstacle>().SetRb(new TemplateRef(obstacle));
        }

        var finish = root.Child("Finish");
        finish.Tag = Tags.Finish;
        finish.Position = new Vector3(0f, 1f, track.FinishZ);
        finish.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f, 2f, 0.5f);
        });

        if (track.Trampoline is { } trampolinePos)
        {
            var trampoline = root.Child("Trampoline");
            trampoline.Position = trampolinePos;
            var exit = root.Child("TrampolineExit");
            exit.Position = track.TrampolineExit;
            var bounce = new AnimatorController("Trampoline");
            bounce.Layer().State("Still", new AnimationClip("Still", 1f, loop: true)).State("Collision", new AnimationClip("Collision", 0.5f));
            trampoline.With<Animator>(a => a.Controller = bounce);
            trampoline.Add<Trampoline>()
                .SetTpampolineExitPoint(new TemplateRef(exit))
                .SetAnimator(new TemplateRef(trampoline));
        }

        if (track.Boss is { } bossPos)
        {
            var boss = root.Child("Boss");
            boss.Position = bossPos;
            var spawn = boss.Child("MissileSpawn");
            spawn.Position = new Vector3(0f, 2f, -1f);
            var moves = new AnimatorController("Boss").Trigger("AttackTrigger");
            moves.Layer().State("Idle", new AnimationClip("Idle", 1f, loop: true))
                .State("Attack", new AnimationClip("Attack", 0.5f))
                .State("Die", new AnimationClip("Die", 1f))
                .State("Dance", new AnimationClip("Dance", 1f, loop: true));
            boss.With<Animator>(a => a.Controller = moves);
            boss.With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 3f, 1f);
                c.Center = new Vector3(0f, 1.5f, 0f);
            });
            boss.Add<Boss>()
                .SetAnimator(new TemplateRef(boss))
                .SetMissleSpawnPoint(new TemplateRef(spawn))
                .SetBossAttackPower(track.BossAttackPower)
                .SetBossHealth(track.BossHealth);
        }
        extend?.Invoke(root, track);
        return root;
    }
}
