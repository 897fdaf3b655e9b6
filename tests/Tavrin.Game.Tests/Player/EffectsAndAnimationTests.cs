/*
 * Checks which particle effects and animations answer the game's signals. Some tests bring the
 * signal about by running the runner into burgers or a barrier, while the others fire it from the
 * Hub directly. Effects are looked up by name and can be read as soon as a signal has been fired,
 * whereas the animator tests step one frame first.
 */
using System.Numerics;
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine.Animation;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

/// <summary>The runner's particle effects and end-of-level animations in answer to the game's events.</summary>
[Collection("Engine")]
public sealed class EffectsAndAnimationTests
{
    [Fact]
    public void Two_burgers_eaten_in_one_step_leave_the_eating_burst_playing_at_the_second()
    {
        // Both burgers have the same Z and lie a quarter unit to either side, so the head reaches
        // them together.
        var track = RunnerTrack.Empty with { Burgers = [new Vector3(-0.25f, RunnerScene.LowHeadHeight, 6f), new Vector3(0.25f, RunnerScene.LowHeadHeight, 6f)] };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        var steps = new List<long>();
        using var eaten = Hub.PlayerEatenBurger.Subscribe(_ => steps.Add(scene.Host.Scene.Time.FixedStepCount));
        scene.StartRunning();
        scene.StepUntil(() => steps.Count == 2);

        // Confirms that both were eaten in one physics step, the case this test is about.
        Assert.Equal(steps[0], steps[1]);
        var burst = scene.Effect("burgerEatEffect");
        Assert.True(burst.IsPlaying);
        // The position tells which burger the burst belongs to: had the second been ignored while
        // the first burst was playing, it would still be at the first.
        Assert.Equal(track.Burgers[1], burst.Position);
    }

    [Theory]
    // The power bar hears the hit before the effects and has already taken its burger.
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_hit_shows_stars_until_the_runner_goes_on_and_drops_burgers_only_while_it_still_holds_some(int burgersEaten, bool drops)
    {
        // Puts the burgers at z 4 and 5, so the runner eats them before it meets the default
        // track's barrier.
        var track = RunnerTrack.Default with
        {
            Burgers = Enumerable.Range(0, burgersEaten).Select(i => new Vector3(0f, RunnerScene.LowHeadHeight, 4f + i)).ToList(),
        };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => scene.Reaction.IsGetHit);

        Assert.True(scene.Effect("headStarsEffect").IsPlaying);
        // With one burger eaten, the bar is back at 0 when the effect asks, so nothing drops; with
        // two, one is left and the drop plays.
        Assert.Equal(drops, scene.Effect("dropBurgerEffect").IsPlaying);

        scene.StepUntil(() => !scene.Reaction.IsGetHit);
        // The stars must stop with the hit state itself and not merely fade some time later.
        Assert.False(scene.Effect("headStarsEffect").IsPlaying);
    }

    [Theory]
    [InlineData(3, 2, 3, true, false)]
    [InlineData(3, 2, 2, false, true)]
    [InlineData(3, 2, 1, false, false)]
    [InlineData(3, 2, 7, false, false)]
    // Green is tested first.
    [InlineData(3, 3, 3, true, false)]
    public void A_throw_shows_the_green_or_yellow_burst_of_its_damage_and_none_for_any_other(int green, int yellow, int damage, bool greenBurst, bool yellowBurst)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions
        {
            Tracks = [RunnerTrack.Empty],
            ExtendManagers = managers => managers.Get<MainGameManager>().SetGreenLineAttackPower(green).SetYellowLineAttackPower(yellow),
        });
        // Sets the damage by hand, so that the signal alone, without a real throw, decides which
        // burst is shown.
        scene.Manager.SetBurgerDamage(damage);

        Hub.PlayerThrewBurger.Fire();

        Assert.Equal(greenBurst, scene.Effect("burgerGreenAttackEffect").IsPlaying);
        Assert.Equal(yellowBurst, scene.Effect("burgerYellowAttackEffect").IsPlaying);
    }

    [Fact]
    public void The_rage_shield_plays_from_the_start_of_rage_to_its_end()
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        var shield = scene.Effect("rageShieldEffect");

        Hub.RageActivated.Fire();
        Assert.True(shield.IsPlaying);
        Hub.RageDeactivated.Fire();
        // Read without a step in between, so the shield must stop while the signal is being
        // handled.
        Assert.False(shield.IsPlaying);
    }

    [Theory]
    [InlineData("LevelComplete", "Victory")]
    [InlineData("LevelFailed", "Death")]
    public void The_end_of_a_level_plays_its_animation_and_the_clean_up_plays_idle_over_it(string end, string state)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty] });
        scene.StartRunning();

        (end == "LevelComplete" ? Hub.LevelComplete : Hub.LevelFailed).Fire();
        // Gives the animator a frame to take up the new state before its hash is compared.
        scene.Host.Step();
        Assert.Equal(Animator.StringToHash(state), scene.Animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);

        // Fired while the end animation is still the current state, so Idle has to replace it and
        // not just follow once it is over.
        Hub.LoadLevel.Fire();
        scene.Host.Step();
        Assert.Equal(Animator.StringToHash("Idle"), scene.Animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
    }
}
