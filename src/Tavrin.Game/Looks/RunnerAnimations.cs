/*
 * Builds a fresh animator controller on each call and keeps no state between calls. Build declares
 * the parameters, attaches one clip to each state, then wires the transitions that react to those
 * parameters or to a clip's end. The private clip methods describe motion as timed keys on joint
 * paths taken from RunnerModel, so renaming a joint there must go with its path constant. Idle,
 * Attacking, Death, Victory and JumpUp have no transition leading into them here; they are entered
 * as the default state or by name.
 */
using System.Numerics;
using Tavrin.Engine.Animation;
using P = Looks.RunnerModel.Paths;

namespace Looks;

/// <summary>
/// The runner's animator controller: the states and parameters the game asks for by name, the run
/// cycles that free the neck a moment after every start of a run (the <c>UnblockNeck</c> event in
/// both run clips, so a finger held from the start frees it too), and the clips that pose the
/// model's joints.
/// </summary>
public static class RunnerAnimations
{
    public const string UnblockNeck = "UnblockNeck";

    /// <summary>
    /// The event time is capped just below each clip's length so that the event stays inside the
    /// cycle. With 0.4 the event sits at 0.4 in Run (length 0.5) but at 0.35 in FastRun (length
    /// 0.36). Shortening a run clip means lowering its cap too.
    /// </summary>
    public static AnimatorController Build(float unblockNeckTime)
    {
        var controller = new AnimatorController("Runner").Trigger("RunningTrigger").Trigger("JumpDown").Int("FastRunValue");
        var layer = controller.Layer();
        layer.State("Idle", Idle())
            .State("Run", Run("Run", 0.5f, 38f, 0.06f).Event(Math.Min(unblockNeckTime, 0.49f), UnblockNeck))
            .State("FastRun", Run("FastRun", 0.36f, 55f, 0.1f).Event(Math.Min(unblockNeckTime, 0.35f), UnblockNeck))
            .State("Attacking", Attacking())
            .State("Death", Death())
            .State("Victory", Victory())
            .State("JumpUp", JumpUp())
            .State("JumpDownLand", JumpDownLand())
            .State("WaitToAttackIdle", WaitToAttack());
        layer.DefaultState = "Idle";
        // The only transition out of Idle, Death, Victory and WaitToAttackIdle.
        layer.AnyState("Run").When("RunningTrigger").Over(0.1f);
        // Only the values 1 and 0 switch the run speed; any other value leaves the current run
        // state playing.
        layer.Transition("Run", "FastRun").WhenEquals("FastRunValue", 1).Over(0.15f);
        layer.Transition("FastRun", "Run").WhenEquals("FastRunValue", 0).Over(0.2f);
        layer.Transition("JumpUp", "JumpDownLand").When("JumpDown").Over(0.1f);
        layer.Transition("JumpDownLand", "WaitToAttackIdle").AtExitTime().Over(0.15f);
        layer.Transition("Attacking", "WaitToAttackIdle").AtExitTime().Over(0.15f);
        return controller;
    }

    private static PoseKey Key(float t, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null) => PoseKey.At(t, position, rotation, scale);

    /// <summary>
    /// Swings a limb forward or back about X.
    /// </summary>
    private static Vector3 Rx(float degrees) => new(degrees, 0f, 0f);

    /// <summary>
    /// Spreads an arm sideways about Z. The left arm hangs at negative x, so negative angles lift
    /// it outwards and the right arm needs the opposite sign.
    /// </summary>
    private static Vector3 Rz(float degrees) => new(0f, 0f, degrees);

    /// <summary>
    /// First and last keys match on each track, so the loop wraps without a jump.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", 2f, loop: true)
        .Track(P.Torso, Key(0f), Key(1f, scale: new Vector3(1.03f, 0.98f, 1.03f)), Key(2f))
        .Track(P.ArmL, Key(0f, rotation: Rz(-6f)), Key(1f, rotation: Rz(-10f)), Key(2f, rotation: Rz(-6f)))
        .Track(P.ArmR, Key(0f, rotation: Rz(6f)), Key(1f, rotation: Rz(10f)), Key(2f, rotation: Rz(6f)));

    /// <summary>A stride cycle: legs and arms swing opposite ways, the body bobs twice per cycle.</summary>
    private static AnimationClip Run(string name, float length, float swing, float bob)
    {
        // Half and quarter cycle. For Run at 0.5 they are 0.25 and 0.125: the legs reverse at
        // 0.25, and the body peaks at 0.125 and 0.375, midway between the stride extremes.
        float h = length * 0.5f, q = length * 0.25f;
        return new AnimationClip(name, length, loop: true)
            .Track(P.LegL, Key(0f, rotation: Rx(swing)), Key(h, rotation: Rx(-swing)), Key(length, rotation: Rx(swing)))
            .Track(P.LegR, Key(0f, rotation: Rx(-swing)), Key(h, rotation: Rx(swing)), Key(length, rotation: Rx(-swing)))
            .Track(P.ArmL, Key(0f, rotation: new Vector3(-swing, 0f, -8f)), Key(h, rotation: new Vector3(swing, 0f, -8f)), Key(length, rotation: new Vector3(-swing, 0f, -8f)))
            .Track(P.ArmR, Key(0f, rotation: new Vector3(swing, 0f, 8f)), Key(h, rotation: new Vector3(-swing, 0f, 8f)), Key(length, rotation: new Vector3(swing, 0f, 8f)))
            .Track(P.Model, Key(0f), Key(q, position: new Vector3(0f, bob, 0f), rotation: Rx(4f)), Key(h), Key(h + q, position: new Vector3(0f, bob, 0f), rotation: Rx(4f)), Key(length));
    }

    private static AnimationClip Attacking() => new AnimationClip("Attacking", 0.45f)
        .Track(P.ArmR, Key(0f, rotation: Rx(40f)), Key(0.15f, rotation: Rx(-160f)), Key(0.3f, rotation: Rx(-60f)), Key(0.45f))
        .Track(P.ArmL, Key(0f), Key(0.15f, rotation: Rz(-30f)), Key(0.45f))
        .Track(P.Model, Key(0f), Key(0.15f, rotation: Rx(-8f)), Key(0.3f, rotation: Rx(10f)), Key(0.45f));

    /// <summary>
    /// HeadPivot is not under Model, so the head needs its own track with the same times and tilts
    /// to fall with the body.
    /// </summary>
    private static AnimationClip Death() => new AnimationClip("Death", 0.8f)
        .Track(P.Model, Key(0f), Key(0.5f, position: new Vector3(0f, 0.1f, -0.3f), rotation: Rx(-70f)), Key(0.8f, position: new Vector3(0f, 0.05f, -0.5f), rotation: Rx(-85f)))
        .Track(P.HeadPivot, Key(0f), Key(0.5f, position: new Vector3(0f, -0.7f, -1.1f), rotation: Rx(-70f)), Key(0.8f, position: new Vector3(0f, -1.0f, -1.3f), rotation: Rx(-85f)))
        .Track(P.ArmL, Key(0f), Key(0.8f, rotation: Rz(-120f)))
        .Track(P.ArmR, Key(0f), Key(0.8f, rotation: Rz(120f)));

    /// <summary>
    /// Model and HeadPivot share the same 0.45 hop; change both together or the head parts from the
    /// body.
    /// </summary>
    private static AnimationClip Victory() => new AnimationClip("Victory", 0.7f, loop: true)
        .Track(P.Model, Key(0f), Key(0.35f, position: new Vector3(0f, 0.45f, 0f)), Key(0.7f))
        .Track(P.HeadPivot, Key(0f), Key(0.35f, position: new Vector3(0f, 0.45f, 0f)), Key(0.7f))
        .Track(P.ArmL, Key(0f, rotation: Rz(-150f)), Key(0.35f, rotation: Rz(-170f)), Key(0.7f, rotation: Rz(-150f)))
        .Track(P.ArmR, Key(0f, rotation: Rz(150f)), Key(0.35f, rotation: Rz(170f)), Key(0.7f, rotation: Rz(150f)))
        .Track(P.LegL, Key(0f), Key(0.35f, rotation: Rx(-20f)), Key(0.7f))
        .Track(P.LegR, Key(0f), Key(0.35f, rotation: Rx(-20f)), Key(0.7f));

    private static AnimationClip JumpUp() => new AnimationClip("JumpUp", 0.4f)
        .Track(P.LegL, Key(0f), Key(0.2f, rotation: Rx(-60f)))
        .Track(P.LegR, Key(0f), Key(0.2f, rotation: Rx(-50f)))
        .Track(P.ArmL, Key(0f), Key(0.2f, rotation: Rz(-150f)))
        .Track(P.ArmR, Key(0f), Key(0.2f, rotation: Rz(150f)));

    /// <summary>
    /// Limbs start at the angles where JumpUp's last keys leave them, so the blend between the two
    /// does not shift the pose. The torso squash peaks at 0.3, just after the legs reach 10 degrees
    /// at 0.25.
    /// </summary>
    private static AnimationClip JumpDownLand() => new AnimationClip("JumpDownLand", 0.4f)
        .Track(P.LegL, Key(0f, rotation: Rx(-60f)), Key(0.25f, rotation: Rx(10f)), Key(0.4f))
        .Track(P.LegR, Key(0f, rotation: Rx(-50f)), Key(0.25f, rotation: Rx(10f)), Key(0.4f))
        .Track(P.ArmL, Key(0f, rotation: Rz(-150f)), Key(0.4f, rotation: Rz(-40f)))
        .Track(P.ArmR, Key(0f, rotation: Rz(150f)), Key(0.4f, rotation: Rz(40f)))
        .Track(P.Torso, Key(0.2f), Key(0.3f, scale: new Vector3(1.1f, 0.85f, 1.1f)), Key(0.4f));

    private static AnimationClip WaitToAttack() => new AnimationClip("WaitToAttackIdle", 1.2f, loop: true)
        .Track(P.ArmR, Key(0f, rotation: new Vector3(30f, 0f, 20f)), Key(0.6f, rotation: new Vector3(20f, 0f, 25f)), Key(1.2f, rotation: new Vector3(30f, 0f, 20f)))
        .Track(P.ArmL, Key(0f, rotation: Rz(-20f)), Key(0.6f, rotation: Rz(-25f)), Key(1.2f, rotation: Rz(-20f)))
        .Track(P.Model, Key(0f), Key(0.6f, position: new Vector3(0f, 0.04f, 0f)), Key(1.2f));
}
