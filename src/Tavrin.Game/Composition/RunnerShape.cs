using System.Numerics;
using Content;
using Looks;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;

namespace Composition;

/// <summary>
/// What <see cref="RunnerBuilder"/> lets differ between runners: where it starts, where the head rests,
/// the three colliders, the looks, the effects, the animation controller and the parts only the game
/// needs. <see cref="Game"/> is the shipped runner; tests and benchmarks start from their own and keep
/// the components and their wiring, which are the builder's alone.
/// </summary>
public sealed record RunnerShape
{
    /// <summary>The root's world position.</summary>
    public Vector3 Start { get; init; }

    /// <summary>The resting head's position under its pivot; the neck raises it by the tuning's offset from there.</summary>
    public Vector3 HeadRest { get; init; }

    public required RunnerBox Body { get; init; }

    /// <summary>The neck's box; its centre's height is measured from the neck base.</summary>
    public required RunnerBox Neck { get; init; }

    /// <summary>The mouth's box on the head (its height follows the neck).</summary>
    public required RunnerBox Mouth { get; init; }

    /// <summary>Extra height of the mouth box above the head's own.</summary>
    public float MouthExtra { get; init; } = 0.5f;

    /// <summary>Adds the model to the runner, its head pivot and its head, and returns the object whose
    /// skinned renderer the weight swells.</summary>
    public required Func<ObjectTemplate, ObjectTemplate, ObjectTemplate, ObjectTemplate> Model { get; init; }

    /// <summary>The six effects in the order the runner's effects component names them: head stars,
    /// dropped burger, rage shield, eaten burger, yellow and green attack.</summary>
    public required IReadOnlyList<RunnerEffectLook> Effects { get; init; }

    public required AnimatorController Controller { get; init; }

    /// <summary>The runner turns with the track's turns.</summary>
    public bool Steers { get; init; }

    /// <summary>The runner flashes when hit.</summary>
    public bool Flashes { get; init; }

    /// <summary>The runner throws burgers at the boss, this far to the side of it; none without.</summary>
    public float? ThrowOffset { get; init; }

    /// <summary>The shipped runner, starting at <paramref name="start"/>.</summary>
    public static RunnerShape Game(RunnerTuning tuning, ThrowTuning throwing, Vector3 start) => new()
    {
        Start = start,
        HeadRest = new Vector3(0f, RunnerBuilder.MouthRest, 0.08f),
        // The body's box stops short of the track's deck, so running touches nothing solid.
        Body = new RunnerBox(new Vector3(0.9f, 1.1f, 0.6f), new Vector3(0f, 0.62f, 0f)),
        Neck = new RunnerBox(new Vector3(0.3f, 0.25f, 0.3f), new Vector3(0f, 0.12f, 0f)),
        // Its height is recomputed every physics step to reach from the neck base up over the head.
        Mouth = new RunnerBox(new Vector3(RunnerBuilder.MouthWidth, 0.5f, RunnerBuilder.MouthWidth), Vector3.Zero),
        MouthExtra = 0.5f - RunnerBuilder.MouthRest,
        Model = (runner, headPivot, head) =>
        {
            var torso = RunnerModel.AddBody(runner);
            RunnerModel.AddNeck(headPivot, head, RunnerBuilder.MouthRest);
            RunnerModel.AddFace(head, RunnerBuilder.MouthRest);
            RunnerModel.AddRageGlow(runner);
            return torso;
        },
        Effects =
        [
            new("HeadStars", new Vector3(0f, 1.05f - RunnerBuilder.MouthRest, 0f), EffectLooks.HeadStars(), OnHead: true),
            new("DropBurger", new Vector3(0f, 1.2f, 0f), EffectLooks.DropBurger()),
            new("RageShield", new Vector3(0f, 1.0f, 0f), EffectLooks.RageShield()),
            new("BurgerEat", Vector3.Zero, EffectLooks.BurgerEat()),
            new("YellowAttack", new Vector3(0f, 1.4f, 0.6f), EffectLooks.AttackBurst(Palette.Cheese, 15)),
            new("GreenAttack", new Vector3(0f, 1.4f, 0.6f), EffectLooks.AttackBurst(Palette.Lettuce, 16)),
        ],
        Controller = RunnerAnimations.Build(tuning.UnblockNeckDelay),
        Steers = true,
        Flashes = true,
        ThrowOffset = throwing.BurgerHorizontalSpawnOffset,
    };
}

/// <summary>A box collider's size and centre on its object.</summary>
public readonly record struct RunnerBox(Vector3 Size, Vector3 Center);

/// <summary>One of the runner's effects: its object's name and place (under the effects' object, or on
/// the head), and its looks (the effect's own defaults without).</summary>
public sealed record RunnerEffectLook(string Name, Vector3 Position, ParticleEffectSettings? Settings, bool OnHead = false);
