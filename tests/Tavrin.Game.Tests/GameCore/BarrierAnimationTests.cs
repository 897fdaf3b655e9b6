/*
 * Runs a pillar's barrier animation in a stepped scene and checks its rhythm: half turn, pause,
 * turn back, pause. The animator built here reports the end of each turn with an
 * "AnimationSwitched" event, and the component under test flips "IsHalfRotation" to start the next
 * one. The test records both states after every frame and derives starts and pauses from that
 * record.
 */
using GameCore.Animations;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class BarrierAnimationTests
{
    // Exact in binary, so the pause is a whole number of steps.
    private const float Step = 1f / 64f;

    private static void AddPillar(ObjectTemplate level, float delay, float turnTime)
    {
        var pillar = level.Child("Pillar");
        var controller = new AnimatorController("Pillar").Bool("IsHalfRotation");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        // The event sits at the clip's very end, so a turn is reported as finished only once it
        // has played in full.
        layer.State("HalfTurn", new AnimationClip("HalfTurn", turnTime).Event(turnTime, "AnimationSwitched"));
        layer.State("Turned", new AnimationClip("Turned", 1f, loop: true));
        layer.State("TurnBack", new AnimationClip("TurnBack", turnTime).Event(turnTime, "AnimationSwitched"));
        // The parameter starts turns in both directions: true leaves Idle, false leaves Turned.
        // Blends of zero length keep extra steps out of the counted pauses.
        layer.Transition("Idle", "HalfTurn").When("IsHalfRotation").Over(0f);
        layer.Transition("HalfTurn", "Turned").AtExitTime().Over(0f);
        layer.Transition("Turned", "TurnBack").WhenNot("IsHalfRotation").Over(0f);
        layer.Transition("TurnBack", "Idle").AtExitTime().Over(0f);
        pillar.Add<Animator>(a => a.Controller = controller);
        pillar.Add<PillarWithBarrierAnimation>()
            .SetAnimator(new TemplateRef(pillar))
            .SetSwitchAnimationDelay(delay);
    }

    [Theory]
    [InlineData(0f, 1)] // the next half rotation starts in the first step after the end was reported
    [InlineData(4 * Step, 4)]
    public void The_barrier_waits_its_delay_between_half_rotations_and_turns_back_and_forth(float delay, int pauseSteps)
    {
        using var scene = new TrackScene([level => AddPillar(level, delay, turnTime: 6 * Step)], fixedDeltaTime: Step);
        var barrier = scene.Find<PillarWithBarrierAnimation>();
        var animator = barrier.GetComponent<Animator>()!;

        // After each frame: whether a half rotation plays, and the parameter.
        var frames = new List<(bool Playing, bool Half)>();
        for (int i = 0; i < 120; i++)
        {
            scene.Host.Step();
            frames.Add((barrier.IsAnimationPlaying, animator.GetBool("IsHalfRotation")));
        }

        // A start is a playing frame whose predecessor was not playing; frame 0 counts if it
        // already plays.
        var starts = Enumerable.Range(0, frames.Count).Where(i => frames[i].Playing && (i == 0 || !frames[i - 1].Playing)).ToList();
        Assert.True(starts.Count >= 4);
        // The first start has no earlier turn to pause after, so it is skipped. For the others the
        // idle frames just before are counted backwards: a delay of 4 / 64 s must give exactly 4.
        foreach (int start in starts.Skip(1))
        {
            int paused = 0;
            for (int i = start - 1; i >= 0 && !frames[i].Playing; i--)
            {
                paused++;
            }
            Assert.Equal(pauseSteps, paused);
            // The parameter must differ from the last paused frame, so it flips in the same frame
            // the turn starts.
            Assert.NotEqual(frames[start - 1].Half, frames[start].Half);
        }
        Assert.Equal([true, false, true, false], starts.Take(4).Select(i => frames[i].Half));
    }
}
