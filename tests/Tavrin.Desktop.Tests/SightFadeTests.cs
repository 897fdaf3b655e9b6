using System.Numerics;
using Tavrin.Rendering;

namespace Tavrin.Desktop.Tests;

/// <summary>What is drawn see-through so the runner stays in sight: the camera 7 m up and 9 m behind
/// a runner whose middle is at (0, 1.5, 0).</summary>
public sealed class SightFadeTests
{
    private static readonly Vector3 Eye = new(0f, 7f, -9f);
    private static readonly Vector3 Runner = new(0f, 1.5f, 0f);

    [Theory]
    // centre, radius, how it is drawn: F faded (at most half opaque), G gone, S solid
    [InlineData(0f, 4.25f, -4.5f, 0.5f, 'F')] // a burger midway down the line of sight
    [InlineData(0.8f, 2.2f, -0.3f, 0.3f, 'F')] // a missed burger passing the runner's body
    [InlineData(0f, 2.5f, 0.5f, 0.3f, 'F')] // one level with the head, a step ahead
    [InlineData(1.5f, 5.5f, -6.5f, 1.5f, 'G')] // a gate's panel knocked back into the lens
    [InlineData(0.8f, 4.5f, -4f, 1.2f, 'F')] // one knocked back between the lens and the runner
    [InlineData(-2.5f, 6f, -8.5f, 1.5f, 'G')] // a tree's crown beside the lens, off the line
    [InlineData(-2.5f, 4.5f, -5.5f, 1.8f, 'G')] // a tree's crown the camera swings past in a corner
    [InlineData(1.5f, 0.005f, -2f, 2.8f, 'S')] // a stripe painted on the deck
    [InlineData(-6f, 2f, 3f, 1.8f, 'S')] // a tree's crown beyond the runner
    [InlineData(4f, 1f, -3f, 0.5f, 'S')] // a burger beside the track
    [InlineData(0f, 1.5f, 6f, 0.5f, 'S')] // burgers ahead of the runner
    [InlineData(0f, -0.4f, -6f, 3.5f, 'S')] // the track piece under the line
    [InlineData(0f, -0.4f, -3f, 4.2f, 'S')] // a corner piece: ground is never faded
    public void What_stands_between_the_lens_and_the_runner_fades_and_nothing_else(float x, float y, float z, float radius, char drawn)
    {
        float opacity = new SightFade(Eye, Runner).Opacity(new Vector3(x, y, z), radius);

        if (drawn == 'F')
        {
            Assert.InRange(opacity, SightFade.Faded, 0.5f);
        }
        else if (drawn == 'G')
        {
            Assert.Equal(0f, opacity);
        }
        else
        {
            Assert.Equal(1f, opacity);
        }
    }

    [Fact]
    public void Without_a_subject_only_what_comes_near_the_lens_fades()
    {
        var fade = new SightFade(Eye, subject: null);

        Assert.Equal(1f, fade.Opacity(new Vector3(0f, 4.25f, -4.5f), 0.5f));
        Assert.Equal(0f, fade.Opacity(Eye + new Vector3(0f, 0f, 0.5f), 0.5f));
    }

    [Fact]
    public void The_fade_grows_smoothly_as_a_thing_comes_into_the_line()
    {
        var fade = new SightFade(Eye, Runner);
        float last = 1f;
        for (float x = 4f; x >= 0f; x -= 0.1f)
        {
            float opacity = fade.Opacity(new Vector3(x, 4.25f, -4.5f), 0.5f);
            Assert.True(opacity <= last + 1e-6f && last - opacity < 0.2f, $"at {x}: {last} -> {opacity}");
            last = opacity;
        }
    }
}
