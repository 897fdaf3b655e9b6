/*
 * Exercises the boss with pooled burgers and missiles but without the real runner's controls:
 * tests launch burgers straight at Boss.GetBossPos(), step the scene and read health, bar,
 * animator and pools. Hub signals drive the level's state, so counters subscribe before the throws
 * and GameStarted fires first. Boss.Instance is static, which is why the class belongs to the
 * "Engine" collection.
 */
using System.Numerics;
using Data;
using GameCore;
using SignalsFramework;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Physics;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class BossTests
{
    /// <summary>Burgers launched from one line behind the runner, a unit apart, so they arrive one after the other.</summary>
    private static void ThrowVolley(TrackScene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Spawns lie at z = 0, -1, -2 and so on, and each direction is normalized from its own
            // spawn, so burgers further back arrive later.
            var spawn = new Vector3(0f, 2f, -i);
            scene.Burgers.ActivateBurgerInDirection(spawn, Vector3.Normalize(Boss.GetBossPos() - spawn));
        }
    }

    private static TrackScene Fight(int health, int powerBarLimit = 5) =>
        new([level => TrackScene.AddBoss(level, health)], [powerBarLimit]);

    [Theory]
    [InlineData(3, 5, 3, 2, false)] // the third kills; the last two fly on and the boss never attacks
    [InlineData(3, 3, 3, 0, true)] // the last burger both kills and sets the trigger
    public void A_volley_kills_the_boss_once_and_the_trigger_waits_for_the_last_burger(int health, int volley, int hits, int stillFlying, bool triggerSet)
    {
        using var scene = Fight(health);
        int completed = 0, attacked = 0;
        Hub.LevelComplete.Subscribe(() => completed++);
        Hub.PlayerAttackedBoss.Subscribe(() => attacked++);
        Hub.GameStarted.Fire();

        ThrowVolley(scene, volley);
        scene.Host.Step(60);

        var boss = Boss.Instance;
        Assert.True(boss.IsBossDead);
        Assert.Equal(1, completed);
        Assert.Equal(hits, attacked);
        Assert.Equal(stillFlying, scene.Burgers.FlyingCount);
        // In the second case the trigger is still set after 60 steps: the dead boss does not act
        // on it, and no missile is launched.
        Assert.Equal(triggerSet, scene.Find<Boss>().GetComponent<Animator>()!.GetBool("AttackTrigger"));
        Assert.Equal(0, scene.Missiles.LaunchedCount);
        Assert.Equal(0f, scene.BossHealthFill);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_health_bar_shows_what_is_left_after_each_hit(int hits)
    {
        using var scene = Fight(health: 4);
        Hub.GameStarted.Fire();

        ThrowVolley(scene, hits);
        scene.Host.Step(40);

        // One hit of four leaves 3 / 4 = 0.75. Quarters are exact in binary, so no tolerance is
        // needed.
        Assert.Equal((4f - hits) / 4f, scene.BossHealthFill);
        Assert.Equal(4f - hits, Boss.Instance.Health);
    }

    [Fact]
    public void After_a_volley_the_boss_answers_with_one_missile_that_hits_the_runner_once()
    {
        using var scene = Fight(health: 5);
        int answered = 0;
        Hub.BossAttackedPlayer.Subscribe(() => answered++);
        Hub.GameStarted.Fire();

        ThrowVolley(scene, 2);
        scene.Host.Step(120);

        // Two burgers draw a single answer: the boss replies per volley, not per hit. The free
        // count below shows the missile also went back to its pool.
        Assert.Equal(1, answered);
        Assert.False(Boss.Instance.IsBossDead);
        Assert.Equal(0, scene.Missiles.LaunchedCount);
        Assert.Equal(5, scene.Missiles.FreeMissiles.Count);
    }

    [Fact]
    public void Hits_after_a_failed_level_lower_the_health_but_neither_kill_nor_move_the_bar()
    {
        using var scene = Fight(health: 2);
        int completed = 0;
        Hub.LevelComplete.Subscribe(() => completed++);
        Hub.GameStarted.Fire();
        Hub.LevelFailed.Fire();

        ThrowVolley(scene, 3);
        scene.Host.Step(60);

        Assert.Equal(0, completed);
        Assert.False(Boss.Instance.IsBossDead);
        // Three hits on a health of 2 end at -1, as health is not held at zero. Health left over
        // full health would give a fill of -0.5, so 0.5 shows the bar no longer follows it.
        Assert.Equal(-1f, Boss.Instance.Health);
        Assert.Equal(0.5f, scene.BossHealthFill);
        Assert.Equal("Dance", StateName(scene.Find<Boss>().GetComponent<Animator>()!));
    }

    [Fact]
    public void Something_else_tagged_burger_entering_the_boss_costs_it_nothing()
    {
        // A track or box burger that drifts into the boss: tagged "Burger" but never thrown.
        using var scene = new TrackScene([level =>
        {
            TrackScene.AddBoss(level, health: 3);
            var stray = level.Child("Stray");
            stray.Tag = Tags.Burger;
            // Starts well to the side, so that contact with the boss begins only when the test
            // moves it there.
            stray.Position = new Vector3(5f, 2f, 0f);
            stray.Add<Rigidbody>(rb =>
            {
                rb.IsKinematic = true;
                rb.UseGravity = false;
            });
            stray.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(0.4f);
            });
        }]);
        int attacked = 0;
        Hub.PlayerAttackedBoss.Subscribe(() => attacked++);
        Hub.GameStarted.Fire();
        scene.Host.Step();

        scene.Scene.Find("Stray")!.GetComponent<Rigidbody>()!.Position = Boss.GetBossPos();
        scene.Host.Step(5);

        Assert.Equal(3f, Boss.Instance.Health);
        Assert.Equal(0, attacked);
        Assert.False(scene.Find<Boss>().GetComponent<Animator>()!.GetBool("AttackTrigger"));
        // All five pooled burgers are still free: the stray was not taken for one of them and
        // returned to the pool.
        Assert.Equal(5, scene.Burgers.FreeBurgers.Count);
    }

    [Fact]
    public void The_aim_is_fixed_at_creation_and_a_missile_from_the_runners_aim_point_stands_still()
    {
        // The spawn point sits 1 unit above and 1 behind the boss: a boss at (0, 0, 1) launches from the runner's aim point.
        using var scene = new TrackScene([level => TrackScene.AddBoss(level, health: 3, position: new Vector3(0f, 0f, 1f))]);
        var boss = Boss.Instance;

        boss.AttackPlayer();
        boss.Transform.Position = new Vector3(5f, 5f, 5f);

        // The missile starts at (0, 1, 0), exactly where it aims, so its direction has no length.
        // The result must be zero; plain normalization of a zero vector would give NaN.
        Assert.Equal(Vector3.Zero, scene.FindAll<BossMissile>().Single(m => m.IsRunning).MoveDirectionDelta);
        // Two units above where the boss was created, although it has since moved to (5, 5, 5).
        Assert.Equal(new Vector3(0f, 2f, 1f), Boss.GetBossPos());
    }

    [Fact]
    public void Once_every_pooled_object_has_served_an_exchange_allocates_nothing()
    {
        using var scene = Fight(health: 1000);
        Hub.GameStarted.Fire();
        void Exchange()
        {
            ThrowVolley(scene, 2);
            // Runs until all five burgers are free and no missile is in flight, for at least 5 and
            // at most 200 frames.
            for (int frame = 0; frame < 200 && (scene.Burgers.FreeBurgers.Count < 5 || scene.Missiles.LaunchedCount > 0 || frame < 5); frame++)
            {
                scene.Host.Step();
            }
        }
        // Warm-up: 12 burgers are thrown before measuring, so costs of first use fall outside the
        // windows.
        for (int i = 0; i < 6; i++)
        {
            Exchange();
        }

        // Two exchanges at a time, up to three times: the fight's own allocations show in every
        // window, while a one-off of the runtime's (seen once in a loaded full run of the suite)
        // does not come back in the next.
        int exchanges = 6;
        // The largest value lets the first window run and lose to whatever it measures; one window
        // at zero ends the loop.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3 && fewest != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Exchange();
            Exchange();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            exchanges += 2;
        }

        Assert.Equal(0, fewest);
        // Every burger must have hit. If the first window is clean there were 6 + 2 exchanges, so
        // 1000 - 16 = 984 is left.
        Assert.Equal(1000f - 2f * exchanges, Boss.Instance.Health);
    }

    /// <summary>
    /// The animator gives only a hash of its state's name, so the known names are hashed and
    /// compared. A state missing from this list makes First throw.
    /// </summary>
    private static string StateName(Animator animator)
    {
        int hash = animator.GetCurrentAnimatorStateInfo(0).ShortNameHash;
        return new[] { "Idle", "Attack", "Die", "Dance" }.First(n => Animator.StringToHash(n) == hash);
    }
}
