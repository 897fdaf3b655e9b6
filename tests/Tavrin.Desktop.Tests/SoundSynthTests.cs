/*
 * Renders each SoundEffect with SoundSynth.Make and checks the samples' length, range, loudness
 * and fades, then that no two effects look alike.
 */
using Tavrin.Audio;

namespace Tavrin.Desktop.Tests;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Lists the enum's values at run time, so a newly added effect is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<SoundEffect> Effects() => new(Enum.GetValues<SoundEffect>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_unclipped_and_starts_and_ends_silent(SoundEffect effect)
    {
        float[] samples = SoundSynth.Make(effect);
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.05f, 1f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square measures loudness over the whole effect, so a single loud sample in
        // near silence does not pass.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{effect} is too quiet: rms {rms:0.000}");
        // No click: the ends fade to nothing.
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 3);
        // A second rendering must match sample for sample, which rules out unseeded randomness in
        // the synthesis.
        Assert.Equal(samples, SoundSynth.Make(effect));
    }

    [Fact]
    public void The_effects_differ_from_each_other()
    {
        // Length and sample sum serve as a cheap fingerprint; two effects count as equal only if
        // both agree.
        var lengths = Enum.GetValues<SoundEffect>().Select(e => SoundSynth.Make(e)).Select(s => (s.Length, s.Sum())).ToList();
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
    }
}
