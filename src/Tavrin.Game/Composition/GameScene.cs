using System.Numerics;
using Content;
using Data.Levels;
using GameCore;
using Looks;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Rendering;
using UI;
using UI.Templates;

namespace Composition;

/// <summary>
/// The game's one scene, built from the content folder. Its roots are created in this order, which
/// decides the order of every channel's handlers:
/// 1. the managers: the game-state manager and the level loader first (the loader's creation step
///    loads the saved level), then the obstacle registry, haptics, the social start-up and the two
///    pools, whose creation steps read the loaded level;
/// 2. the runner, so that on a hit its effects see the burger count before the power bar takes
///    the hit's burger;
/// 3. the cameras (the running camera live, the finish camera waiting) and the confetti;
/// 4. the world around the track: sun, lawn;
/// 5. the interface, its screens on active objects with hidden roots, the menu showing and the tap
///    panel under every button.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the runner stands at the start of every level: a little way into the first piece, facing forward.</summary>
    public static readonly Vector3 RunnerStart = new(0f, 0f, 1f);

    /// <summary>Loads and checks the content in <paramref name="contentDir"/> (a <see cref="ContentError"/> if it is bad) and builds the scene.</summary>
    public static SceneTemplate Build(string contentDir, StartSpot? spot = null) => Build(GameContent.Load(contentDir), spot);

    /// <param name="content">The checked content.</param>
    /// <param name="spot">Where the chosen level starts, for a designer's test (null: at the start, as in play).</param>
    public static SceneTemplate Build(GameContent content, StartSpot? spot = null)
    {
        if (spot?.Check(content) is { } problem)
        {
            throw new StartSpotError(problem);
        }
        var tuning = content.Tuning;
        var levels = new LevelBuilder(tuning);
        // Each level's template is a function of its checked definition and the tuning alone, built
        // when the level is first loaded.
        var catalogue = new LevelsListData(content.Levels.Select((level, i) =>
            new LevelData(() => levels.Build(level, i), level.WeightRageBarLimit, level.PowerBarLimit, level.MultiplicatonArrowSpeed)).ToList());

        var runner = RunnerBuilder.Build(tuning.Runner, tuning.Throwing, RunnerStart);
        // The running camera rides a rig on the runner that turns into corners ahead of it.
        var rig = new ObjectTemplate("CameraRig") { Position = RunnerStart };
        rig.With<TrackCameraRig>((r, map) =>
        {
            r.Runner = map.TransformOf(runner);
            r.Reach = tuning.Track.PieceLength * 1.5f;
        });
        var lookTarget = rig.Child(RunnerBuilder.LookTargetName);
        lookTarget.Position = tuning.Camera.LookAhead;

        var managers = new ObjectTemplate("Managers");
        var game = tuning.Game;
        managers.Add<MainGameManager>()
            .SetPlayer(RunnerBuilder.Ref(runner))
            .SetMaxEatenBurgersLimit(game.MaxEatenBurgersLimit)
            .SetPlayerDamageInBurgersAfterAttack(game.PlayerDamageInBurgersAfterAttack)
            .SetRedLineAttackPower(game.RedLineAttackPower)
            .SetYellowLineAttackPower(game.YellowLineAttackPower)
            .SetGreenLineAttackPower(game.GreenLineAttackPower)
            .SetRageDuration(game.RageDuration);
        managers.Add<LevelLoader>().SetLevelsData(catalogue);
        if (spot is not null)
        {
            var level = content.Levels[spot.Level];
            managers.With<SpotStart>(s =>
            {
                s.Level = spot.Level;
                s.Distance = spot.Distance;
                s.Track = level.Track;
                s.BurgersAt = [.. level.Burgers.SelectMany(row => Enumerable.Range(0, row.Count).Select(i => row.Burger(i).At))];
                s.CratesAt = [.. level.Boxes.Select(box => box.At)];
            });
        }
        managers.Add<ObstacleManager>();
        managers.Add<TapticManager>();
        managers.Add<global::_Code.Analytics.Analytics>();
        managers.Add<BurgersPool>().SetAttackBurgerPrefab(ProjectileBuilder.ThrownBurger(tuning.Throwing));
        managers.Add<BossMissilesPool>().SetMisslePrefab(ProjectileBuilder.BossMissile(tuning.Missiles));

        var scene = new SceneTemplate(Name);
        scene.Add(managers);
        scene.Add(runner);
        scene.Add(rig);
        foreach (var root in Cameras(tuning.Camera, runner, rig, lookTarget))
        {
            scene.Add(root);
        }
        scene.Add(Confetti(runner));
        scene.Add(Sun());
        scene.Add(Lawn());
        scene.Add(Interface(tuning));
        return scene;
    }

    private static IEnumerable<ObjectTemplate> Cameras(CameraTuning tuning, ObjectTemplate runner, ObjectTemplate rig, ObjectTemplate lookTarget)
    {
        var main = new ObjectTemplate("MainCamera") { Position = RunnerStart + tuning.FollowOffset };
        main.With<Camera>((c, map) =>
        {
            c.Subject = map.TransformOf(runner);
            c.BackgroundColor = Palette.Sky;
            c.FieldOfView = tuning.FieldOfView;
            c.FarClip = 260f;
        });
        main.With<CameraBrain>(b =>
        {
            b.BlendTime = tuning.BlendTime;
            b.BlendStyle = CameraBlendStyle.EaseInOut;
        });

        // The running camera is the live one from the start: the finish camera hands back only on
        // the next level's generation, which it cannot hear for the first level.
        var run = new ObjectTemplate("RunCamera") { Position = main.Position };
        run.With<VirtualCamera>((c, map) =>
        {
            c.Priority = 1;
            c.Follow = map.TransformOf(rig);
            c.OffsetInTargetSpace = true;
            c.FollowOffset = tuning.FollowOffset;
            c.FollowDamping = tuning.FollowDamping;
            c.LookAt = map.TransformOf(lookTarget);
            c.LookAtDamping = tuning.FollowDamping;
            c.FieldOfView = tuning.FieldOfView;
        });
        main.With<NewLevelCameraCut>((c, map) => c.RunCamera = map.Get<VirtualCamera>(run));
        yield return main;
        yield return run;

        var finish = new ObjectTemplate("FinishViewCamera") { Position = main.Position };
        finish.With<VirtualCamera>((c, map) =>
        {
            c.Priority = 0;
            c.Follow = map.TransformOf(runner);
            c.FollowOffset = tuning.FinishOffset;
            c.FollowDamping = 0.5f;
            c.LookAt = map.TransformOf(runner);
            c.LookAtOffset = tuning.FinishLookAhead;
            c.LookAtDamping = 0.4f;
            c.FieldOfView = tuning.FieldOfView;
        });
        yield return finish;

        var switcher = new ObjectTemplate("FinishCamera");
        switcher.Add<FinishCamera>().SetFinishCamera(RunnerBuilder.Ref(finish)).SetMainCamera(RunnerBuilder.Ref(run));
        yield return switcher;
    }

    /// <summary>Confetti cannons either side of the runner, which stands on the boss arena when a level is won.</summary>
    private static ObjectTemplate Confetti(ObjectTemplate runner)
    {
        var holder = new ObjectTemplate("Confetti");
        var cannons = new List<TemplateRef>();
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var cannon = runner.Child("Confetti" + side);
            cannon.Position = new Vector3(3.2f * x, 0.5f, 3f);
            cannon.Rotation = MathUtil.FromEulerDegrees(0f, 0f, -18f * x);
            cannon.With<ParticleEffect>(e => e.Settings = EffectLooks.Confetti(x < 0 ? 31u : 32u));
            cannons.Add(RunnerBuilder.Ref(cannon));
        }
        holder.Add<FinishConfeti>().SetConfetiEffects(cannons.ToArray());
        return holder;
    }

    public static ObjectTemplate Sun() => new ObjectTemplate("Sun") { Rotation = MathUtil.FromEulerDegrees(Palette.SunHeight, Palette.SunBearing, 0f) }
        .With<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = Palette.Sunlight;
            l.Intensity = 1.05f;
        });

    /// <summary>A lawn under everything, with darker stripes like a mown field.</summary>
    public static ObjectTemplate Lawn()
    {
        var lawn = new ObjectTemplate(LevelAtmosphere.LawnName) { Position = new Vector3(0f, -0.7f, 120f) };
        // The grass is laid in strips between the dark ones rather than as one plane under them:
        // software GL pays for every pixel it rasterises, hidden or not, and half the lawn was drawn
        // twice. Each grass strip runs a little under its neighbours, so no seam can open between them.
        float near = -LawnLength * 0.5f;
        for (int i = 0; i <= LawnStripes; i++)
        {
            float from = i == 0 ? near : StripeCentre(i - 1) + StripeWidth * 0.5f - StripeTuck;
            float to = i == LawnStripes ? -near : StripeCentre(i) - StripeWidth * 0.5f + StripeTuck;
            Parts.Part(lawn, $"Grass{i}", new Vector3(0f, 0f, (from + to) * 0.5f), Mesh.Plane(LawnWidth, to - from), Palette.Grass);
        }
        for (int i = 0; i < LawnStripes; i++)
        {
            // Far enough above the grass that the depth buffer keeps them apart out to the fog.
            Parts.Part(lawn, $"Stripe{i}", new Vector3(0f, 0.06f, StripeCentre(i)), Mesh.Plane(LawnWidth, StripeWidth), Palette.GrassDark);
        }
        return lawn;
    }

    private const float LawnWidth = 500f;
    private const float LawnLength = 600f;
    private const int LawnStripes = 20;
    private const float StripeWidth = 15f;

    /// <summary>How far each grass strip reaches under the dark stripes beside it.</summary>
    private const float StripeTuck = 0.5f;

    private static float StripeCentre(int i) => -280f + i * 2f * StripeWidth;

    private static ObjectTemplate Interface(Tuning tuning)
    {
        var game = tuning.Game;
        var canvas = GameUiTemplate.Build(new BossFightTemplate.ZoneLabels($"x{game.RedLineAttackPower}", $"x{game.YellowLineAttackPower}", $"x{game.GreenLineAttackPower}"));
        SetOnAll<PowerBar>(canvas, bar => bar.SetUpdateBarValuePerFixedFrame(tuning.Bars.PowerStep));
        SetOnAll<WeightRageBar>(canvas, bar => bar.SetUpdateBarValuePerFixedFrame(tuning.Bars.RageStep));
        SetOnAll<LevelProgressBar>(canvas, bar => bar.SetUpdateBarValuePerFixedFrame(tuning.Bars.ProgressStep));
        return canvas;
    }

    /// <summary>Sets tuning values on every <typeparamref name="T"/> of a template built elsewhere (the later value wins).</summary>
    private static void SetOnAll<T>(ObjectTemplate node, Action<ComponentTemplate<T>> set) where T : Component
    {
        foreach (var component in node.Components)
        {
            if (component is ComponentTemplate<T> typed)
            {
                set(typed);
            }
        }
        foreach (var child in node.Children)
        {
            SetOnAll(child, set);
        }
    }
}
