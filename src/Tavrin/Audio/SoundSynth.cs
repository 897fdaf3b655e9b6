namespace Tavrin.Audio;

/// <summary>
/// Makes the game's effects from oscillators, noise and envelopes: no sound files. Every effect
/// starts and ends at silence (no clicks), stays within -1..1 and is short. The noise is seeded, so
/// an effect sounds the same on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float[] Make(SoundEffect effect) => effect switch
    {
        // A bright rising blip.
        SoundEffect.Eat => Render(0.09f, 0.5f, (t, d, _) => Sine(Sweep(t, d, 520f, 980f, true)) * Decay(t, 30f)),
        // A dull thud: a falling low tone under a short burst of dark noise.
        SoundEffect.Hit => Render(0.22f, 0.8f, (t, d, noise) =>
            0.8f * Sine(Sweep(t, d, 150f, 45f, true)) * Decay(t, 14f) + 0.5f * noise.Dark(0.08f) * Decay(t, 40f)),
        // Power rising: a sweep up with a fast wobble.
        SoundEffect.RageOn => Render(0.5f, 0.5f, (t, d, _) =>
            0.6f * Square(Sweep(t, d, 180f, 760f, false) + 6f * MathF.Sin(2f * MathF.PI * 18f * t) / (2f * MathF.PI * 18f)) * (0.6f + 0.4f * t / d)),
        // Power draining: the same voice sweeping down, softer.
        SoundEffect.RageOff => Render(0.38f, 0.4f, (t, d, _) => 0.6f * Triangle(Sweep(t, d, 700f, 190f, false)) * (1f - 0.5f * t / d)),
        // A whoosh: noise that swells and fades, brightening as it goes.
        SoundEffect.Throw => Render(0.2f, 0.45f, (t, d, noise) => noise.Dark(0.1f + 0.5f * t / d) * MathF.Sin(MathF.PI * t / d)),
        // A punchy bonk.
        SoundEffect.BossHit => Render(0.14f, 0.6f, (t, d, noise) =>
            0.7f * Square(Sweep(t, d, 330f, 160f, true)) * Decay(t, 22f) + 0.3f * noise.White() * Decay(t, 90f)),
        // A boom: a long rumble of dark noise over a sinking tone.
        SoundEffect.MissileHit => Render(0.5f, 0.9f, (t, d, noise) =>
            0.7f * noise.Dark(0.05f) * Decay(t, 7f) + 0.6f * Sine(Sweep(t, d, 90f, 35f, true)) * Decay(t, 6f)),
        // A rising jingle: four notes up an arpeggio, the last held.
        SoundEffect.Win => Notes(0.5f, [523.25f, 659.25f, 783.99f, 1046.5f], [0.11f, 0.11f, 0.11f, 0.45f]),
        // Soft and short, never harsh: three notes down.
        SoundEffect.Fail => Notes(0.35f, [392f, 329.63f, 261.63f], [0.16f, 0.16f, 0.34f]),
        _ => throw new ArgumentOutOfRangeException(nameof(effect)),
    };

    private delegate float Voice(float time, float duration, Noise noise);

    /// <summary>Samples of <paramref name="voice"/> for <paramref name="seconds"/>, scaled to
    /// <paramref name="peak"/>, with 3 ms fades at both ends.</summary>
    private static float[] Render(float seconds, float peak, Voice voice)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        var noise = new Noise(count);
        for (int i = 0; i < count; i++)
        {
            samples[i] = voice(i / (float)SampleRate, seconds, noise);
            noise.Next();
        }
        Normalise(samples, peak);
        Fade(samples);
        return samples;
    }

    private static float[] Notes(float peak, float[] frequencies, float[] lengths)
    {
        int total = 0;
        foreach (float length in lengths)
        {
            total += (int)(length * SampleRate);
        }
        var samples = new float[total];
        int at = 0;
        for (int n = 0; n < frequencies.Length; n++)
        {
            int count = (int)(lengths[n] * SampleRate);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)SampleRate;
                float phase = frequencies[n] * t;
                // A soft bell: the note with a quieter octave, each note fading on its own.
                float tone = Triangle(phase) + 0.3f * Sine(2f * phase);
                float attack = MathF.Min(1f, t / 0.005f);
                float release = MathF.Min(1f, (count - i) / (0.01f * SampleRate));
                samples[at + i] = tone * attack * release * Decay(t, 4f / lengths[n]);
            }
            at += count;
        }
        Normalise(samples, peak);
        Fade(samples);
        return samples;
    }

    /// <summary>The phase (in cycles) at <paramref name="t"/> of a tone gliding from <paramref name="from"/>
    /// to <paramref name="to"/> Hz over <paramref name="duration"/>: at an even rate, or by equal ratios
    /// (the way a pitch falls naturally).</summary>
    private static float Sweep(float t, float duration, float from, float to, bool byRatio)
    {
        if (!byRatio || MathF.Abs(to - from) < 1e-3f)
        {
            return from * t + (to - from) * t * t / (2f * duration);
        }
        float logRatio = MathF.Log(to / from);
        return from * duration / logRatio * (MathF.Exp(logRatio * t / duration) - 1f);
    }

    private static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    private static float Square(float phase) => MathF.Tanh(4f * Sine(phase));

    private static float Triangle(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(f - 0.5f) - 1f;
    }

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static void Normalise(float[] samples, float peak)
    {
        float max = 1e-6f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= peak / max;
        }
    }

    private static void Fade(float[] samples)
    {
        int fade = Math.Min(samples.Length / 2, (int)(0.003f * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    /// <summary>Seeded white noise and a one-pole low-passed ("dark") version of it.</summary>
    private sealed class Noise(int length)
    {
        private uint _state = 0x9E3779B9u ^ (uint)length;
        private float _white;
        private float _dark;

        public float White() => _white;

        /// <summary>Low-passed noise; <paramref name="brightness"/> 0..1 is the filter's opening.</summary>
        public float Dark(float brightness)
        {
            _dark += Math.Clamp(brightness, 0.001f, 1f) * (_white - _dark);
            return _dark * 3f;
        }

        public void Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            _white = _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
