/*
 * Builds the template of a demo scene and places nothing itself: the result is a tree of object
 * templates whose components are set up by callbacks. Build makes the runner, effects, cameras,
 * ground and interface, then adds the root objects to the scene template. References between
 * objects go through the map passed to some callbacks, which turns a template into the transform
 * or component made from it. The remaining methods create child templates under a given parent and
 * return those that callers must refer to. Once built, DemoDriver on the canvas replays the burst,
 * moves the two fills and swaps the camera priorities.
 */
using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Cameras;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;

namespace Tavrin.Samples;

/// <summary>
/// A test scene of the presentation modules: a dancing runner made of parts (animator poses, a
/// blend-shape girth), a translucent shield, a repeating star burst with a light, falling confetti,
/// two virtual cameras handing over through the camera brain, and a user interface with filled
/// bars, a dial, a turned arrow, a button that counts its clicks and text.
/// </summary>
public static class PresentationDemoScene
{
    private static readonly Color Skin = Color.FromBytes(255, 204, 160);
    private static readonly Color Shirt = Color.FromBytes(255, 120, 40);
    /// <summary>
    /// Shared by the burst, its light, the dial and the play button, so a change here recolours all
    /// four.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 196, 30);

    /// <summary>Its name for <c>--scene</c>.</summary>
    public const string Name = "presentation-demo";

    /// <summary>
    /// Each call makes fresh templates, meshes and materials. Templates that others refer to are
    /// kept in locals, because the callbacks below capture them as keys for the map.
    /// </summary>
    public static SceneTemplate Build()
    {
        var scene = new SceneTemplate("PresentationDemo");
        var runner = Runner();
        // Has no PlayOnEnable, unlike the confetti: DemoDriver plays it at start and then every
        // 1.5 seconds. Particles live at most 1.2 seconds, which is shorter than that interval; a
        // longer lifetime could make successive bursts overlap.
        var burst = new ObjectTemplate("Burst") { Position = new Vector3(-2.2f, 1.6f, 6f) };
        burst.With<ParticleEffect>(e => e.Settings = new ParticleEffectSettings
        {
            Duration = 0.2f,
            MaxParticles = 80,
            Bursts = [new ParticleBurst(0f, 50)],
            Lifetime = new FloatRange(0.7f, 1.2f),
            Speed = new FloatRange(2.5f, 5f),
            SpreadAngle = 60f,
            Gravity = 0.6f,
            Drag = 0.8f,
            Size = new FloatRange(0.35f, 0.6f),
            SizeAtEnd = 0.4f,
            StartColor = Gold,
            StartColorAlt = Color.FromBytes(255, 90, 30),
            ColorAtEnd = Color.White.WithAlpha(0.5f),
            Shape = ParticleShape.Star,
            Spin = new FloatRange(90f, 240f),
        })
        .With<Light>(l =>
        {
            l.Color = Gold;
            l.Intensity = 1.5f;
            l.Range = 3f;
        }, enabled: false);

        // Loops and plays on enable, so no driver is needed. At 60 particles a second living about
        // 3 seconds, some 180 are alive at once before the burst of 40 is counted. Raising the
        // rate or the lifetime therefore needs a larger MaxParticles than 200.
        var confetti = new ObjectTemplate("Confetti") { Position = new Vector3(0f, 6f, 7f) };
        confetti.With<ParticleEffect>(e => e.Settings = new ParticleEffectSettings
        {
            Duration = 1f,
            Looping = true,
            PlayOnEnable = true,
            MaxParticles = 200,
            RatePerSecond = 60f,
            Bursts = [new ParticleBurst(0f, 40)],
            Lifetime = new FloatRange(2.5f, 3.5f),
            Speed = new FloatRange(0.5f, 2f),
            Direction = -Vector3.UnitY,
            SpreadAngle = 70f,
            ShapeRadius = 3.5f,
            Gravity = 0.15f,
            Drag = 0.5f,
            Size = new FloatRange(0.12f, 0.2f),
            Palette = [Color.FromBytes(240, 60, 80), Color.FromBytes(60, 160, 255), Color.FromBytes(255, 220, 50), Color.FromBytes(90, 220, 120), Color.FromBytes(200, 100, 255)],
            ColorAtEnd = Color.White,
            Shape = ParticleShape.Square,
            Spin = new FloatRange(120f, 360f),
        });

        var runCamera = new ObjectTemplate("RunCamera") { Position = new Vector3(0f, 3f, -2f) };
        var sideCamera = new ObjectTemplate("SideCamera") { Position = new Vector3(5f, 2.5f, 2f) };
        runCamera.With<VirtualCamera>((c, map) =>
        {
            // DemoDriver exchanges this value with the side camera's 5 every 5 seconds. The two
            // must differ, or the exchange changes nothing.
            c.Priority = 10;
            // The target is the runner's root, not its Body. The dance moves only Body and its
            // children, so the bobbing does not shake the view.
            c.Follow = map.TransformOf(runner);
            c.LookAt = map.TransformOf(runner);
            // Relative to the runner at (0.6, 0, 4), this works out at (1.4, 3.6, -3.6): behind
            // and above, slightly to the right.
            c.FollowOffset = new Vector3(0.8f, 3.6f, -7.6f);
            c.LookAtOffset = new Vector3(-0.6f, 0.9f, 0f);
        });
        sideCamera.With<VirtualCamera>((c, map) =>
        {
            // Follow stays unset, so this camera keeps its template position and only aims at the
            // runner.
            c.Priority = 5;
            c.LookAt = map.TransformOf(runner);
            c.LookAtOffset = new Vector3(0f, 1.4f, 0f);
            c.FieldOfView = 50f;
        });

        // Holds the scene's only Camera component; the two virtual cameras just describe views for
        // the brain. The blend of 1.5 seconds fits within DemoDriver's 5 seconds between changes,
        // so one handover can finish before the next begins.
        var main = new ObjectTemplate("MainCamera") { Position = new Vector3(0f, 3f, -2f) }
            .With<Camera>(c => c.BackgroundColor = Color.FromBytes(120, 185, 240))
            .With<CameraBrain>(b => b.BlendTime = 1.5f);
        var sun = new ObjectTemplate("Sun") { Rotation = MathUtil.FromEulerDegrees(55f, 30f, 0f) }
            .With<Light>(l =>
            {
                l.Type = LightType.Directional;
                l.Color = new Color(1f, 0.95f, 0.85f);
            });

        var (canvas, progressFill, dial) = Interface();
        // The driver is attached here and not in Interface because it also needs the burst and
        // both cameras. Each template looked up must belong to the scene returned below; the two
        // fills do so as descendants of the canvas.
        canvas.With<DemoDriver>((d, map) =>
        {
            d.Burst = map.Get<ParticleEffect>(burst);
            d.ProgressFill = map.Get<Image>(progressFill);
            d.PowerDial = map.Get<Image>(dial);
            d.RunCamera = map.Get<VirtualCamera>(runCamera);
            d.SideCamera = map.Get<VirtualCamera>(sideCamera);
        });

        // Only roots are added; children such as the runner's parts and the interface elements
        // come along with their parents.
        return scene.Add(main).Add(sun).Add(Ground()).Add(runner).Add(burst).Add(confetti)
            .Add(runCamera).Add(sideCamera).Add(canvas);
    }

    private static ObjectTemplate Ground()
    {
        var ground = new ObjectTemplate("Ground");
        ground.Child("Grass").With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane(40f, 60f);
            r.SharedMaterial = new Material("Grass", Color.FromBytes(110, 190, 90));
        });
        var track = ground.Child("Track");
        // The box is 0.1 high, so a centre at 0.05 rests it on the grass with its top at 0.1.
        track.Position = new Vector3(0f, 0.05f, 10f);
        track.With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(3f, 0.1f, 30f));
            r.SharedMaterial = new Material("Track", Color.FromBytes(235, 225, 210));
        });
        for (int i = 0; i < 3; i++)
        {
            var block = ground.Child($"Obstacle {i + 1}");
            // Alternates sides and steps 4 units ahead: (-0.8, 9), (0.8, 13), (-0.8, 17) in x and
            // z. Blocks 1 wide reach x = 1.3 at most, inside the track's half width of 1.5.
            block.Position = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.5f, 9f + i * 4f);
            block.With<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box(new Vector3(1f, 1f, 1f));
                r.SharedMaterial = new Material("Obstacle", Color.FromBytes(220, 60, 70));
            });
        }
        return ground;
    }

    /// <summary>The runner: parts under one animated root, a girth blend shape at 60 and a shield.</summary>
    private static ObjectTemplate Runner()
    {
        // Paths start at the animator's object and must match the child names given below; a path
        // that finds no child is skipped with a warning. Keys are offsets from rest, so Body rises
        // from 1.05 to 1.23 at 0.3 seconds. The first and last keys of each track are equal, which
        // keeps the loop free of a jump, and the arms swing in opposition.
        var dance = new AnimationClip("Dance", 1.2f, loop: true)
            .Track("Body", PoseKey.At(0f), PoseKey.At(0.3f, position: new Vector3(0f, 0.18f, 0f), rotation: new Vector3(0f, 0f, 8f)),
                PoseKey.At(0.6f), PoseKey.At(0.9f, position: new Vector3(0f, 0.18f, 0f), rotation: new Vector3(0f, 0f, -8f)), PoseKey.At(1.2f))
            .Track("Body/ArmL", PoseKey.At(0f, rotation: new Vector3(0f, 0f, -20f)), PoseKey.At(0.6f, rotation: new Vector3(0f, 0f, -150f)), PoseKey.At(1.2f, rotation: new Vector3(0f, 0f, -20f)))
            .Track("Body/ArmR", PoseKey.At(0f, rotation: new Vector3(0f, 0f, 150f)), PoseKey.At(0.6f, rotation: new Vector3(0f, 0f, 20f)), PoseKey.At(1.2f, rotation: new Vector3(0f, 0f, 150f)))
            .Track("Body/Head", PoseKey.At(0f, rotation: new Vector3(0f, 0f, 12f)), PoseKey.At(0.6f, rotation: new Vector3(0f, 0f, -12f)), PoseKey.At(1.2f, rotation: new Vector3(0f, 0f, 12f)));
        // Animates Body alone, so on leaving Dance the arms and head ease back to their rest pose.
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .Track("Body", PoseKey.At(0f), PoseKey.At(1f, position: new Vector3(0f, 0.05f, 0f)), PoseKey.At(2f));
        var controller = new AnimatorController("DemoRunner").Trigger("Stop");
        // The state names in the transition and the trigger name must match those declared. The
        // change blends over 0.3 seconds.
        controller.Layer().State("Dance", dance).State("Idle", idle).Transition("Dance", "Idle").When("Stop").Over(0.3f);

        var runner = new ObjectTemplate("Runner") { Position = new Vector3(0.6f, 0f, 4f) }
            .With<Animator>(a => a.Controller = controller);
        var body = runner.Child("Body");
        body.Position = new Vector3(0f, 1.05f, 0f);
        body.With<SkinnedMeshRenderer>(r =>
        {
            // The shape widens x and z by up to 1.8 and leaves the height alone. InitialWeights
            // below holds one value because the mesh has one shape.
            r.Mesh = Mesh.Capsule(0.8f, 1.5f).WithBlendShape("Weight", new Vector3(1.8f, 1f, 1.8f));
            r.SharedMaterial = new Material("Shirt", Shirt);
            r.InitialWeights = [60f];
        });
        Part(body, "Neck", new Vector3(0f, 0.95f, 0f), Mesh.Cylinder(0.22f, 0.5f), Skin);
        var head = Part(body, "Head", new Vector3(0f, 1.45f, 0f), Mesh.Sphere(0.7f), Skin);
        // The eyes are children of the head, so they tilt with its track; their positions are
        // relative to the head's centre.
        Part(head, "EyeL", new Vector3(-0.14f, 0.08f, 0.3f), Mesh.Sphere(0.12f), Color.FromBytes(30, 30, 40));
        Part(head, "EyeR", new Vector3(0.14f, 0.08f, 0.3f), Mesh.Sphere(0.12f), Color.FromBytes(30, 30, 40));
        // Arms hang from the shoulders: the mesh sits below the joint, so a turn swings the arm.
        Arm(body, "ArmL", -0.55f);
        Arm(body, "ArmR", 0.55f);
        // Legs and shield hang from the root instead of Body, so they stay still while the body
        // bobs and tilts.
        Part(runner, "LegL", new Vector3(-0.2f, 0.3f, 0f), Mesh.Capsule(0.25f, 0.7f), Color.FromBytes(50, 70, 160));
        Part(runner, "LegR", new Vector3(0.2f, 0.3f, 0f), Mesh.Capsule(0.25f, 0.7f), Color.FromBytes(50, 70, 160));
        // Uses the material overload because the shield needs its own render queue: with an alpha
        // of 45 out of 255 it must be drawn after the opaque parts for the runner to show through.
        Part(runner, "Shield", new Vector3(0f, 1.3f, 0f), Mesh.Sphere(2.5f),
            new Material("Shield", Color.FromBytes(120, 200, 255, 45)) { RenderQueue = (int)RenderQueue.Transparent });
        return runner;
    }

    /// <summary>
    /// The name is also the last step of a dance track's path, so renaming an arm means changing
    /// the clip too.
    /// </summary>
    private static void Arm(ObjectTemplate body, string name, float x)
    {
        var shoulder = body.Child(name);
        shoulder.Position = new Vector3(x, 0.45f, 0f);
        shoulder.With<MeshRenderer>(r =>
        {
            // The offset of -0.4 lowers the mesh, not the object. Lowering the object instead
            // would move the pivot, and the arm would no longer turn about the shoulder.
            r.Mesh = new Mesh("Arm", PrimitiveShape.Capsule, new Vector3(0.22f, 0.4f, 0.22f), new Vector3(0f, -0.4f, 0f));
            r.SharedMaterial = new Material("Sleeve", Shirt);
        });
    }

    /// <summary>
    /// Makes a new material per call, named after the part, so parts of the same colour do not
    /// share one.
    /// </summary>
    private static ObjectTemplate Part(ObjectTemplate parent, string name, Vector3 position, Mesh mesh, Color color) =>
        Part(parent, name, position, mesh, new Material(name, color));

    /// <summary>
    /// Returns the new child so that further parts can be attached to it, as the eyes are to the
    /// head.
    /// </summary>
    private static ObjectTemplate Part(ObjectTemplate parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var part = parent.Child(name);
        part.Position = position;
        part.With<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return part;
    }

    /// <summary>
    /// Returns the canvas, to be added to the scene, and the two images whose fill DemoDriver
    /// changes. The other elements need no outside reference.
    /// </summary>
    private static (ObjectTemplate Canvas, ObjectTemplate ProgressFill, ObjectTemplate Dial) Interface()
    {
        var canvas = new ObjectTemplate("Canvas").With<Canvas>();

        // Anchors are fractions of the parent with y pointing up: (0.5, 1) is the middle of the
        // top edge, and -70 goes down from there.
        var header = Element(canvas, "Header", anchor: new Vector2(0.5f, 1f), position: new Vector2(0f, -70f), size: new Vector2(480f, 60f));
        header.With<TextLabel>(t =>
        {
            t.Text = "LEVEL 3";
            t.FontSize = 44f;
            t.Shadow = true;
        });
        var bar = Element(canvas, "ProgressBar", anchor: new Vector2(0.5f, 1f), position: new Vector2(0f, -130f), size: new Vector2(400f, 34f));
        bar.With<Image>(i =>
        {
            i.Sprite = new Sprite("BarBack", SpriteShape.RoundedRectangle, 1f);
            i.Color = new Color(0f, 0f, 0f, 0.45f);
        });
        // Measures 388 by 24 inside a bar of 400 by 34, leaving a dark border of 6 at the sides
        // and 5 above and below.
        var fill = Element(bar, "Fill", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(388f, 24f));
        fill.With<Image>(i =>
        {
            i.Sprite = new Sprite("BarFill", SpriteShape.RoundedRectangle, 1f);
            i.Color = Color.FromBytes(120, 230, 90);
            i.FillMethod = FillMethod.Horizontal;
            // The middle of DemoDriver's range of 0.35 to 0.95. The driver overwrites it in every
            // update, so a lasting change belongs there.
            i.FillAmount = 0.65f;
        });

        var dialBack = Element(canvas, "PowerBack", anchor: new Vector2(1f, 0.5f), position: new Vector2(-70f, 40f), size: new Vector2(100f, 100f));
        dialBack.With<Image>(i =>
        {
            i.Sprite = new Sprite("Dial", SpriteShape.Circle);
            i.Color = new Color(0f, 0f, 0f, 0.45f);
        });
        var dial = Element(dialBack, "PowerDial", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(88f, 88f));
        dial.With<Image>(i =>
        {
            i.Sprite = new Sprite("Dial", SpriteShape.Circle);
            i.Color = Gold;
            i.FillMethod = FillMethod.Radial360;
            // Also overwritten by DemoDriver, which moves it between 0.45 and 0.95 around this
            // value.
            i.FillAmount = 0.7f;
        });
        Element(dialBack, "PowerText", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(100f, 40f))
            .With<TextLabel>(t =>
            {
                t.Text = "x3";
                t.FontSize = 30f;
                t.Color = Color.White;
                t.Shadow = true;
            });

        // Three centred bars form the scale: green covers 45 either side of the middle, yellow
        // shows from 45 to 120 and this red one from 120 to 210.
        var multiplier = Element(canvas, "Multiplier", anchor: new Vector2(0.5f, 0f), position: new Vector2(0f, 330f), size: new Vector2(420f, 28f));
        multiplier.With<Image>(i => i.Color = Color.FromBytes(230, 60, 60));
        Element(multiplier, "Yellow", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(240f, 28f))
            .With<Image>(i => i.Color = Color.FromBytes(250, 210, 40));
        Element(multiplier, "Green", anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero, size: new Vector2(90f, 28f))
            .With<Image>(i => i.Color = Color.FromBytes(80, 200, 90));
        // At x = -60 the arrow stands over the left yellow band.
        var arrow = Element(multiplier, "Arrow", anchor: new Vector2(0.5f, 0.5f), position: new Vector2(-60f, 40f), size: new Vector2(34f, 50f));
        // CreateFromAxisAngle takes radians, hence the conversion from 25 degrees.
        arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathUtil.Deg2Rad);
        arrow.With<Image>(i =>
        {
            i.Sprite = new Sprite("Arrow", SpriteShape.Triangle);
            i.Color = Color.FromBytes(40, 40, 70);
        });

        var result = Element(canvas, "Result", anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0f, 250f), size: new Vector2(480f, 140f));
        result.With<TextLabel>(t =>
        {
            t.Text = "LEVEL 3\nCOMPLETED!";
            t.FontSize = 48f;
            t.Color = Color.FromBytes(255, 240, 120);
            t.Shadow = true;
        });

        var button = Element(canvas, "PlayButton", anchor: new Vector2(0.5f, 0f), position: new Vector2(0f, 180f), size: new Vector2(260f, 90f));
        // With stretch set, the zero anchor and size are ignored and the label fills the button.
        var label = Element(button, "Label", anchor: Vector2.Zero, position: Vector2.Zero, size: Vector2.Zero, stretch: true);
        label.With<TextLabel>(t =>
        {
            // Shown until the first click, when ClickCounter replaces it with "TAPPED 1".
            t.Text = "PLAY";
            t.FontSize = 44f;
            t.Color = Color.FromBytes(60, 40, 20);
        });
        // Button and ClickCounter must sit on the same object, because the counter looks for the
        // button among its own object's components when it wakes.
        button.With<Image>(i =>
        {
            i.Sprite = new Sprite("Button", SpriteShape.RoundedRectangle, 0.5f);
            i.Color = Gold;
        }).With<Button>().With<ClickCounter>((c, map) => c.Label = map.Get<TextLabel>(label));
        return (canvas, fill, dial);
    }

    /// <summary>
    /// Creates a child with a UIRect. Position is set in both modes, while anchor and size count
    /// only when stretch is false.
    /// </summary>
    private static ObjectTemplate Element(ObjectTemplate parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool stretch = false)
    {
        var element = parent.Child(name);
        element.Position = new Vector3(position, 0f);
        element.With<UIRect>(r =>
        {
            if (stretch)
            {
                r.Stretch();
                return;
            }
            // Equal minimum and maximum anchors pin the element to a point, so SizeDelta is its
            // actual size and not a difference from the parent's.
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.SizeDelta = size;
        });
        return element;
    }
}
