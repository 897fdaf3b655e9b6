/*
 * Covers colour parsing, stepping and variation, and the component that takes the light off a
 * particle effect and later puts it back. The colour tests call the extensions directly on values,
 * while the light test needs a headless scene with an effect, a saver and a lamp. Computed colours
 * go through AssertClose because float sums are rarely exact.
 */
using EditorExtensions;
using EditorExtensions.UpdateFixers;
using Plugins.Utility;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class ColorAndEffectTests
{
    /// <summary>
    /// Each pair of digits is divided by 255, so 80 gives 128 / 255, and case does not matter. In
    /// the last row the fourth pair, AA, is ignored and alpha stays 1.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 128f / 255f, 0f)]
    [InlineData("000000", 0f, 0f, 0f)]
    [InlineData("0a0B0c", 10f / 255f, 11f / 255f, 12f / 255f)]
    [InlineData("FF8000AA", 1f, 128f / 255f, 0f)]
    public void HexToColor_reads_three_hex_bytes_with_full_alpha(string hex, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), hex.HexToColor());
    }

    [Theory]
    [InlineData("FF80")]
    [InlineData("#FF8000")]
    [InlineData("GG0000")]
    public void HexToColor_fails_on_short_or_foreign_text(string hex)
    {
        // Either exception type is accepted, so callers cannot rely on one of them for every bad
        // input.
        Exception error = Assert.ThrowsAny<Exception>(() => hex.HexToColor());
        Assert.True(error is FormatException or ArgumentOutOfRangeException);
    }

    [Fact]
    public void Colour_MoveTowards_steps_each_channel()
    {
        // The step of 0.1 limits each channel separately: red goes from 0 to 0.1, while green is
        // only 0.05 away and stops on its target.
        Assert.Equal(new Color(0.1f, 0.05f, 0f, 1f), new Color(0f, 0f, 0f, 1f).MoveTowards(new Color(1f, 0.05f, 0f, 1f), 0.1f));
        // Channels also move downward, and alpha moves like the others, from 1 to 0.9.
        AssertClose(new Color(0.4f, 0.9f, 0.55f, 0.9f), new Color(0.5f, 0.8f, 0.5f, 1f).MoveTowards(new Color(0f, 1f, 0.55f, 0f), 0.1f));
    }

    [Fact]
    public void CreateVariations_adds_the_factor_once_and_twice_unclamped()
    {
        // Red gives 0.9 + 0.1 = 1.0 and 0.9 + 0.2 = 1.1, which is kept above 1. Alpha is not
        // raised.
        EditorExtensionExt.CreateVariations(new Color(0.9f, 0.5f, 0.2f, 0.7f), 0.1f, out Color highlight, out Color selected);
        AssertClose(new Color(1.0f, 0.6f, 0.3f, 0.7f), highlight);
        AssertClose(new Color(1.1f, 0.7f, 0.4f, 0.7f), selected);
    }

    [Fact]
    public void Light_saver_restores_light_and_flag_or_only_warns_when_the_effect_is_gone()
    {
        var root = new ObjectTemplate("Fx").With<ParticleEffect>().With<PSLightSaver>();
        root.Child("Lamp").With<Light>();
        using HeadlessHost host = Scenes.Host(root);
        SceneObject fx = host.Scene.Roots[0];
        ParticleEffect effect = fx.GetComponent<ParticleEffect>()!;
        PSLightSaver saver = fx.GetComponent<PSLightSaver>()!;
        Light lamp = fx.Transform.GetChild(0).SceneObject.GetComponent<Light>()!;
        effect.Lights.Light = lamp;
        effect.Lights.Enabled = true;

        // ExtractFrom clears both the light reference and the flag on the effect, so the saver
        // must hold them until PushBackLights.
        saver.ExtractFrom(effect);
        Assert.Null(effect.Lights.Light);
        Assert.False(effect.Lights.Enabled);
        saver.PushBackLights();
        Assert.Same(lamp, effect.Lights.Light);
        Assert.True(effect.Lights.Enabled);

        // The effect is removed at once, without a step, so the next call already finds it missing
        // and must warn instead of throwing.
        host.Scene.DestroyImmediate(effect);
        using LogCapture capture = Log.Capture();
        saver.PushBackLights();
        Assert.Equal(["PSLightSaver:: Cannot restore lights of Fx - ParticleSystem is missing"], capture.Warnings);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-6f);
        Assert.Equal(expected.G, actual.G, 1e-6f);
        Assert.Equal(expected.B, actual.B, 1e-6f);
        Assert.Equal(expected.A, actual.A, 1e-6f);
    }
}
