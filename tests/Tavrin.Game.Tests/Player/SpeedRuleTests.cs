/*
 * Pins down how the runner's speed and the animator's FastRunValue change in one physics step,
 * depending on finger, rage and current speed. Tests get a scene already running at cruising speed
 * from Running, bring it into the wanted state, overwrite the animator value with a marker, then
 * step and compare. The marker separates a rule that wrote nothing from one that wrote the value
 * already there.
 */
using System.Numerics;
using Data;
using SignalsFramework;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Player;

/// <summary>The speed rule's branches, each checked on one physics step of a running runner.</summary>
[Collection("Engine")]
public sealed class SpeedRuleTests
{
    // A value the rule never writes: still there after a step means the step left the animator alone.
    private const int Untouched = 7;
    /// <summary>
    /// These three must match the scene's default tuning. All are exact in binary floating point,
    /// so speeds built from them can be compared with ==.
    /// </summary>
    private const float Default = 5f;
    private const float Max = 10f;
    private const float Delta = 0.25f;

    // Long enough that the runner never reaches the finish in these tests.
    private static readonly RunnerTrack LongTrack = RunnerTrack.Empty with { Platforms = 30, FinishZ = 290f, Trampoline = new Vector3(0f, 0.5f, 296f), TrampolineExit = new Vector3(0f, 3f, 300f), Boss = new Vector3(0f, 0f, 305f) };

    /// <summary>
    /// A row holds a label for failure messages, the steps that set up the state, the speed
    /// expected after one more step, and the animator value: 1 for fast running, 0 for normal, or
    /// the marker when nothing is written.
    /// </summary>
    public static TheoryData<string, Action<RunnerScene>, float, int> Branches => new()
    {
        { "finger held below top speed", s => s.Press(), Default + Delta, 1 },
        { "finger held at top speed, no rage", s => { s.Press(); ReachTopSpeed(s); }, Max, Untouched },
        { "rage at top speed without a finger", s => { s.Press(); ReachTopSpeed(s); s.Release(); Hub.RageActivated.Fire(); }, Max, 1 },
        { "rage below top speed without a finger", s => Hub.RageActivated.Fire(), Default + Delta, 1 },
        { "rage at top speed with the finger held", s => { s.Press(); ReachTopSpeed(s); Hub.RageActivated.Fire(); }, Max, 1 },
        { "finger lifted above the cruising speed", s => { s.Press(); ReachTopSpeed(s); s.Release(); }, Max - Delta, 0 },
        { "finger lifted at the cruising speed", s => { }, Default, Untouched },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void One_step_of_the_speed_rule(string branch, Action<RunnerScene> arrange, float expectedSpeed, int expectedAnimatorValue)
    {
        using var scene = Running();
        arrange(scene);
        // Has to come after arrange, because the steps taken there to reach top speed write the
        // animator value themselves.
        scene.Animator.SetInteger("FastRunValue", Untouched);

        scene.Host.Step();

        Assert.True(expectedSpeed == scene.Movement.Speed, $"{branch}: speed {scene.Movement.Speed}");
        Assert.True(expectedAnimatorValue == scene.Animator.GetInteger("FastRunValue"), $"{branch}: animator value {scene.Animator.GetInteger("FastRunValue")}");
        // The drive follows the rule in the same step.
        Assert.Equal(scene.Movement.Speed, scene.Body.Velocity.Z, 4);
    }

    [Fact]
    public void After_the_finger_is_lifted_the_speed_settles_exactly_on_the_cruising_speed()
    {
        // 0.3 does not divide the gap of 5, so the last step is clamped onto the cruising speed.
        using var scene = Running(new RunnerSceneOptions { Tracks = [LongTrack], SpeedDelta = 0.3f });
        scene.Press();
        ReachTopSpeed(scene);
        scene.Release();

        var values = new List<(float Speed, int Animator)>();
        for (int i = 0; i < 20; i++)
        {
            scene.Animator.SetInteger("FastRunValue", Untouched);
            scene.Host.Step();
            values.Add((scene.Movement.Speed, scene.Animator.GetInteger("FastRunValue")));
        }

        int reached = values.FindIndex(v => v.Speed == Default);
        // Sixteen full steps bring 10 down to about 5.2; the seventeenth, at index 16, would pass
        // 5 and is clamped.
        Assert.Equal(16, reached);
        // The clamped step still counts as slowing down and writes 0, hence the + 1; from the next
        // step on the marker stays.
        Assert.All(values.Take(reached + 1), v => Assert.Equal(0, v.Animator));
        Assert.All(values.Skip(reached + 1), v => Assert.Equal((Default, Untouched), v));
        Assert.All(values.Take(reached), v => Assert.True(v.Speed > Default));
    }

    [Fact]
    public void A_new_run_starts_in_the_normal_running_animation_at_the_speed_the_last_run_ended_with()
    {
        using var scene = Running();
        scene.Press();
        ReachTopSpeed(scene);
        Assert.Equal(1, scene.Animator.GetInteger("FastRunValue"));

        // No step follows the signal, so the animator reset must come from the signal itself,
        // while the speed is left at its top value.
        Hub.GameStarted.Fire();

        Assert.Equal(0, scene.Animator.GetInteger("FastRunValue"));
        Assert.Equal(Max, scene.Movement.Speed);
    }

    /// <summary>
    /// The caller owns the returned scene and must dispose it. Options passed in replace the
    /// defaults entirely, so they must bring the long track along.
    /// </summary>
    private static RunnerScene Running(RunnerSceneOptions? options = null)
    {
        var scene = new RunnerScene(options ?? new RunnerSceneOptions { Tracks = [LongTrack] });
        scene.StartRunning();
        Assert.Equal(Default, scene.Movement.Speed);
        return scene;
    }

    /// <summary>
    /// Does not press by itself: a finger or rage must already be driving the speed up. The exact
    /// comparison relies on the speed being clamped to the top, as with 0.3 steps, which would
    /// otherwise go from 9.8 to 10.1.
    /// </summary>
    private static void ReachTopSpeed(RunnerScene scene) => scene.StepUntil(() => scene.Movement.Speed == Max, 100);
}
