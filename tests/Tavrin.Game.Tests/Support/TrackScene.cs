using System.Numerics;
using Composition;
using Data.Levels;
using Data;
using GameCore;
using GameCore.Animations;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Game.Tests.Support;

/// <summary>
/// The persistent scene as far as the track objects go (state manager, level loader, obstacle
/// registry, both projectile pools, the boss health bar) over a catalogue of test levels that the
/// caller fills, run by a headless host. The runner is a plain solid body tagged "Player" standing
/// at <see cref="PlayerStart"/>, which the boss aims at.
/// </summary>
internal sealed class TrackScene : IDisposable
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, 0f);
    public static readonly Vector3 BossStart = new(0f, 0f, 10f);
    public static readonly Vector3 ObstacleSpot = new(0f, 0.5f, 5f);

    private readonly string _folder = TempFolder.Create();

    /// <summary>
    /// <paramref name="levels"/>: one builder per catalogue level, each given the level's root node;
    /// <paramref name="powerBarLimits"/>: the power-bar limit of each level (default 5).
    /// </summary>
    public TrackScene(IReadOnlyList<Action<ObjectTemplate>> levels, IReadOnlyList<int>? powerBarLimits = null,
        float burgerSpeed = 20f, float burgerHitDuration = 0.1f, float missileSpeed = 20f, float missileHitDuration = 0.1f,
        Action<SceneTemplate>? extraRoots = null, float fixedDeltaTime = 0.02f)
    {
        var entries = new List<LevelData>();
        for (int i = 0; i < levels.Count; i++)
        {
            var root = new ObjectTemplate($"Level {i}");
            levels[i](root);
            entries.Add(new LevelData(root, weightRageBarLimit: 10, powerBarLimit: powerBarLimits?[i] ?? 5, multiplicatonArrowSpeed: 1));
        }

        var scene = new SceneTemplate("Track");
        var managers = new ObjectTemplate("Managers");
        var player = managers.Child("Player");
        player.Tag = Tags.Player;
        player.Position = PlayerStart;
        player.Add<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        player.Add<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        managers.Add<MainGameManager>().SetPlayer(new TemplateRef(player));
        managers.Add<LevelLoader>().SetLevelsData(new LevelsListData(entries));
        managers.Add<ObstacleManager>();
        managers.Add<BurgersPool>().SetAttackBurgerPrefab(ProjectileTemplate<AttackBurger>("AttackBurger", "Burger", burgerSpeed, burgerHitDuration));
        managers.Add<BossMissilesPool>().SetMisslePrefab(ProjectileTemplate<BossMissile>("BossMissile", SceneObject.Untagged, missileSpeed, missileHitDuration));
        scene.Add(managers);

        var ui = new ObjectTemplate("UI");
        ui.Add<Canvas>();
        var health = ui.Child("BossHealth");
        health.Add<Image>();
        health.Add<BossHealthBar>().SetImage(new TemplateRef(health));
        scene.Add(ui);
        extraRoots?.Invoke(scene);

        Host = new HeadlessHost(scene, new HostOptions
        {
            DataPath = _folder,
            RandomSeed = 1,
            FixedDeltaTime = fixedDeltaTime,
            StartupHooks = GameStartup.Game,
        });
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public BurgersPool Burgers => BurgersPool.Instance;

    public BossMissilesPool Missiles => BossMissilesPool.Instance;

    public SceneObject Player => Scene.Find("Player")!;

    public T Find<T>() where T : class => Scene.FindComponent<T>(includeInactive: true)!;

    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindComponents(found, includeInactive: true);
        return found;
    }

    public float BossHealthFill => BossHealthBar.Instance.Fill;

    /// <summary>
    /// A thrown burger or boss missile: a kinematic body with a trigger box on the root (carrying the
    /// tag), the model as a child, and the hit and trail effects on children of their own.
    /// </summary>
    public static ObjectTemplate ProjectileTemplate<T>(string name, string tag, float speed, float hitDuration) where T : Missile, new()
    {
        var root = new ObjectTemplate(name) { Tag = tag };
        var model = root.Child("Model");
        var hit = root.Child("HitEffect");
        hit.Add<ParticleEffect>(e => e.Settings = new ParticleEffectSettings { PlayOnEnable = false });
        var trail = root.Child("Trail");
        trail.Add<ParticleEffect>(e => e.Settings = new ParticleEffectSettings { PlayOnEnable = true, Looping = true });
        root.Add<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        root.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.4f, 0.4f, 0.4f);
        });
        var missile = root.Add<T>()
            .SetSpeed(speed)
            .SetHitPlayingEffectDuration(hitDuration)
            .SetHitEffect(new TemplateRef(hit))
            .SetTrailEffect(new TemplateRef(trail))
            .SetRb(new TemplateRef(root))
            .SetCollider(new TemplateRef(root));
        if (missile is ComponentTemplate<AttackBurger> burger)
        {
            burger.SetBurger(new TemplateRef(model));
        }
        return root;
    }

    /// <summary>Adds the burger pool and the boss missile pool, each with fast projectiles of a short hit effect.</summary>
    public static void AddProjectilePools(ObjectTemplate managers)
    {
        managers.Add<BurgersPool>().SetAttackBurgerPrefab(ProjectileTemplate<AttackBurger>("AttackBurger", "Burger", 20f, 0.1f));
        managers.Add<BossMissilesPool>().SetMisslePrefab(ProjectileTemplate<BossMissile>("BossMissile", SceneObject.Untagged, 20f, 0.1f));
    }

    /// <summary>
    /// A boss with a trigger box, standing at <paramref name="position"/>, whose attack clip calls
    /// AttackPlayer after <paramref name="attackDelay"/> seconds. "Die" and "Dance" have no way out,
    /// so a trigger set on a dead boss stays set.
    /// </summary>
    public static void AddBoss(ObjectTemplate level, int health, int attackPower = 1, Vector3? position = null, float attackDelay = 0.1f)
    {
        var boss = level.Child("Boss");
        boss.Position = position ?? BossStart;
        var spawn = boss.Child("MissileSpawn");
        spawn.Position = new Vector3(0f, 1f, -1f);
        var controller = new AnimatorController("Boss").Trigger("AttackTrigger");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        layer.State("Attack", new AnimationClip("Attack", attackDelay * 2f).Event(attackDelay, "AttackPlayer").Event(attackDelay * 2f, "AttackAnimationFinished"));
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
            .SetAnimator(new TemplateRef(boss))
            .SetMissleSpawnPoint(new TemplateRef(spawn))
            .SetBossAttackPower(attackPower)
            .SetBossHealth(health);
    }

    /// <summary>A frozen block with an idle animation and a pillar child carrying its own collider, which has a cap of its own.</summary>
    public static void AddObstacle(ObjectTemplate level, string name = "Block", Vector3? position = null)
    {
        var block = level.Child(name);
        block.Tag = Tags.Obstacle;
        block.Position = position ?? ObstacleSpot;
        var pillar = block.Child(name + " Pillar");
        pillar.Tag = Tags.Obstacle;
        pillar.Position = new Vector3(0f, 1f, 0f);
        pillar.Add<BoxCollider>();
        pillar.Child(name + " Cap").Add<BoxCollider>();
        var controller = new AnimatorController("Obstacle");
        controller.Layer().State("Idle", new AnimationClip("Idle", 1f, loop: true));
        block.Add<Animator>(a => a.Controller = controller);
        block.Add<Rigidbody>(rb =>
        {
            rb.Mass = 5f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        });
        block.Add<BoxCollider>();
        block.Add<ObstacleAnimation>().SetAnimator(new TemplateRef(block));
        block.Add<Obstacle>().SetRb(new TemplateRef(block)).SetAnimator(new TemplateRef(block));
    }

    public void Dispose()
    {
        Host.Dispose();
        TempFolder.Remove(_folder);
    }
}
