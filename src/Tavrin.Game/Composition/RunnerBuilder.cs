using System.Numerics;
using Content;
using Data;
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
    /// <summary>The point the running camera looks at, on the camera rig.</summary>
    public const string LookTargetName = "LookTarget";

    /// <summary>The mouth collider's sides (its height follows the neck).</summary>
    public const float MouthWidth = 0.62f;

    /// <summary>
    /// The resting head's origin above its pivot: the middle of the mouth box (which the head's rule
    /// keeps from 0.25 above the pivot to 0.25 above the origin). Burgers let out of a crate fly to the
    /// head's origin, so it must lie well inside the box for them to be eaten.
    /// </summary>
    public const float MouthRest = 0.5f;

    public static ObjectTemplate Build(RunnerTuning tuning, ThrowTuning throwing, Vector3 start) =>
        Build(tuning, RunnerShape.Game(tuning, throwing, start));

    /// <summary>A runner of <paramref name="shape"/>, its components wired as the game's.</summary>
    public static ObjectTemplate Build(RunnerTuning tuning, RunnerShape shape)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Effects.Count != 6)
        {
            throw new ArgumentException($"a runner has six effects, not {shape.Effects.Count}", nameof(shape));
        }
        var runner = new ObjectTemplate(RootName) { Tag = Tags.Player, Position = shape.Start };
        var body = runner.Child("Body");
        body.Tag = Tags.Player;
        var neck = runner.Child("Neck");
        neck.Tag = Tags.Player;
        var headPivot = runner.Child("HeadPivot");
        headPivot.Position = new Vector3(0f, tuning.NeckBaseHeight, 0f);
        var head = headPivot.Child("Head");
        head.Tag = Tags.Player;
        head.Position = shape.HeadRest;
        var skin = shape.Model(runner, headPivot, head);

        var effectsRoot = runner.Child("Effects");
        var effects = new ObjectTemplate[shape.Effects.Count];
        for (int i = 0; i < effects.Length; i++)
        {
            var look = shape.Effects[i];
            effects[i] = Effect(look.OnHead ? head : effectsRoot, look);
        }

        runner.With<Rigidbody>(rb =>
        {
            rb.Mass = 1f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        var controller = shape.Controller;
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
        if (shape.Steers)
        {
            runner.Add<RunnerHeading>().SetRb(Ref(runner));
        }
        runner.Add<WeightChanger>()
            .SetMaxWeightValue(tuning.MaxWeightValue)
            .SetSkinnedMeshRenderer(Ref(skin))
            .SetWeightBlendShapeIndex(0);
        runner.Add<NeckExtension>()
            .SetMaxNeckYOffset(shape.HeadRest.Y + tuning.MaxNeckYOffset)
            .SetIncreaseValue(tuning.IncreaseValue)
            .SetHead(Ref(head));
        runner.Add<PlayerEffects>()
            .SetHeadStarsEffect(Ref(effects[0]))
            .SetDropBurgerEffect(Ref(effects[1]))
            .SetRageShieldEffect(Ref(effects[2]))
            .SetBurgerEatEffect(Ref(effects[3]))
            .SetBurgerYellowAttackEffect(Ref(effects[4]))
            .SetBurgerGreenAttackEffect(Ref(effects[5]));
        if (shape.Flashes)
        {
            runner.With<HitFlash>(f =>
            {
                f.Cue = FlashCue.RunnerHit;
                f.Colour = Palette.Danger;
                f.Duration = 0.25f;
            });
        }
        if (shape.ThrowOffset is float offset)
        {
            runner.Add<PlayerBurgerAttack>()
                .SetPlayerAnimation(Ref(runner))
                .SetBurgerHorizontalSpawnOffset(offset);
        }

        Box(body, shape.Body);
        body.Add<PlayerColliisionReaction>()
            .SetDelayTimeAfterGetHit(tuning.DelayTimeAfterGetHit)
            .SetHead(Ref(head));

        Box(neck, shape.Neck with { Center = shape.Neck.Center + new Vector3(0f, tuning.NeckBaseHeight, 0f) });
        neck.Add<Neck>()
            .SetCollider(Ref(neck))
            .SetPlayerColliisionReaction(Ref(body))
            .SetHead(Ref(head));

        Box(head, shape.Mouth);
        head.Add<Head>()
            .SetAdditionalMouthColliderSize(shape.MouthExtra)
            .SetWeightChanger(Ref(runner))
            .SetPlayerColliisionReaction(Ref(body))
            .SetCollider(Ref(head));
        return runner;
    }

    internal static TemplateRef Ref(ObjectTemplate node) => new(node);

    private static ObjectTemplate Effect(ObjectTemplate parent, RunnerEffectLook look)
    {
        var node = parent.Child(look.Name);
        node.Position = look.Position;
        if (look.Settings is { } settings)
        {
            node.With<ParticleEffect>(e => e.Settings = settings);
        }
        else
        {
            node.With<ParticleEffect>();
        }
        return node;
    }

    private static void Box(ObjectTemplate node, RunnerBox box) => node.With<BoxCollider>(c =>
    {
        c.Size = box.Size;
        c.Center = box.Center;
    });
}
