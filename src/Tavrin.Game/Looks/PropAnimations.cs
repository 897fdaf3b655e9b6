using System.Numerics;
using Tavrin.Engine.Animation;

namespace Looks;

/// <summary>The animator controllers of the boss, the trampoline and the obstacles.</summary>
public static class PropAnimations
{
    /// <summary>Seconds into the boss's attack at which the missile leaves its hand.</summary>
    public const float BossThrowTime = 0.5f;

    /// <summary>
    /// The boss: breathing idle; "AttackTrigger" winds up the throwing arm and calls AttackPlayer at the
    /// throw; "Die" topples it for good (a dead boss answers no trigger: only the idle leads to the
    /// attack); "Dance" bounces with its arms up after the runner has lost.
    /// </summary>
    public static AnimatorController Boss()
    {
        var controller = new AnimatorController("Boss").Trigger("AttackTrigger");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1.6f, loop: true)
                .Track("Body", Key(0f), Key(0.8f, scale: new Vector3(1.03f, 0.97f, 1.03f)), Key(1.6f))
                .Track("Body/ShoulderL/ArmL", Key(0f, rotation: Rz(-12f)), Key(0.8f, rotation: Rz(-18f)), Key(1.6f, rotation: Rz(-12f)))
                .Track("Body/ShoulderR/ArmR", Key(0f, rotation: Rz(12f)), Key(0.8f, rotation: Rz(18f)), Key(1.6f, rotation: Rz(12f))))
            .State("Attack", new AnimationClip("Attack", 0.9f)
                .Track("Body/ShoulderR/ArmR", Key(0f, rotation: Rz(12f)), Key(0.35f, rotation: new Vector3(-200f, 0f, 10f)), Key(BossThrowTime, rotation: new Vector3(-40f, 0f, 10f)), Key(0.9f, rotation: Rz(12f)))
                .Track("Body", Key(0f), Key(0.35f, rotation: Rx(-10f)), Key(BossThrowTime, rotation: Rx(12f)), Key(0.9f))
                .Event(BossThrowTime, "AttackPlayer")
                .Event(0.9f, "AttackAnimationFinished"))
            .State("Die", new AnimationClip("Die", 1.0f)
                .Track("Body", Key(0f), Key(0.25f, position: new Vector3(0f, 0.3f, 0f), rotation: Rx(-10f)), Key(0.8f, position: new Vector3(0f, 0.4f, -1.6f), rotation: Rx(-88f)), Key(1f, position: new Vector3(0f, 0.3f, -1.7f), rotation: Rx(-90f)))
                .Track("Body/ShoulderL/ArmL", Key(0f), Key(1f, rotation: Rz(-150f)))
                .Track("Body/ShoulderR/ArmR", Key(0f), Key(1f, rotation: Rz(150f)))
                // The shadow slides under the falling body and stretches along it, so the body lies on the ground it shades.
                .Track("Shadow", Key(0f, position: new Vector3(0f, 0.02f, 0f)), Key(0.8f, position: new Vector3(0f, 0.02f, -3.2f), scale: new Vector3(1.2f, 1f, 1.9f)), Key(1f, position: new Vector3(0f, 0.02f, -3.4f), scale: new Vector3(1.2f, 1f, 1.9f))))
            .State("Dance", new AnimationClip("Dance", 0.8f, loop: true)
                .Track("Body", Key(0f), Key(0.2f, position: new Vector3(0f, 0.5f, 0f), rotation: new Vector3(0f, 20f, 6f)), Key(0.4f), Key(0.6f, position: new Vector3(0f, 0.5f, 0f), rotation: new Vector3(0f, -20f, -6f)), Key(0.8f))
                .Track("Body/ShoulderL/ArmL", Key(0f, rotation: Rz(-160f)), Key(0.4f, rotation: Rz(-120f)), Key(0.8f, rotation: Rz(-160f)))
                .Track("Body/ShoulderR/ArmR", Key(0f, rotation: Rz(120f)), Key(0.4f, rotation: Rz(160f)), Key(0.8f, rotation: Rz(120f))));
        layer.DefaultState = "Idle";
        layer.Transition("Idle", "Attack").When("AttackTrigger").Over(0.05f);
        layer.Transition("Attack", "Idle").AtExitTime().Over(0.15f);
        return controller;
    }

    /// <summary>The trampoline: still, and "Collision", a squash of the mat and a wobble of the frame.</summary>
    public static AnimatorController Trampoline()
    {
        var controller = new AnimatorController("Trampoline");
        var layer = controller.Layer();
        layer.State("Still", new AnimationClip("Still", 1f, loop: true))
            .State("Collision", new AnimationClip("Collision", 0.5f)
                .Track("Mat", Key(0f), Key(0.08f, position: new Vector3(0f, -0.35f, 0f), scale: new Vector3(1.05f, 1f, 1.05f)), Key(0.22f, position: new Vector3(0f, 0.12f, 0f)), Key(0.36f, position: new Vector3(0f, -0.05f, 0f)), Key(0.5f))
                .Track("Ring", Key(0f), Key(0.08f, position: new Vector3(0f, -0.12f, 0f)), Key(0.3f, position: new Vector3(0f, 0.04f, 0f)), Key(0.5f)));
        layer.DefaultState = "Still";
        layer.Transition("Collision", "Still").AtExitTime().Over(0.05f);
        return controller;
    }

    /// <summary>
    /// The pillar's barrier: "Idle" across the track; the bool "IsHalfRotation" turning true swings it
    /// half a turn away from the track, turning false swings it back; each half rotation ends with a
    /// call of AnimationSwitched.
    /// </summary>
    public static AnimatorController Pillar(float halfRotationTime)
    {
        const string barrier = "Barrier";
        var controller = new AnimatorController("Pillar").Bool("IsHalfRotation");
        var layer = controller.Layer();
        layer.State("Idle", new AnimationClip("Idle", 1f, loop: true)
                .Track("Cap", Key(0f), Key(0.5f, scale: new Vector3(1.2f)), Key(1f)))
            .State("TurnAway", new AnimationClip("TurnAway", halfRotationTime)
                .Track(barrier, Key(0f), Key(halfRotationTime, rotation: new Vector3(0f, 180f, 0f)))
                .Event(halfRotationTime, "AnimationSwitched"))
            .State("Away", new AnimationClip("Away", 1f, loop: true)
                .Track(barrier, Key(0f, rotation: new Vector3(0f, 180f, 0f)), Key(1f, rotation: new Vector3(0f, 180f, 0f))))
            .State("TurnBack", new AnimationClip("TurnBack", halfRotationTime)
                .Track(barrier, Key(0f, rotation: new Vector3(0f, 180f, 0f)), Key(halfRotationTime, rotation: new Vector3(0f, 360f, 0f)))
                .Event(halfRotationTime, "AnimationSwitched"));
        layer.DefaultState = "Idle";
        layer.Transition("Idle", "TurnAway").When("IsHalfRotation").Over(0f);
        layer.Transition("TurnAway", "Away").AtExitTime().Over(0f);
        layer.Transition("Away", "TurnBack").WhenNot("IsHalfRotation").Over(0f);
        layer.Transition("TurnBack", "Idle").AtExitTime().Over(0f);
        return controller;
    }

    /// <summary>The bar's and the gate's idle: their warning lamps pulse; the parts that hurt stay still.</summary>
    public static AnimatorController WarningLamps()
    {
        var controller = new AnimatorController("WarningLamps");
        controller.Layer().State("Idle", new AnimationClip("Idle", 0.8f, loop: true)
            .Track("LampL", Key(0f), Key(0.4f, scale: new Vector3(1.35f)), Key(0.8f))
            .Track("LampR", Key(0.4f), Key(0.8f, scale: new Vector3(1.35f))));
        return controller;
    }

    private static PoseKey Key(float t, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null) => PoseKey.At(t, position, rotation, scale);

    private static Vector3 Rx(float degrees) => new(degrees, 0f, 0f);

    private static Vector3 Rz(float degrees) => new(0f, 0f, degrees);
}
