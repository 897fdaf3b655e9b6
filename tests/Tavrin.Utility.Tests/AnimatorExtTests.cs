/*
 * Checks how an Animator's current layer follows from the layer weights, and that the state and
 * transition queries answer for that layer alone. Each test takes a fresh host and animator from
 * ThreeLayers, sets weights and then queries. ThreeLayers does not dispose the host it returns, so
 * each caller takes it over with a using declaration.
 */
using Plugins.Utility;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Hosting;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class AnimatorExtTests
{
    private static (HeadlessHost Host, Animator Animator) ThreeLayers()
    {
        var controller = new AnimatorController("Runner");
        controller.Layer("Base").State("Idle", new AnimationClip("idle", 1f, loop: true)).State("Run", new AnimationClip("run", 1f, loop: true));
        controller.Layer("Arms").State("Wave", new AnimationClip("wave", 1f, loop: true));
        controller.Layer("Face").State("Smile", new AnimationClip("smile", 1f, loop: true));
        HeadlessHost host = Scenes.Host(new ObjectTemplate("Runner").With<Animator>(a => a.Controller = controller));
        return (host, host.Scene.Roots[0].GetComponent<Animator>()!);
    }

    /// <summary>
    /// Ties go to the lower index: 0, 0.6, 0.6 gives layer 1, and three zeros give layer 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0)]
    [InlineData(0f, 0.3f, 0.7f, 2)]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(0f, 0.6f, 0.6f, 1)]
    public void Current_layer_is_the_first_with_the_greatest_weight(float w0, float w1, float w2, int expected)
    {
        var (host, animator) = ThreeLayers();
        using HeadlessHost _ = host;
        animator.SetLayerWeight(0, w0);
        animator.SetLayerWeight(1, w1);
        animator.SetLayerWeight(2, w2);
        Assert.Equal(expected, animator.GetCurrentLayer());
    }

    [Fact]
    public void Playing_and_transition_queries_read_the_current_layer()
    {
        var (host, animator) = ThreeLayers();
        using HeadlessHost _ = host;
        animator.SetLayerWeight(1, 0f);
        animator.SetLayerWeight(2, 0f);
        host.Step();
        Assert.True(animator.IsPlayingState(Animator.StringToHash("Idle")));
        Assert.False(animator.IsTransitioning());

        // The fade lasts half a second, so it is still under way after the single step below.
        animator.CrossFade("Run", 0.5f, 0);
        host.Step();
        Assert.True(animator.IsTransitioning());

        // Face now outweighs Base, 0.8 to 0.5. No step follows, so the queries must read the
        // weights when called; Base's fade no longer counts.
        animator.SetLayerWeight(0, 0.5f);
        animator.SetLayerWeight(2, 0.8f);
        Assert.True(animator.IsPlayingState(Animator.StringToHash("Smile")));
        Assert.False(animator.IsTransitioning());
    }
}
