/*
 * Measures single frames of three separate headless hosts, so that particles, animators and
 * pointer routing are each timed without the others' cost. Setup builds the three scenes and runs
 * each one for a while, so the benchmarks start from a warmed state. Each benchmark then advances
 * only its own host by a sixtieth of a second.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;

namespace Tavrin.Bench.Presentation;

/// <summary>The presentation modules' per-frame work: particles, animators and pointer routing.</summary>
[MemoryDiagnoser]
public class PresentationBenchmarks
{
    private HeadlessHost _particles = null!;
    private HeadlessHost _animators = null!;
    private HeadlessHost _ui = null!;
    private List<ParticleEffect> _effects = new();

    [GlobalSetup]
    public void Setup()
    {
        var effects = new SceneTemplate();
        for (int i = 0; i < 10; i++)
        {
            // Emission alone sustains 100 particles (100 per second, each living 1 s), and the
            // burst of 20 in every 0.5 s loop pushes against the cap of 100, so the count stays
            // near it.
            effects.Add(new ObjectTemplate($"Effect {i}").With<ParticleEffect>(e => e.Settings = new ParticleEffectSettings
            {
                Duration = 0.5f,
                Looping = true,
                MaxParticles = 100,
                RatePerSecond = 100f,
                Bursts = [new ParticleBurst(0f, 20)],
                Lifetime = 1f,
                Gravity = 1f,
                Drag = 0.5f,
                SizeAtEnd = 0.2f,
            }));
        }
        _particles = new HeadlessHost(effects);
        _particles.Scene.FindComponents(_effects);
        foreach (var effect in _effects)
        {
            effect.Play();
        }
        // Twice the particle lifetime, so the count has settled before measuring.
        _particles.Advance(2f);

        // The first and last keys are both the rest pose, so the loop has no jump. With the
        // default smooth easing the arm stands at 45 degrees at 0.25 s.
        var clip = new AnimationClip("Dance", 1f, loop: true)
            .Track("Arm", PoseKey.At(0f), PoseKey.At(0.5f, rotation: new Vector3(0f, 0f, 90f)), PoseKey.At(1f))
            .Track("Head", PoseKey.At(0f), PoseKey.At(0.5f, position: Vector3.UnitY), PoseKey.At(1f))
            .Event(0.5f, "Beat");
        var controller = new AnimatorController("Bench").Trigger("Go");
        var layer = controller.Layer();
        layer.State("Dance", clip).State("Other", clip);
        layer.Transition("Dance", "Other").When("Go");
        var animated = new SceneTemplate();
        for (int i = 0; i < 100; i++)
        {
            // The counter sits beside the animator because events reach only that object's
            // components. The child names must match the clip's track paths.
            var node = new ObjectTemplate($"Dancer {i}").With<Animator>(a => a.Controller = controller).With<BeatCounter>();
            node.Child("Arm");
            node.Child("Head");
            animated.Add(node);
        }
        _animators = new HeadlessHost(animated);
        // Two loops pass the event at 0.5 s, so its receivers are already looked up and cached.
        _animators.Advance(2f);

        var canvas = new ObjectTemplate("Canvas").With<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            canvas.Child($"Image {i}").With<UIRect>(r => r.SizeDelta = new Vector2(50f + i, 50f + i)).With<Image>();
        }
        canvas.Child("Button").With<UIRect>(r => r.SizeDelta = new Vector2(200f, 100f)).With<Image>().With<Button>();
        _ui = new HeadlessHost(new SceneTemplate().Add(canvas));
        _ui.Step(2);
    }

    /// <summary>Counts its animation events.</summary>
    public sealed class BeatCounter : Component
    {
        public int Beats { get; private set; }

        /// <summary>
        /// Found by reflection from the clip's event name, so it must stay void and parameterless;
        /// after a rename the event would silently call nothing. The dancers run in step, so about
        /// one frame in 60 makes all 100 calls.
        /// </summary>
        private void Beat() => Beats++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _particles.Dispose();
        _animators.Dispose();
        _ui.Dispose();
    }

    /// <summary>One frame of 10 looping effects with about 100 live particles each.</summary>
    [Benchmark]
    public void FrameOfTenParticleEffects() => _particles.Frame(1f / 60f, 0);

    /// <summary>One frame of 100 animators posing two parts each and firing an event per second.</summary>
    [Benchmark]
    public void FrameOfHundredAnimators() => _animators.Frame(1f / 60f, 0);

    /// <summary>A frame with a press and a release on a button over 40 images (two raycasts and a click).</summary>
    [Benchmark]
    public void FrameWithAClickThroughFortyImages()
    {
        // Press and release share one point, so both land on the button and make a click.
        _ui.PointerDown(0, new Vector2(270f, 480f));
        _ui.PointerUp(0, new Vector2(270f, 480f));
        _ui.Frame(1f / 60f, 0);
    }
}
