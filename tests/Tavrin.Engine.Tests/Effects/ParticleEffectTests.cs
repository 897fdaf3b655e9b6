/*
 * Drives a ParticleEffect through a headless host and checks its particle count and its playing
 * state over simulated time. Build places one effect at (1, 2, 3) and returns it with its host,
 * which the caller must dispose. Two tests share the short Burst settings, and the looping test
 * has its own with a lifetime long enough to make every spawned particle countable.
 */
using System.Numerics;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Effects;

[Collection("Engine")]
public sealed class ParticleEffectTests
{
    private static (HeadlessHost, ParticleEffect) Build(ParticleEffectSettings settings)
    {
        var node = new ObjectTemplate("Effect") { Position = new Vector3(1f, 2f, 3f) }.With<ParticleEffect>(e => e.Settings = settings);
        var host = new HeadlessHost(new SceneTemplate().Add(node));
        return (host, host.Scene.Find("Effect")!.GetComponent<ParticleEffect>()!);
    }

    /// <summary>
    /// All 30 particles spawn at time 0 and live at most 0.5 s, so a play is over soon after that.
    /// The capacity of 64 leaves room for one burst but is easily overrun by a large Emit.
    /// </summary>
    private static readonly ParticleEffectSettings Burst = new()
    {
        Duration = 0.1f,
        MaxParticles = 64,
        Bursts = [new ParticleBurst(0f, 30)],
        Lifetime = new FloatRange(0.3f, 0.5f),
        Speed = new FloatRange(1f, 3f),
        Gravity = 1f,
        SizeAtEnd = 0f,
    };

    [Fact]
    public void A_burst_spawns_its_particles_which_age_fall_and_expire_without_allocating()
    {
        var (host, effect) = Build(Burst);
        using var _ = host;
        effect.Play();
        host.Step();
        Assert.Equal(30, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        foreach (var p in effect.Particles)
        {
            // At a speed of at most 3, one short step cannot carry a particle far from the
            // effect's position.
            Assert.True(Vector3.Distance(p.Position, new Vector3(1f, 2f, 3f)) < 0.2f);
            Assert.InRange(p.Lifetime, 0.3f, 0.5f);
        }

        // Longer than the longest lifetime of 0.5 s, so no particle may be left.
        host.Advance(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);

        // Warm, then measure a whole play of the effect, engine frames included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The play above has already paid for first-use costs such as compiling methods. The
        // counter covers only the current thread, and the rounds contain no assertions because
        // those could allocate themselves.
        for (int round = 0; round < 3; round++)
        {
            effect.Play();
            host.Step(30);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_keeps_to_its_rate_and_capacity_and_stop_lets_particles_finish()
    {
        var (host, effect) = Build(new ParticleEffectSettings
        {
            Duration = 0.5f,
            Looping = true,
            RatePerSecond = 100f,
            Bursts = [new ParticleBurst(0.25f, 5)],
            Lifetime = 10f,
            MaxParticles = 500,
        });
        using var _ = host;
        effect.Play();
        host.Advance(2f);
        // 200 from the rate and 5 per cycle passed (0.25, 0.75, 1.25, 1.75).
        Assert.InRange(effect.ParticleCount, 218, 221);

        effect.Stop();
        int count = effect.ParticleCount;
        host.Advance(1f);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        // Stop ends emission but removes nothing: the oldest particle is only about 3 s old here.
        Assert.Equal(count, effect.ParticleCount);
        // The youngest particle spawned just before Stop, so 11 s in total outlasts its 10 s
        // lifetime.
        host.Advance(10f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_full_buffer_drops_further_particles_and_deactivation_clears_it()
    {
        var (host, effect) = Build(Burst);
        using var _ = host;
        effect.Emit(1000);
        // The request for 1000 fills the 64 places and the rest is dropped without an error.
        Assert.Equal(64, effect.ParticleCount);
        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }
}
