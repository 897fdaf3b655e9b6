using System.Numerics;
using Content;
using GameCore;
using Looks;
using Player;
using SceneMap;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Physics;

namespace Composition;

/// <summary>
/// The runner's template. The rigid body, the drive and the looks sit on the root, which carries no
/// collider; each contact rule sits on the object of the one collider it is meant for, so that a
/// contact reaches only the rule it concerns: the body's collider feeds the platform, finish and
/// obstacle rules; the mouth collider on the head feeds eating and the head's obstacle rule; the
/// neck's collider feeds nothing. (Contacts of child colliders also reach the rigid body's object,
/// which is why no rule lives on the root.)
/// </summary>
public static class RunnerBuilder
{
    public const string RootName = "Runner";
    public const string LookTargetName = "LookTarget";

    /// <summary>The mouth collider's sides (its height follows the neck).</summary>
    public const float MouthWidth = 0.62f;

    /// <summary>
    /// The resting head's origin above its pivot: the middle of the mouth box (which the head's rule
    /// keeps from 0.25 above the pivot to 0.25 above the origin). Burgers let out of a crate fly to the
    /// head's origin, so it must lie well inside the box for them to be eaten.
    /// </summary>
    public const float MouthRest = 0.5f;

    public static ObjectTemplate Build(RunnerTuning tuning, ThrowTuning throwing, Vector3 start)
    {
        var runner = new ObjectTemplate(RootName) { Tag = "Player", Position = start };
        var body = runner.Child("Body");
        body.Tag = "Player";
        var neck = runner.Child("Neck");
        neck.Tag = "Player";
        var headPivot = runner.Child("HeadPivot");
        headPivot.Position = new Vector3(0f, tuning.NeckBaseHeight, 0f);
        var head = headPivot.Child("Head");
        head.Tag = "Player";
        head.Position = new Vector3(0f, MouthRest, 0.08f);
        var torso = RunnerModel.AddBody(runner);
        RunnerModel.AddNeck(headPivot, head, MouthRest);
        RunnerModel.AddFace(head, MouthRest);
        var lookTarget = runner.Child(LookTargetName);
        lookTarget.Position = new Vector3(0f, 1.6f, 7f);

        var effects = runner.Child("Effects");
        var stars = Effect(head, "HeadStars", new Vector3(0f, 1.05f - MouthRest, 0f), EffectLooks.HeadStars());
        var drop = Effect(effects, "DropBurger", new Vector3(0f, 1.2f, 0f), EffectLooks.DropBurger());
        var rage = Effect(effects, "RageShield", new Vector3(0f, 1.0f, 0f), EffectLooks.RageShield());
        var eat = Effect(effects, "BurgerEat", Vector3.Zero, EffectLooks.BurgerEat());
        var yellow = Effect(effects, "YellowAttack", new Vector3(0f, 1.4f, 0.6f), EffectLooks.AttackBurst(Palette.Cheese, 15));
        var green = Effect(effects, "GreenAttack", new Vector3(0f, 1.4f, 0.6f), EffectLooks.AttackBurst(Palette.Lettuce, 16));

        runner.With<Rigidbody>(rb =>
        {
            rb.Mass = 1f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        var controller = RunnerAnimations.Build(tuning.UnblockNeckDelay);
        runner.With<Animator>(a => a.Controller = controller);
        runner.Add<PlayerAnimation>().SetAnimator(Ref(runner));
        runner.Add<PlayerMovement>()
            .SetRb(Ref(runner))
            .SetCollider(Ref(body))
            .SetPlayerAnimation(Ref(runner))
            .SetJumpHeight(tuning.JumpHeight)
            .SetDefaultSpeed(tuning.DefaultSpeed)
            .SetMaxSpeed(tuning.MaxSpeed)
            .SetSpeedDicIncrDelta(tuning.SpeedDicIncrDelta);
        runner.Add<RunnerHeading>().SetRb(Ref(runner));
        runner.Add<WeightChanger>()
            .SetMaxWeightValue(tuning.MaxWeightValue)
            .SetSkinnedMeshRenderer(Ref(torso))
            .SetWeightBlendShapeIndex(0);
        runner.Add<NeckExtension>()
            .SetMaxNeckYOffset(MouthRest + tuning.MaxNeckYOffset)
            .SetIncreaseValue(tuning.IncreaseValue)
            .SetHead(Ref(head));
        runner.Add<PlayerEffects>()
            .SetHeadStarsEffect(Ref(stars))
            .SetDropBurgerEffect(Ref(drop))
            .SetRageShieldEffect(Ref(rage))
            .SetBurgerEatEffect(Ref(eat))
            .SetBurgerYellowAttackEffect(Ref(yellow))
            .SetBurgerGreenAttackEffect(Ref(green));
        runner.With<HitFlash>(f =>
        {
            f.Cue = FlashCue.RunnerHit;
            f.Colour = Palette.Danger;
            f.Duration = 0.25f;
        });
        runner.Add<PlayerBurgerAttack>()
            .SetPlayerAnimation(Ref(runner))
            .SetBurgerHorizontalSpawnOffset(throwing.BurgerHorizontalSpawnOffset);

        // The body's box stops short of the track's deck, so running touches nothing solid.
        body.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 1.1f, 0.6f);
            c.Center = new Vector3(0f, 0.62f, 0f);
        });
        body.Add<PlayerColliisionReaction>()
            .SetDelayTimeAfterGetHit(tuning.DelayTimeAfterGetHit)
            .SetHead(Ref(head));

        neck.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 0.25f, 0.3f);
            c.Center = new Vector3(0f, tuning.NeckBaseHeight + 0.12f, 0f);
        });
        neck.Add<Neck>()
            .SetCollider(Ref(neck))
            .SetPlayerColliisionReaction(Ref(body))
            .SetHead(Ref(head));

        // Its height is recomputed every physics step to reach from the neck base up over the head.
        head.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(MouthWidth, 0.5f, MouthWidth);
            c.Center = Vector3.Zero;
        });
        head.Add<Head>()
            .SetAdditionalMouthColliderSize(0.5f - MouthRest)
            .SetWeightChanger(Ref(runner))
            .SetPlayerColliisionReaction(Ref(body))
            .SetCollider(Ref(head));
        return runner;
    }

    internal static TemplateRef Ref(ObjectTemplate node) => new(node);

    private static ObjectTemplate Effect(ObjectTemplate parent, string name, Vector3 position, ParticleEffectSettings settings)
    {
        var node = parent.Child(name);
        node.Position = position;
        node.With<ParticleEffect>(e => e.Settings = settings);
        return node;
    }
}
