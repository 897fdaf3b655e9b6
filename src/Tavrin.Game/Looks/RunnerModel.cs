using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// The runner's body: a round shirt-coloured torso whose weight blend shape makes it visibly fatter
/// (and pushes the arms out with it), legs and arms on joints that the animations swing, a long
/// neck that stretches up to the head, and a big friendly head with eyes and an open mouth.
/// The animated joints are named <see cref="Paths"/>; the head and its pivot are the game's own nodes.
/// </summary>
public static class RunnerModel
{
    /// <summary>Scale of the torso at full weight: much wider and deeper, a little taller.</summary>
    public static readonly Vector3 FullWeightScale = new(2.1f, 1.1f, 2.0f);

    public static class Paths
    {
        public const string Model = "Model";
        public const string Torso = "Model/Torso";
        public const string ArmL = "Model/ShoulderL/ArmL";
        public const string ArmR = "Model/ShoulderR/ArmR";
        public const string LegL = "Model/HipL/LegL";
        public const string LegR = "Model/HipR/LegR";
        public const string HeadPivot = "HeadPivot";
    }

    /// <summary>Adds the body under <paramref name="runner"/>; returns the torso, whose skinned mesh carries the weight.</summary>
    /// <summary>The rage's bubble round the body, hidden until rage starts, and the burst of its end.</summary>
    public static void AddRageGlow(ObjectTemplate runner)
    {
        var glow = runner.Child("RageGlow");
        var bubble = Parts.Part(glow, "Bubble", new Vector3(0f, 1.15f, 0f), Mesh.Sphere(2.7f), Palette.RageGlow);
        bubble.Active = false;
        var burst = glow.Child("RageEnd");
        burst.Position = new Vector3(0f, 1.15f, 0f);
        burst.With<ParticleEffect>(e => e.Settings = EffectLooks.RageEnd());
        glow.With<RageGlow>((g, map) =>
        {
            g.Bubble = map.TransformOf(bubble);
            g.EndBurst = map.Get<ParticleEffect>(burst);
        });
    }

    public static ObjectTemplate AddBody(ObjectTemplate runner)
    {
        var model = Parts.Joint(runner, "Model", Vector3.Zero);
        var torso = model.Child("Torso");
        torso.Position = new Vector3(0f, 0.86f, 0f);
        var shirt = Parts.Material("Shirt", Palette.Shirt);
        torso.With<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = Mesh.Capsule(0.78f, 1.0f).WithBlendShape("Weight", FullWeightScale);
            r.SharedMaterial = shirt;
        });
        Parts.Part(torso, "Belt", new Vector3(0f, -0.28f, 0f), Mesh.Cylinder(0.8f, 0.12f), Palette.Shorts);
        Parts.Part(torso, "Badge", new Vector3(0f, 0.12f, 0.37f), Mesh.Sphere(0.2f), Palette.Cheese);

        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = Parts.Joint(model, "Shoulder" + side, new Vector3(0.44f * x, 1.18f, 0f));
            shoulder.With<GirthFollower>((g, map) => g.Body = map.Get<SkinnedMeshRenderer>(torso));
            var arm = Parts.Joint(shoulder, "Arm" + side, Vector3.Zero);
            Parts.Part(arm, "Sleeve", Vector3.Zero, Parts.Offset(Mesh.Capsule(0.2f, 0.62f), new Vector3(0f, -0.28f, 0f)), Palette.Shirt);
            Parts.Part(arm, "Hand", new Vector3(0f, -0.6f, 0f), Mesh.Sphere(0.18f), Palette.Skin);

            var hip = Parts.Joint(model, "Hip" + side, new Vector3(0.18f * x, 0.5f, 0f));
            var leg = Parts.Joint(hip, "Leg" + side, Vector3.Zero);
            Parts.Part(leg, "Thigh", Vector3.Zero, Parts.Offset(Mesh.Capsule(0.24f, 0.5f), new Vector3(0f, -0.22f, 0f)), Palette.Shorts);
            Parts.Part(leg, "Shoe", new Vector3(0f, -0.44f, 0.07f), Mesh.Box(new Vector3(0.22f, 0.12f, 0.34f)), Palette.Shoe);
        }
        Parts.BlobShadow(runner, 1.2f).With<GroundShadow>();
        return torso;
    }

    /// <summary>The neck's mesh under the head's pivot, stretching with <paramref name="head"/>.</summary>
    public static void AddNeck(ObjectTemplate headPivot, ObjectTemplate head, float headRest)
    {
        const float rest = 0.45f;
        var neck = Parts.Part(headPivot, "NeckMesh", new Vector3(0f, 0.05f, 0f), Parts.Offset(Mesh.Cylinder(0.24f, rest), new Vector3(0f, rest * 0.5f, 0f)), Palette.Skin);
        neck.With<NeckStretch>((n, map) =>
        {
            n.Head = map.TransformOf(head);
            n.RestLength = rest;
            n.HeadRest = headRest;
        });
    }

    /// <summary>The face on the head's node, whose origin rests <paramref name="headRest"/> above the neck base.</summary>
    public static void AddFace(ObjectTemplate head, float headRest)
    {
        var face = Parts.Part(head, "Face", new Vector3(0f, 0.52f - headRest, 0f), Mesh.Sphere(0.74f), Palette.Skin);
        face.With<EatPunch>();
        Parts.Part(face, "Hair", new Vector3(0f, 0.3f, -0.06f), Mesh.Sphere(0.56f), Palette.Hair).Scale = new Vector3(1.15f, 0.5f, 1.1f);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Parts.Part(face, "Eye" + side, new Vector3(0.15f * x, 0.08f, 0.3f), Mesh.Sphere(0.2f), Palette.Eye);
            Parts.Part(face, "Pupil" + side, new Vector3(0.15f * x, 0.08f, 0.39f), Mesh.Sphere(0.09f), Palette.Pupil);
            Parts.Part(face, "Cheek" + side, new Vector3(0.25f * x, -0.1f, 0.26f), Mesh.Sphere(0.12f), Palette.Tomato.WithAlpha(0.5f));
        }
        Parts.Part(face, "Mouth", new Vector3(0f, -0.15f, 0.33f), Mesh.Sphere(0.2f), Palette.Mouth).Scale = new Vector3(1.3f, 0.7f, 0.6f);
    }
}
