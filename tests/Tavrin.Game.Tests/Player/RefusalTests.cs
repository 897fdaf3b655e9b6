/*
 * Checks that levels and tuning the game cannot run with raise an InvalidOperationException whose
 * message names the problem, and that disposing a scene clears the static player state. The
 * refusals come at different moments: a bad first level while the scene is being built, a bad
 * later level inside the LoadLevel signal, and bad tuning on the first step.
 */
using Data;
using GameCore;
using Player;
using SignalsFramework;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

/// <summary>Levels and tuning the runner cannot play are refused up front, with a message naming them.</summary>
[Collection("Engine")]
public sealed class RefusalTests
{
    [Theory]
    [InlineData(false, true, "Level 'Level 0' has no Trampoline")]
    [InlineData(true, false, "Level 'Level 0' has no Boss")]
    public void A_first_level_without_a_trampoline_or_a_boss_is_refused_when_it_is_loaded(bool trampoline, bool boss, string message)
    {
        var track = RunnerTrack.Empty with
        {
            Trampoline = trampoline ? RunnerTrack.Empty.Trampoline : null,
            Boss = boss ? RunnerTrack.Empty.Boss : null,
        };

        // Building the scene loads the first level, so the throw is expected from the constructor;
        // Dispose runs only if construction succeeds.
        var error = Assert.Throws<InvalidOperationException>(() => new RunnerScene(new RunnerSceneOptions { Tracks = [track] }).Dispose());

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_level_without_a_trampoline_is_refused_when_the_loader_loads_it()
    {
        // The first level is complete, so the scene builds; the faulty one is reached only after
        // LevelComplete moves the game on.
        using var scene = new RunnerScene(new RunnerSceneOptions { Tracks = [RunnerTrack.Empty, RunnerTrack.Empty with { Trampoline = null }] });
        Hub.LevelComplete.Fire();

        var error = Assert.Throws<InvalidOperationException>(() => Hub.LoadLevel.Fire());

        Assert.StartsWith("Level 'Level 1' has no Trampoline", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one value and keeps the other usable, so the message can only come from the
    /// broken one.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, "_maxNeckYOffset 0 equals the head's start height")]
    [InlineData(2f, 0, "MaxEatenBurgersLimit is 0")]
    public void Tuning_that_would_divide_by_zero_is_refused_before_the_first_frame(float maxNeckYOffset, int maxEatenBurgersLimit, string message)
    {
        using var scene = new RunnerScene(new RunnerSceneOptions
        {
            Tracks = [RunnerTrack.Empty],
            MaxNeckYOffset = maxNeckYOffset,
            MaxEatenBurgersLimit = maxEatenBurgersLimit,
        });

        var error = Assert.Throws<InvalidOperationException>(() => scene.Host.Step());

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_torn_down_scene_leaves_no_runner_state_behind()
    {
        using (var scene = new RunnerScene())
        {
            scene.Host.Step();
            // These checks come first to show the statics were really filled; otherwise the zero
            // and null below could pass without any clean-up.
            Assert.Equal(10f, PlayerMovement.GetCurrentMaxSpeed());
            Assert.Same(scene.HeadObject, PlayerColliisionReaction.GetHeadObj());
        }

        Assert.Equal(0f, PlayerMovement.GetCurrentMaxSpeed());
        Assert.Null(PlayerColliisionReaction.GetHeadObj());
        Assert.Null(Trampoline.Instance);
    }
}
