/*
 * Checks that a trampoline reports the positions it captured when it was created, and that neither
 * it nor the boss keeps them once the scene is gone. Level builds a trampoline, its exit and a
 * two-state animator for a given distance, and TrackScene turns such builders into successive
 * levels. Trampoline.Instance changes with the level, so the tests hold on to the old reference
 * wherever they need to question the earlier object.
 */
using System.Numerics;
using Data;
using GameCore;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class TrampolineTests
{
    /// <summary>
    /// Returns a builder for a trampoline at the given Z with its exit 8 further on; 36 puts the
    /// exit at 44.
    /// </summary>
    private static Action<ObjectTemplate> Level(float z) => level =>
    {
        var trampoline = level.Child("Trampoline");
        trampoline.Position = new Vector3(0f, 0.5f, z);
        var exit = level.Child("Exit");
        exit.Position = new Vector3(1f, 3f, z + 8f);
        var bounce = new AnimatorController("Trampoline");
        bounce.Layer().State("Still", new AnimationClip("Still", 1f, loop: true)).State("Collision", new AnimationClip("Collision", 0.5f));
        trampoline.Add<Animator>(a => a.Controller = bounce);
        trampoline.Add<Trampoline>()
            .SetTpampolineExitPoint(new TemplateRef(exit))
            .SetAnimator(new TemplateRef(trampoline));
    };

    [Fact]
    public void The_positions_are_taken_at_creation_and_each_new_level_brings_its_own()
    {
        using var scene = new TrackScene([Level(36f), Level(60f)]);
        var first = Trampoline.Instance;
        // Both objects are moved after creation, so getters that read the live transforms would
        // return zero and fail the comparison.
        first.Transform.Position = Vector3.Zero;
        scene.Scene.Find("Exit")!.Transform.Position = Vector3.Zero;

        Assert.Equal((new Vector3(0f, 0.5f, 36f), new Vector3(1f, 3f, 44f)), (first.GetTramplinePosition(), first.GetTramplineExitPosition()));
        first.PlayTrampolineAnim();
        // No frame is stepped in between, so the animator must enter the state within the call
        // itself.
        Assert.Equal(Animator.StringToHash("Collision"), first.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).ShortNameHash);

        // The win comes before the load so that the second builder, with its trampoline at 60,
        // supplies the next level.
        Hub.LevelComplete.Fire();
        Hub.LoadLevel.Fire();

        Assert.NotSame(first, Trampoline.Instance);
        Assert.Equal(new Vector3(0f, 0.5f, 60f), Trampoline.Instance.GetTramplinePosition());
    }

    [Fact]
    public void A_torn_down_scene_leaves_no_positions_behind_for_the_next()
    {
        var scene = new TrackScene([level =>
        {
            Level(36f)(level);
            TrackScene.AddBoss(level, health: 3);
        }]);
        // Kept because Instance is null after the disposal, while the getters must still be asked
        // what they return.
        var trampoline = Trampoline.Instance;
        // Shows that the boss had a position to lose; otherwise the zero expected below would
        // prove nothing.
        Assert.NotEqual(Vector3.Zero, Boss.GetBossPos());

        scene.Dispose();

        Assert.Equal(Vector3.Zero, Boss.GetBossPos());
        Assert.Equal((Vector3.Zero, Vector3.Zero), (trampoline.GetTramplinePosition(), trampoline.GetTramplineExitPosition()));
        Assert.Null(Trampoline.Instance);
        Assert.Null(Boss.Instance);
    }
}
