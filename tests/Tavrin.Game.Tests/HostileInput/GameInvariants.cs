/*
 * Gathers breaches of the game's rules over a whole play. Signal handlers count results and wins
 * as they are fired, and Check, called after each frame, holds those counts against the saved
 * level and then inspects the bars and both projectile pools. A breach is recorded as text instead
 * of being thrown, so play goes on and the caller reads Violations at the end. Private state of
 * the game's classes is read through accessors bound to field names, so renaming such a field
 * means changing it here too.
 */
using System.Runtime.CompilerServices;
using Data;
using GameCore;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Game.Tests.HostileInput;

/// <summary>
/// What must hold after every frame of any play: one result per level at most, bars and fills in
/// their ranges, every pooled projectile in exactly one of its pool's sets, and the saved level
/// index growing only by a win. Counts what it saw, so a test can show that its play reached
/// every phase.
/// </summary>
internal sealed class GameInvariants
{
    private readonly List<string> _violations = new();
    /// <summary>
    /// This list and the two below are refilled on every check, which saves allocating new ones
    /// each frame.
    /// </summary>
    private readonly List<BaseBar> _bars = new();
    private readonly List<AttackBurger> _burgers = new();
    private readonly List<BossMissile> _missiles = new();
    private int _resultsThisLevel;
    /// <summary>
    /// Wins since the last Check, that is, how far the saved level may have moved in that time.
    /// </summary>
    private int _winsSinceCheck;
    private int _savedLevel;

    /// <summary>
    /// Takes the level saved at this moment as the baseline, so it has to be created before the
    /// play that it is to judge.
    /// </summary>
    public GameInvariants()
    {
        // Subscribed after the scene's components, so the level loader's reload comes first.
        Hub.LevelComplete.Subscribe(() => { _resultsThisLevel++; _winsSinceCheck++; Wins++; });
        Hub.LevelFailed.Subscribe(() => { _resultsThisLevel++; Fails++; });
        Hub.LevelGenerationCompleted.Subscribe(() => _resultsThisLevel = 0);
        Hub.GameStarted.Subscribe(() => Starts++);
        Hub.PlayerReachedBossPlatform.Subscribe(() => BossFights++);
        Hub.PlayerThrewBurger.Subscribe(() => Throws++);
        _savedLevel = PlayerDataSaver.CurrentLevel;
    }

    public IReadOnlyList<string> Violations => _violations;

    public int Starts { get; private set; }

    public int BossFights { get; private set; }

    public int Throws { get; private set; }

    public int Wins { get; private set; }

    public int Fails { get; private set; }

    public void Check(Scene scene, string where)
    {
        // The count is cleared only when a new level has been generated, so a double result is
        // reported again on every check until then.
        if (_resultsThisLevel > 1)
        {
            Fail(where, $"{_resultsThisLevel} results in one level");
        }
        int saved = PlayerDataSaver.CurrentLevel;
        // With 3 saved at the last check, one win must give 4 and no win must leave 3. A win that
        // was not saved fails just as an unearned step does.
        if (saved != _savedLevel + _winsSinceCheck)
        {
            Fail(where, $"the saved level went from {_savedLevel} to {saved} with {_winsSinceCheck} wins");
        }
        // The baseline follows the value found, even after a mismatch, so one wrong jump is
        // reported once and not on every later frame.
        _savedLevel = saved;
        _winsSinceCheck = 0;
        CheckBars(scene, where);
        CheckBurgerPool(scene, where);
        CheckMissilePool(scene, where);
    }

    private void CheckBars(Scene scene, string where)
    {
        _bars.Clear();
        scene.FindComponents(_bars, includeInactive: true);
        foreach (var bar in _bars)
        {
            float value = bar.Value, limit = bar.Limit, fill = bar.ShownFill;
            string name = bar.GetType().Name;
            // Written as a negated comparison so that NaN fails too; value < 0f would let it pass.
            // A fraction such as 2.5 also fails.
            if (!(value >= 0f) || value != MathF.Floor(value))
            {
                Fail(where, $"{name} holds {value}");
            }
            // A value of 3 out of 5 with a maximum fill of 0.5 must give 0.3. The comparison is
            // exact, so the order of the operations here matters to the rounding. A limit of zero
            // is skipped, as it would divide by zero.
            if (limit > 0f && bar.TargetFill != value / limit * MaxFill(bar))
            {
                Fail(where, $"{name}'s target fill {bar.TargetFill} is not {value}/{limit}");
            }
            // The shown fill has only a lower bound here, while the image itself must stay between
            // 0 and 1.
            if (!(fill >= 0f) || !InUnitRange(Image(bar).FillAmount))
            {
                Fail(where, $"{name} shows {fill} (image {Image(bar).FillAmount})");
            }
        }
        // The pattern rules out only null; IsAlive is asked as well because a static reference can
        // outlast its destroyed object.
        if (BossHealthBar.Instance is { } health && health.IsAlive() && !InUnitRange(HealthImage(health).FillAmount))
        {
            Fail(where, $"the boss health bar shows {HealthImage(health).FillAmount}");
        }
        if (Boss.Instance is { } boss && boss.IsAlive() && !(boss.Health >= 0f))
        {
            Fail(where, $"the boss's health is {boss.Health}");
        }
    }

    private void CheckBurgerPool(Scene scene, string where)
    {
        if (BurgersPool.Instance is not { } pool || !pool.IsAlive())
        {
            return;
        }
        _burgers.Clear();
        scene.FindComponents(_burgers, includeInactive: true);
        var flying = Flying(pool);
        var landed = Landed(pool);
        foreach (var burger in _burgers)
        {
            // Counting the free list by reference makes a burger that was returned twice show up
            // as 2, which Contains would hide.
            int sets = pool.FreeBurgers.Count(b => ReferenceEquals(b, burger)) + (flying.ContainsKey(burger.SceneObject) ? 1 : 0) + (landed.ContainsKey(burger.SceneObject) ? 1 : 0);
            if (sets != 1)
            {
                Fail(where, $"thrown burger {burger.Name} is in {sets} of the pool's sets");
            }
            else if (burger.SceneObject.ActiveSelf == pool.FreeBurgers.Contains(burger))
            {
                // A free burger must be inactive, and a flying or landed one active. The condition
                // holds when both are true or both false, which are the two wrong pairings.
                Fail(where, $"thrown burger {burger.Name} is {(burger.SceneObject.ActiveSelf ? "active" : "inactive")} in the wrong set");
            }
        }
        // The loop sees only burgers found in the scene. Comparing totals also catches entries in
        // the sets whose burger is no longer there.
        if (pool.FreeBurgers.Count + flying.Count + landed.Count != _burgers.Count)
        {
            Fail(where, $"the pool's sets hold {pool.FreeBurgers.Count + flying.Count + landed.Count} burgers of {_burgers.Count}");
        }
    }

    private void CheckMissilePool(Scene scene, string where)
    {
        if (BossMissilesPool.Instance is not { } pool || !pool.IsAlive())
        {
            return;
        }
        _missiles.Clear();
        scene.FindComponents(_missiles, includeInactive: true);
        var launched = Launched(pool);
        foreach (var missile in _missiles)
        {
            // Missiles have just two sets, free and launched, and unlike the burgers their active
            // state is not compared with the set.
            int sets = pool.FreeMissiles.Count(m => ReferenceEquals(m, missile)) + (launched.ContainsKey(missile.SceneObject) ? 1 : 0);
            if (sets != 1)
            {
                Fail(where, $"missile {missile.Name} is in {sets} of the pool's sets");
            }
        }
        if (pool.FreeMissiles.Count + launched.Count != _missiles.Count)
        {
            Fail(where, $"the missile pool's sets hold {pool.FreeMissiles.Count + launched.Count} missiles of {_missiles.Count}");
        }
    }

    /// <summary>
    /// NaN fails both comparisons and so counts as out of range.
    /// </summary>
    private static bool InUnitRange(float value) => value is >= 0f and <= 1f;

    private void Fail(string where, string what)
    {
        // Stops recording at 50, because a lasting breach comes back every frame and would swamp
        // the report.
        if (_violations.Count < 50)
        {
            _violations.Add($"{where}: {what}");
        }
    }

    /// <summary>
    /// Binds to the private field by name and exact type. A mismatch compiles, but throws when the
    /// accessor is first called.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_maxFillAmountValue")]
    private static extern ref float MaxFill(BaseBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_bar")]
    private static extern ref Image Image(BaseBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_image")]
    private static extern ref Image HealthImage(BossHealthBar bar);

    /// <summary>
    /// Returns the pool's own dictionary and not a copy, so callers must only read it.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_activatedBurgersDict")]
    private static extern ref Dictionary<SceneObject, AttackBurger> Flying(BurgersPool pool);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_activatedBurgersInEndHitAnimationDict")]
    private static extern ref Dictionary<SceneObject, AttackBurger> Landed(BurgersPool pool);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_activatedMissilesDict")]
    private static extern ref Dictionary<SceneObject, BossMissile> Launched(BossMissilesPool pool);
}
