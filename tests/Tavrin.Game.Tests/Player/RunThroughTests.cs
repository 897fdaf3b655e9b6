using Data;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

[Collection("Engine")]
public sealed class RunThroughTests
{
    [Fact]
    public void A_runner_runs_eats_gets_hit_reaches_the_finish_and_lands_on_the_boss_platform()
    {
        using var scene = new RunnerScene();
        var eaten = scene.Count(Hub.PlayerEatenBurger);
        var hits = scene.Count(Hub.PlayerReceivedDamage);
        var finishes = scene.Count(Hub.PlayerReachedFinish);
        var landings = scene.Count(Hub.PlayerReachedBossPlatform);

        scene.StartRunning();
        scene.Press();
        scene.StepUntil(() => landings() == 1);

        Assert.Equal(2, eaten());
        Assert.Equal(1, hits());
        Assert.Equal(1, finishes());
        Assert.True(scene.Manager.IsPlayerOnBossPlatform);
        // Two burgers of 10 each, one hit at the boss's attack power of 1 burger.
        Assert.Equal(10f, scene.Weight.Weight, 3);
        var exit = scene.Options.Tracks[0].TrampolineExit;
        Assert.Equal(exit.Z, scene.Runner.Transform.Position.Z, 4);
        Assert.Equal(4, scene.Reaction.CurPlatformNumber);
    }
}
