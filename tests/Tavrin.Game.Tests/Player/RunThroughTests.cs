/*
 * Plays the default track from start to boss platform with the finger held, checking the counts
 * and weight the parts of the game agree on, and separately measures that steady running allocates
 * no managed memory.
 */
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

    [Fact]
    public void Running_with_the_head_going_up_and_down_allocates_nothing_in_steady_state()
    {
        // One long piece: no platform begins while measuring.
        var track = RunnerTrack.Empty with { Platforms = 2, PlatformLength = 200f, FinishZ = 150f };
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [track] });
        scene.StartRunning();
        // An unmeasured first round lets one-time allocations happen before the counter is read.
        // The counter covers only the current thread, which is the one stepping the scene.
        Cycle(scene);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(scene);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms the runner stayed well short of the finish at 150, so nothing but plain running
        // was measured.
        Assert.True(scene.Runner.Transform.Position.Z < 100f);
    }

    // Speeds up with the head rising, then slows down with it sinking.
    private static void Cycle(RunnerScene scene)
    {
        // Thirty steps outlast the 20 needed to gain 5 units of speed at 0.25 a step, and the same
        // holds for slowing down, so both rounds start from cruising speed.
        scene.Press();
        scene.Host.Step(30);
        scene.Release();
        scene.Host.Step(30);
    }
}
