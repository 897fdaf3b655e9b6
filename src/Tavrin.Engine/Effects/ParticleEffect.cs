using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Effects;

/// <summary>
/// A particle effect at its object's position: <see cref="Play"/> starts an emission cycle (bursts
/// and a continuous rate, as its <see cref="Settings"/> say), the simulation moves, ages, resizes and
/// tints the particles every frame, and <see cref="Stop"/> ends emission while the live particles
/// finish their lives. Particles live in a buffer made once at <see cref="ParticleEffectSettings.MaxParticles"/>,
/// so playing allocates nothing. Deactivating the object clears the particles.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static readonly Vector3 GravityVector = new(0f, -9.81f, 0f);

    private Particle[]? _buffer;
    private int _count;
    private float _cycleTime;
    private bool _freshCycle;
    private float _rateCarry;
    // Each effect draws from its own generator, so adding or playing an effect cannot change what the game rolls.
    private XorShiftRandom _random;
    private bool _seeded;

    /// <summary>Design-time value.</summary>
    public ParticleEffectSettings Settings { get; set; } = new();

    /// <summary>The light module.</summary>
    public ParticleLights Lights { get; } = new();

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-cycle effect has
    /// emitted everything and its last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the effect still emits (playing, its cycle not over).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while it emits or has live particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer is null ? ReadOnlySpan<Particle>.Empty : _buffer.AsSpan(0, _count);

    /// <summary>The effect's world position (its object's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Starts a new emission cycle from its beginning; particles already alive carry on.</summary>
    public void Play()
    {
        EnsureBuffer();
        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _freshCycle = true;
        _rateCarry = 0f;
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not (as many as fit).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var settings = Settings;
        var buffer = _buffer!;
        bool world = settings.SimulationSpace == ParticleSimulationSpace.World;
        var origin = world ? Transform.Position : Vector3.Zero;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var axis = settings.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(settings.Direction) : Vector3.UnitY;
        axis = Vector3.Transform(axis, rotation);
        for (int k = 0; k < count && _count < buffer.Length; k++)
        {
            ref var p = ref buffer[_count++];
            p.Position = origin + RandomInSphere() * settings.ShapeRadius;
            p.Velocity = RandomInCone(axis, settings.SpreadAngle) * settings.Speed.Pick(ref _random);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, settings.Lifetime.Pick(ref _random));
            p.StartSize = settings.Size.Pick(ref _random);
            p.Size = p.StartSize;
            p.StartColor = PickColor(settings);
            p.Color = p.StartColor;
            p.Rotation = _random.NextFloat() * 360f;
            p.AngularVelocity = settings.Spin.Pick(ref _random) * (_random.NextFloat() < 0.5f ? -1f : 1f);
        }
    }

    /// <summary>Runs the simulation for <paramref name="deltaTime"/> seconds; the engine calls it every frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (_buffer is null || !(deltaTime >= 0f))
        {
            return;
        }
        Age(deltaTime);
        if (IsEmitting)
        {
            EmitOverCycle(deltaTime);
        }
        if (IsPlaying && !IsEmitting && _count == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Where a particle is in world space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Settings.SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    protected override void OnEnable()
    {
        ComponentRegistry<ParticleEffect>.Of(Scene).Add(this);
        // The particles' room is made when the effect starts running (a level's load), not at its
        // first play, which falls in the middle of the run or the fight.
        EnsureCapacity();
        if (Settings.PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        ComponentRegistry<ParticleEffect>.Of(Scene).Remove(this);
        Stop(clear: true);
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    private void Age(float dt)
    {
        var settings = Settings;
        var buffer = _buffer!;
        var gravity = GravityVector * (settings.Gravity * dt);
        float keep = MathF.Max(0f, 1f - settings.Drag * dt);
        float sizeAtEnd = settings.SizeAtEnd;
        var tintAtEnd = settings.ColorAtEnd;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order does not matter, the last particle fills the gap.
                buffer[i] = buffer[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (sizeAtEnd - 1f) * t);
            p.Color = p.StartColor * Color.Lerp(Color.White, tintAtEnd, t);
        }
    }

    /// <summary>Emits what falls into (cycle time, cycle time + dt]: bursts once per cycle they are
    /// passed in (a long frame can wrap several cycles of a looping effect) and the continuous rate.</summary>
    private void EmitOverCycle(float dt)
    {
        var settings = Settings;
        float duration = MathF.Max(1e-3f, settings.Duration);
        float remaining = dt;
        while (true)
        {
            float prev = _cycleTime;
            float end = MathF.Min(duration, prev + remaining);
            foreach (var burst in settings.Bursts)
            {
                if ((burst.Time > prev || (_freshCycle && burst.Time >= prev)) && burst.Time <= end)
                {
                    Emit(burst.Count);
                }
            }
            _rateCarry += settings.RatePerSecond * (end - prev);
            int continuous = (int)_rateCarry;
            if (continuous > 0)
            {
                _rateCarry -= continuous;
                Emit(continuous);
            }
            _freshCycle = false;
            remaining -= end - prev;
            _cycleTime = end;
            if (end < duration)
            {
                return;
            }
            if (!settings.Looping)
            {
                IsEmitting = false;
                return;
            }
            _cycleTime = 0f;
            _freshCycle = true;
            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    private void EnsureBuffer()
    {
        if (!_seeded)
        {
            _seeded = true;
            uint seed = unchecked(Settings.Seed * 2654435761u ^ (uint)(Sequence + 1));
            // A xorshift state of 0 would stay 0.
            _random = new XorShiftRandom(seed == 0 ? 0x9E3779B9u : seed);
        }
        EnsureCapacity();
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(1, Settings.MaxParticles);
        if (_buffer is null || _buffer.Length != capacity)
        {
            _buffer = new Particle[capacity];
            _count = 0;
        }
    }

    private Color PickColor(ParticleEffectSettings settings)
    {
        if (settings.Palette.Length > 0)
        {
            return settings.Palette[(int)(_random.NextUInt() % (uint)settings.Palette.Length)];
        }
        return settings.StartColorAlt is { } alt ? Color.Lerp(settings.StartColor, alt, _random.NextFloat()) : settings.StartColor;
    }

    private Vector3 RandomInSphere()
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(_random.NextFloat() * 2f - 1f, _random.NextFloat() * 2f - 1f, _random.NextFloat() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>A unit vector uniformly spread over the cap of half-angle <paramref name="spreadDegrees"/> around <paramref name="axis"/>.</summary>
    private Vector3 RandomInCone(Vector3 axis, float spreadDegrees)
    {
        float spread = Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad;
        float cos = 1f - _random.NextFloat() * (1f - MathF.Cos(spread));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _random.NextFloat() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var w = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + w * MathF.Sin(phi)) * sin;
    }
}
