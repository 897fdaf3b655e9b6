/*
 * Checks what the end of a level sets off: the switch to the finish camera, and the confetti. Both
 * components sit on a root outside the level and react to Hub signals, so the tests fire those
 * signals by hand and read camera priorities and effect states. No runner or real finish line is
 * involved.
 */
using Data;
using GameCore;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Effects;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class FinishSequenceTests
{
    /// <summary>Two virtual cameras and the finish components on one persistent root; <paramref name="confetti"/> effects.</summary>
    private static Action<SceneTemplate> Finish(int confetti) => scene =>
    {
        var root = new ObjectTemplate("Finish");
        var main = root.Child("MainCamera");
        // The camera with the higher priority is live, so the scene starts on the main one.
        main.Add<VirtualCamera>(c => c.Priority = 1);
        var finish = root.Child("FinishCamera");
        finish.Add<VirtualCamera>(c => c.Priority = 0);
        var effects = new List<ObjectTemplate>();
        for (int i = 0; i < confetti; i++)
        {
            var effect = root.Child($"Confetti {i}");
            effect.Add<ParticleEffect>();
            effects.Add(effect);
        }
        root.Add<FinishCamera>()
            .SetFinishCamera(new TemplateRef(finish))
            .SetMainCamera(new TemplateRef(main));
        // References are handed over in one list, which is empty when no effects are asked for.
        root.Add<FinishConfeti>().SetConfetiEffects(effects.Select(e => new TemplateRef(e)).ToList());
        scene.Add(root);
    };

    private static (int Main, int Finish) Priorities(TrackScene scene) =>
        (scene.Scene.Find("MainCamera")!.GetComponent<VirtualCamera>()!.Priority,
         scene.Scene.Find("FinishCamera")!.GetComponent<VirtualCamera>()!.Priority);

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelFailed")]
    public void The_finish_camera_stays_live_until_the_next_level_is_generated(string end)
    {
        using var scene = new TrackScene([_ => { }], extraRoots: Finish(0));
        Assert.Equal((1, 0), Priorities(scene));

        // Reaching the finish comes before the level's outcome, as in play. Priorities go from (1,
        // 0) to (0, 1), and neither the outcome nor ten further steps may swap them back.
        Hub.PlayerReachedFinish.Fire();
        (end == "LevelComplete" ? Hub.LevelComplete : Hub.LevelFailed).Fire();
        scene.Host.Step(10);
        Assert.Equal((0, 1), Priorities(scene));

        Hub.LoadLevel.Fire();
        // Checked without a step in between: the cameras must be switched back by the time Fire
        // returns.
        Assert.Equal((1, 0), Priorities(scene));
    }

    /// <summary>
    /// Zero covers a finish without effects, where completing the level must simply not throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_completed_level_plays_every_confetti_effect(int count)
    {
        using var scene = new TrackScene([_ => { }], extraRoots: Finish(count));

        Hub.LevelComplete.Fire();

        // The name prefix leaves out other particle effects the scene may hold.
        Assert.Equal(count, scene.FindAll<ParticleEffect>().Count(e => e.IsPlaying && e.Name.StartsWith("Confetti", StringComparison.Ordinal)));
    }
}
