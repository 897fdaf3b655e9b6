using System.Numerics;
using BenchmarkDotNet.Attributes;
using Data;
using Data.Levels;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Bench.GameCore;

/// <summary>
/// The boss fight's steady state: a frame with a volley in flight, and a whole exchange (a volley of
/// three burgers lands on the boss, the boss answers with a missile that hits the runner, everything
/// goes back to its pool). Both should allocate nothing once the pools are made.
/// </summary>
[MemoryDiagnoser]
public class BossFightBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        var level = new ObjectTemplate("Level");
        AddBoss(level);
        var scene = new SceneTemplate("BossFight");
        var managers = new ObjectTemplate("Managers");
        var player = managers.Child("Player");
        player.Tag = "Player";
        player.Add<Rigidbody>(rb => rb.IsKinematic = true);
        player.Add<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        managers.Add<MainGameManager>().Set("_player", new TemplateRef(player));
        managers.Add<LevelLoader>().Set("_levelsData", new LevelsListData([new LevelData(level, 10, 20, 1)]));
        managers.Add<BurgersPool>().Set("_attackBurgerPrefab", Projectile<AttackBurger>("Burger"));
        managers.Add<BossMissilesPool>().Set("_misslePrefab", Projectile<BossMissile>(SceneObject.Untagged));
        scene.Add(managers);
        var ui = new ObjectTemplate("UI");
        ui.Add<Canvas>();
        ui.Add<Image>();
        ui.Add<BossHealthBar>().Set("_image", new TemplateRef(ui));
        scene.Add(ui);
        _host = new HeadlessHost(scene, new HostOptions { DataPath = _folder, StartupAssemblies = [typeof(PlayerDataSaver).Assembly] });
        Hub.GameStarted.Fire();
        // Warm every path once: launches, landings, the answer, the returns.
        Exchange();
        for (int i = 0; i < 10; i++)
        {
            BurgersPool.Instance.ActivateBurgerInDirection(new Vector3(i, 0f, -2f), -Vector3.UnitZ);
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Ten burgers flying away from the boss: the imposed velocities and the trigger pass.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithAVolleyInFlight() => _host.Step();

    /// <summary>A volley of three at the boss, its landing, the missile's answer and every return.</summary>
    [Benchmark]
    public int Exchange()
    {
        var pool = BurgersPool.Instance;
        int free = pool.FreeBurgers.Count;
        for (int i = 0; i < 3; i++)
        {
            var spawn = new Vector3(i - 1f, 1f, 1f);
            pool.ActivateBurgerInDirection(spawn, Vector3.Normalize(Boss.GetBossPos() - spawn));
        }
        int frames = 0;
        while ((pool.FreeBurgers.Count < free || BossMissilesPool.Instance.LaunchedCount > 0 || frames < 5) && frames < 500)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    private static void AddBoss(ObjectTemplate level)
    {
        var boss = level.Child("Boss");
        boss.Position = new Vector3(0f, 0f, 10f);
        var spawn = boss.Child("MissileSpawn");
        spawn.Position = new Vector3(0f, 1f, -1f);
        var controller = new AnimatorController("Boss").Trigger("AttackTrigger");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        layer.State("Attack", new AnimationClip("Attack", 0.2f).Event(0.1f, "AttackPlayer"));
        layer.State("Die", new AnimationClip("Die", 1f));
        layer.State("Dance", new AnimationClip("Dance", 1f, loop: true));
        layer.Transition("Idle", "Attack").When("AttackTrigger").Over(0f);
        layer.Transition("Attack", "Idle").AtExitTime().Over(0f);
        boss.Add<Animator>(a => a.Controller = controller);
        boss.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 6f, 2f);
        });
        boss.Add<Boss>()
            .Set("_animator", new TemplateRef(boss))
            .Set("_missleSpawnPoint", new TemplateRef(spawn))
            .Set("_bossAttackPower", 1)
            .Set("_bossHealth", int.MaxValue);
    }

    private static ObjectTemplate Projectile<T>(string tag) where T : Missile, new()
    {
        var root = new ObjectTemplate(typeof(T).Name) { Tag = tag };
        var model = root.Child("Model");
        var hit = root.Child("HitEffect");
        hit.Add<ParticleEffect>();
        var trail = root.Child("Trail");
        trail.Add<ParticleEffect>(e => e.Settings = new ParticleEffectSettings { PlayOnEnable = true, Looping = true, RatePerSecond = 20f });
        root.Add<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        root.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.4f);
        });
        var missile = root.Add<T>()
            .Set("_speed", 20f)
            .Set("_hitPlayingEffectDuration", 0.1f)
            .Set("_hitEffect", new TemplateRef(hit))
            .Set("_trailEffect", new TemplateRef(trail))
            .Set("_rb", new TemplateRef(root))
            .Set("_collider", new TemplateRef(root));
        if (typeof(T) == typeof(AttackBurger))
        {
            missile.Set("_burger", new TemplateRef(model));
        }
        return root;
    }
}
