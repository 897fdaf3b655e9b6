using System.Numerics;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// The particle effects: the runner's six (eating pop, hit stars, dropped burgers, rage glow, the
/// yellow and green throw bursts), the trails and hits of thrown burgers and boss missiles, and the
/// confetti. Each has its own seed, so effects never change the game's shared random numbers.
/// </summary>
public static class EffectLooks
{
    private static readonly Color[] BurgerColours = [Palette.Bun, Palette.Lettuce, Palette.Cheese, Palette.Tomato];
    private static readonly Color[] ConfettiColours =
    [
        Color.FromBytes(255, 64, 96), Color.FromBytes(64, 170, 255), Color.FromBytes(255, 220, 50),
        Color.FromBytes(90, 224, 120), Color.FromBytes(200, 100, 255), Color.FromBytes(255, 140, 40),
    ];

    /// <summary>A quick pop of crumbs and sparkles at the mouth.</summary>
    public static ParticleEffectSettings BurgerEat() => new()
    {
        Duration = 0.2f,
        MaxParticles = 48,
        Bursts = [new ParticleBurst(0f, 14)],
        Lifetime = new FloatRange(0.3f, 0.5f),
        Speed = new FloatRange(2f, 4.5f),
        SpreadAngle = 80f,
        Gravity = 0.8f,
        Drag = 1.5f,
        Size = new FloatRange(0.12f, 0.22f),
        SizeAtEnd = 0.2f,
        Palette = BurgerColours,
        ColorAtEnd = Color.White.WithAlpha(0f),
        Shape = ParticleShape.Star,
        Spin = new FloatRange(90f, 300f),
        Seed = 11,
    };

    /// <summary>Stars circling over the dazed head for the whole knock-back.</summary>
    public static ParticleEffectSettings HeadStars() => new()
    {
        Duration = 1f,
        Looping = true,
        MaxParticles = 40,
        RatePerSecond = 26f,
        Bursts = [new ParticleBurst(0f, 6)],
        Lifetime = new FloatRange(0.35f, 0.6f),
        Speed = new FloatRange(1f, 2f),
        SpreadAngle = 90f,
        ShapeRadius = 0.35f,
        Size = new FloatRange(0.2f, 0.32f),
        SizeAtEnd = 0.5f,
        StartColor = Palette.Lamp,
        StartColorAlt = Color.FromBytes(255, 255, 255),
        ColorAtEnd = Palette.Lamp.WithAlpha(0f),
        Shape = ParticleShape.Star,
        Spin = new FloatRange(180f, 360f),
        SimulationSpace = ParticleSimulationSpace.Local,
        Seed = 12,
    };

    /// <summary>A hit costs a burger: chunks of one fly out backwards and fall.</summary>
    public static ParticleEffectSettings DropBurger() => new()
    {
        Duration = 0.2f,
        MaxParticles = 24,
        Bursts = [new ParticleBurst(0f, 10)],
        Lifetime = new FloatRange(0.6f, 0.9f),
        Speed = new FloatRange(2.5f, 4f),
        Direction = Vector3.Normalize(new Vector3(0f, 1f, -0.8f)),
        SpreadAngle = 35f,
        Gravity = 2.2f,
        Size = new FloatRange(0.18f, 0.3f),
        SizeAtEnd = 0.7f,
        Palette = BurgerColours,
        ColorAtEnd = Palette.Patty.WithAlpha(0f),
        Shape = ParticleShape.Square,
        Spin = new FloatRange(120f, 360f),
        Seed = 13,
    };

    /// <summary>The rage: flames swirling round the runner for as long as it lasts.</summary>
    public static ParticleEffectSettings RageShield() => new()
    {
        Duration = 1f,
        Looping = true,
        MaxParticles = 180,
        RatePerSecond = 110f,
        Lifetime = new FloatRange(0.35f, 0.6f),
        Speed = new FloatRange(0.6f, 1.6f),
        SpreadAngle = 180f,
        ShapeRadius = 1.0f,
        Size = new FloatRange(0.4f, 0.7f),
        SizeAtEnd = 0.2f,
        // Drawn by alpha, not added: added flames vanish into white over the pink shirt and the pale track.
        StartColor = Color.FromBytes(255, 110, 20, 200),
        StartColorAlt = Color.FromBytes(255, 200, 40, 200),
        ColorAtEnd = Color.FromBytes(230, 40, 30, 0),
        Blend = ParticleBlend.Alpha,
        SimulationSpace = ParticleSimulationSpace.Local,
        Seed = 14,
    };

    /// <summary>The end of rage: the bubble bursts into a ring of sparks.</summary>
    public static ParticleEffectSettings RageEnd() => new()
    {
        Duration = 0.2f,
        MaxParticles = 60,
        Bursts = [new ParticleBurst(0f, 40)],
        Lifetime = new FloatRange(0.35f, 0.55f),
        Speed = new FloatRange(4f, 7f),
        SpreadAngle = 180f,
        ShapeRadius = 1.2f,
        Drag = 3f,
        Size = new FloatRange(0.25f, 0.4f),
        SizeAtEnd = 0.1f,
        StartColor = Color.FromBytes(255, 90, 80),
        StartColorAlt = Color.FromBytes(255, 210, 80),
        ColorAtEnd = Color.FromBytes(255, 90, 80, 0),
        Shape = ParticleShape.Star,
        Blend = ParticleBlend.Alpha,
        Seed = 17,
    };

    /// <summary>A throw from the yellow or green zone: a burst of stars of that colour towards the boss.</summary>
    public static ParticleEffectSettings AttackBurst(Color colour, uint seed) => new()
    {
        Duration = 0.2f,
        MaxParticles = 60,
        Bursts = [new ParticleBurst(0f, 26)],
        Lifetime = new FloatRange(0.4f, 0.7f),
        Speed = new FloatRange(3f, 6f),
        Direction = Vector3.Normalize(new Vector3(0f, 0.5f, 1f)),
        SpreadAngle = 45f,
        Drag = 2f,
        Size = new FloatRange(0.2f, 0.35f),
        SizeAtEnd = 0.3f,
        StartColor = colour,
        StartColorAlt = Color.White,
        ColorAtEnd = colour.WithAlpha(0f),
        Shape = ParticleShape.Star,
        Blend = ParticleBlend.Additive,
        Spin = new FloatRange(120f, 300f),
        Seed = seed,
    };

    /// <summary>A trail behind a projectile: it starts by itself whenever the projectile is activated.</summary>
    public static ParticleEffectSettings Trail(Color colour, Color end, float size, uint seed) => new()
    {
        Duration = 1f,
        Looping = true,
        PlayOnEnable = true,
        MaxParticles = 60,
        RatePerSecond = 40f,
        Lifetime = new FloatRange(0.25f, 0.45f),
        Speed = new FloatRange(0.1f, 0.4f),
        SpreadAngle = 180f,
        Size = new FloatRange(size * 0.7f, size),
        SizeAtEnd = 0.2f,
        StartColor = colour,
        ColorAtEnd = end,
        Seed = seed,
    };

    /// <summary>The hit of a projectile: a splash of <paramref name="palette"/>.</summary>
    public static ParticleEffectSettings Hit(Color[] palette, int count, float speed, uint seed) => new()
    {
        Duration = 0.2f,
        MaxParticles = count * 2,
        Bursts = [new ParticleBurst(0f, count)],
        Lifetime = new FloatRange(0.3f, 0.55f),
        Speed = new FloatRange(speed * 0.5f, speed),
        SpreadAngle = 180f,
        Gravity = 0.6f,
        Drag = 1.2f,
        Size = new FloatRange(0.2f, 0.4f),
        SizeAtEnd = 0.3f,
        Palette = palette,
        ColorAtEnd = Color.White.WithAlpha(0f),
        Shape = ParticleShape.Star,
        Spin = new FloatRange(90f, 240f),
        Seed = seed,
    };

    public static ParticleEffectSettings BurgerHit() => Hit([Palette.Cheese, Palette.Bun, Palette.Lettuce, Color.White], 16, 4f, 21);

    public static ParticleEffectSettings MissileHit() => Hit([Color.FromBytes(255, 120, 30), Color.FromBytes(255, 220, 60), Color.FromBytes(80, 80, 90)], 24, 6f, 22);

    public static ParticleEffectSettings BurgerTrail() => Trail(Palette.Cheese.WithAlpha(0.8f), Palette.Bun.WithAlpha(0f), 0.22f, 23);

    public static ParticleEffectSettings MissileTrail() => Trail(Color.FromBytes(255, 150, 40, 220), Color.FromBytes(90, 90, 100, 0), 0.35f, 24);

    /// <summary>Confetti over the arena after a win: a big burst and a short shower.</summary>
    public static ParticleEffectSettings Confetti(uint seed) => new()
    {
        Duration = 1.6f,
        MaxParticles = 260,
        RatePerSecond = 70f,
        Bursts = [new ParticleBurst(0f, 90)],
        Lifetime = new FloatRange(2.2f, 3.2f),
        Speed = new FloatRange(5f, 9f),
        Direction = Vector3.UnitY,
        SpreadAngle = 35f,
        ShapeRadius = 0.4f,
        Gravity = 0.35f,
        Drag = 1.1f,
        Size = new FloatRange(0.14f, 0.24f),
        Palette = ConfettiColours,
        ColorAtEnd = Color.White,
        Shape = ParticleShape.Square,
        Spin = new FloatRange(180f, 540f),
        Seed = seed,
    };
}
