/*
 * Exercises the two projectile pools, the runner's burgers and the boss's missiles. A projectile
 * leaves the front of the free list when activated, flies, shows a hit effect for a set time and
 * then joins the end of the list, while a reload takes back whatever is still out. WithBoss builds
 * a track with a boss in each level, and Reload moves on to the next load. The tests compare the
 * free, flying, landed and launched counts with the number of objects in the scene, which tells
 * reuse from creation.
 */
using System.Numerics;
using Data;
using GameCore;
using SignalsFramework;
using Tavrin.Engine.Effects;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

[Collection("Engine")]
public class ProjectilePoolTests
{
    /// <summary>
    /// A burger thrown this way is still flying after the 40 steps of the clean-up test.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -1f);

    /// <summary>
    /// Makes one level for each limit, so [3, 5, 2] gives three levels, and a single level when no
    /// limits are passed. The hit durations decide how long a projectile stays out after its hit:
    /// 0.1 ends within the stepped time, while 10 keeps the effect running until the reload.
    /// </summary>
    private static TrackScene WithBoss(IReadOnlyList<int>? limits = null, float burgerHitDuration = 0.1f, float missileHitDuration = 0.1f)
    {
        int count = limits?.Count ?? 1;
        var levels = Enumerable.Repeat<Action<Tavrin.Engine.ObjectTemplate>>(level => TrackScene.AddBoss(level, health: 10), count).ToList();
        return new TrackScene(levels, limits, burgerHitDuration: burgerHitDuration, missileHitDuration: missileHitDuration);
    }

    /// <summary>
    /// Completing the level first lets the load go on to the next limit; with a single level the
    /// same one is loaded again. No frame is stepped, so the assertions that follow see what the
    /// signals did at once.
    /// </summary>
    private static void Reload()
    {
        Hub.LevelComplete.Fire();
        Hub.LoadLevel.Fire();
    }

    [Fact]
    public void A_clean_up_takes_back_flying_and_landed_burgers_with_their_models_shown()
    {
        // The long effect keeps the first burger in its landed state when the reload comes.
        using var scene = WithBoss(burgerHitDuration: 10f);
        Hub.GameStarted.Fire();
        var aim = Vector3.Normalize(Boss.GetBossPos() - Vector3.Zero);
        scene.Burgers.ActivateBurgerInDirection(Vector3.Zero, aim);
        scene.Burgers.ActivateBurgerInDirection(new Vector3(0f, 0f, -2f), Away);
        scene.Host.Step(40);
        // One landed, one flying and three free make up the pool of five.
        Assert.Equal((1, 1, 3), (scene.Burgers.LandedCount, scene.Burgers.FlyingCount, scene.Burgers.FreeBurgers.Count));
        var landed = scene.FindAll<AttackBurger>().Single(b => b.IsHitEffect);
        Assert.False(landed.IsBurgerModelShown);

        Reload();

        Assert.Equal((0, 0, 5), (scene.Burgers.LandedCount, scene.Burgers.FlyingCount, scene.Burgers.FreeBurgers.Count));
        Assert.False(scene.Burgers.HaveActivatedBurgers());
        // The landed burger had its model hidden, so it must be shown again before the burger can
        // be thrown anew.
        Assert.All(scene.Burgers.FreeBurgers, b =>
        {
            Assert.False(b.SceneObject.ActiveSelf);
            Assert.True(b.IsBurgerModelShown);
            Assert.False(b.IsHitEffect);
        });
        // Still five objects in the scene: the reload took the old burgers back and made no
        // replacements.
        Assert.Equal(5, scene.FindAll<AttackBurger>().Count);
    }

    [Fact]
    public void A_landed_burger_goes_to_the_back_of_the_queue_when_its_effect_ends()
    {
        using var scene = WithBoss();
        Hub.GameStarted.Fire();
        // Remembered before the throw, because the burger at the front is the one that gets used.
        var first = scene.Burgers.FreeBurgers[0];
        scene.Burgers.ActivateBurgerInDirection(Vector3.Zero, Vector3.Normalize(Boss.GetBossPos()));
        // Enough steps for the flight and the 0.1 effect to end without a reload.
        scene.Host.Step(60);

        Assert.Same(first, scene.Burgers.FreeBurgers[^1]);
        Assert.True(first.IsBurgerModelShown);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, scene.Burgers.LandedCount);
    }

    [Theory]
    [InlineData(new[] { 3, 5, 2 }, new[] { 3, 5, 5 })] // grows by the difference, never shrinks
    [InlineData(new[] { 4, 4, 4 }, new[] { 4, 4, 4 })]
    public void The_pool_tops_itself_up_to_each_levels_limit(int[] limits, int[] sizes)
    {
        using var scene = WithBoss(limits);
        // The first size comes from the start-up load, so the loop begins at 1. With 3, 5, 2 the
        // second load adds two burgers and the third keeps all five.
        var seen = new List<int> { scene.FindAll<AttackBurger>().Count };
        for (int i = 1; i < limits.Length; i++)
        {
            Reload();
            seen.Add(scene.FindAll<AttackBurger>().Count);
        }

        Assert.Equal(sizes, seen);
    }

    [Fact]
    public void A_volley_larger_than_the_free_burgers_grows_the_pool()
    {
        using var scene = WithBoss([2]);
        // The limit is 2, so the third throw finds no free burger and a new one has to be made.
        for (int i = 0; i < 3; i++)
        {
            scene.Burgers.ActivateBurgerInDirection(new Vector3(i, 0f, 0f), Away);
        }

        Assert.Equal(3, scene.Burgers.FlyingCount);
        Assert.Equal(3, scene.FindAll<AttackBurger>().Count);
        Reload();
        // The extra burger stays in the pool after the reload, although the level's limit is still
        // 2.
        Assert.Equal(3, scene.Burgers.FreeBurgers.Count);
    }

    [Fact]
    public void Missiles_leave_from_the_front_of_the_queue_and_come_back_at_its_end()
    {
        using var scene = WithBoss();
        // A copy of the order before the launches, since the free list itself changes with them.
        var queue = scene.Missiles.FreeMissiles.ToList();
        Assert.Equal(5, queue.Count);

        // Both from behind the runner, flying forward into it; the nearer hits first.
        scene.Missiles.ActivateBossMissile(new Vector3(0f, 1f, -2f), Vector3.UnitZ);
        scene.Missiles.ActivateBossMissile(new Vector3(0f, 1f, -6f), Vector3.UnitZ);
        Assert.Equal(queue.Skip(2), scene.Missiles.FreeMissiles);
        scene.Host.Step(60);

        // The nearer missile was launched first and also returns first, so the queue 0 1 2 3 4
        // ends as 2 3 4 0 1.
        Assert.Equal(queue.Skip(2).Concat(queue.Take(2)), scene.Missiles.FreeMissiles);
        Assert.Equal(0, scene.Missiles.LaunchedCount);
    }

    [Fact]
    public void A_sixth_missile_grows_the_pool_and_later_loads_make_no_more()
    {
        // The second level gives the reload something new to load with the same limit, where a
        // count above 6 would mean fresh missiles.
        using var scene = WithBoss([5, 5]);
        for (int i = 0; i < 6; i++)
        {
            scene.Missiles.ActivateBossMissile(new Vector3(i, 1f, -2f), -Vector3.UnitZ);
        }
        Assert.Equal((6, 0), (scene.Missiles.LaunchedCount, scene.Missiles.FreeMissiles.Count));

        Reload();

        Assert.Equal(6, scene.Missiles.FreeMissiles.Count);
        Assert.Equal(6, scene.FindAll<BossMissile>().Count);
    }

    [Fact]
    public void A_clean_up_takes_back_every_launched_missile_with_its_look_reset()
    {
        using var scene = WithBoss(missileHitDuration: 10f);
        scene.Missiles.ActivateBossMissile(new Vector3(0f, 1f, -2f), Vector3.UnitZ); // hits and keeps its effect
        scene.Missiles.ActivateBossMissile(new Vector3(0f, 1f, -4f), -Vector3.UnitZ); // flies away
        scene.Host.Step(20);
        // Single throws unless exactly one missile has hit, so it also checks that the other is
        // still flying.
        var hit = scene.FindAll<BossMissile>().Single(m => m.IsHitEffect);
        var trail = hit.SceneObject.Transform.Find("Trail")!.SceneObject.GetComponent<ParticleEffect>()!;
        // The trail stops at the hit, although the missile itself stays out for its effect.
        Assert.False(trail.IsPlaying);

        Reload();

        Assert.Equal(0, scene.Missiles.LaunchedCount);
        Assert.Equal(5, scene.Missiles.FreeMissiles.Count);
        Assert.All(scene.Missiles.FreeMissiles, m => Assert.False(m.SceneObject.ActiveSelf || m.IsHitEffect));
        Assert.Equal(5, scene.FindAll<BossMissile>().Count);
    }

    [Fact]
    public void A_missile_hits_once_and_with_no_effect_time_is_back_in_the_next_step()
    {
        using var scene = WithBoss(missileHitDuration: 0f);
        int hits = 0;
        Hub.BossAttackedPlayer.Subscribe(() => hits++);
        var missile = scene.Missiles.FreeMissiles[0];
        scene.Missiles.ActivateBossMissile(new Vector3(0f, 1f, -1f), Vector3.UnitZ);

        int steps = 0;
        // The limit on steps stops a missile that misses from hanging the test; the assertion
        // after the loop then fails instead.
        while (hits == 0 && steps++ < 30)
        {
            scene.Host.Step();
        }
        // Even with a duration of zero the hit state can be seen after the step of the hit; the
        // return to the queue takes one more.
        Assert.True(missile.IsHitEffect);
        scene.Host.Step();

        Assert.Equal(1, hits);
        Assert.False(missile.SceneObject.ActiveSelf);
        Assert.Same(missile, scene.Missiles.FreeMissiles[^1]);
    }

    [Fact]
    public void A_missile_launched_without_a_direction_stays_where_it_was_placed()
    {
        using var scene = WithBoss();
        var missile = scene.Missiles.FreeMissiles[0];
        var spot = new Vector3(3f, 1f, 3f);
        // Normalising a zero vector gives NaN, which would spoil the position, so an unchanged
        // spot shows that this input is handled.
        scene.Missiles.ActivateBossMissile(spot, Vector3.Zero);

        scene.Host.Step(50);

        Assert.Equal(spot, missile.Transform.Position);
        // Without a hit the missile remains launched and doesn't return to the queue by itself.
        Assert.Equal(1, scene.Missiles.LaunchedCount);
    }
}
