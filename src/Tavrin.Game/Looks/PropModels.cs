using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>The crate of burgers, the trampoline, the boss and the track's pieces.</summary>
public static class PropModels
{
    public const float CrateSize = 0.95f;

    /// <summary>A wooden crate centred on its node, with darker planks along its edges and a burger painted on.</summary>
    public static void Crate(ObjectTemplate node)
    {
        float s = CrateSize;
        Parts.Part(node, "Box", Vector3.Zero, Mesh.Box(new Vector3(s)), Palette.Wood);
        float e = 0.12f;
        // Sets the plank centres slightly inside the box's edges. With s = 0.95, h is 0.427, so a
        // plank's outer face lies at 0.487, just proud of the box's face at 0.475.
        float h = s * 0.5f - e * 0.4f;
        // Each pair is one corner of a square, used once per axis, so four pairs give the twelve
        // edges. The pair also goes into the names to keep them distinct.
        foreach (var (x, y) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
        {
            Parts.Part(node, $"EdgeZ{x}{y}", new Vector3(x, y, 0f), Mesh.Box(new Vector3(e, e, s + 0.02f)), Palette.WoodDark);
            Parts.Part(node, $"EdgeX{x}{y}", new Vector3(0f, x, y), Mesh.Box(new Vector3(s + 0.02f, e, e)), Palette.WoodDark);
            Parts.Part(node, $"EdgeY{x}{y}", new Vector3(x, 0f, y), Mesh.Box(new Vector3(e, s + 0.02f, e)), Palette.WoodDark);
        }
        // Lies diagonally across the -z face; its front reaches 0.5 from the centre, past the edge
        // planks at 0.487, so it isn't buried between them.
        Parts.Part(node, "Cross", new Vector3(0f, 0f, -s * 0.5f - 0.01f), Mesh.Box(new Vector3(s * 1.2f, e, 0.03f)), Palette.WoodDark, new Vector3(0f, 0f, 45f));
        var badge = Parts.Joint(node, "Badge", new Vector3(0f, 0f, -s * 0.5f - 0.04f));
        // Turns the joint's up axis to point out of the -z face, so the burger is seen from above
        // when looking at the crate.
        badge.Rotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        BurgerModel.Add(badge, "Burger", 0.7f);
    }

    /// <summary>A trampoline standing on its node: legs, a bright ring, a dark mat on a joint that the bounce squashes.</summary>
    public static void Trampoline(ObjectTemplate node, float diameter)
    {
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns starting at 45 degrees, which puts the legs at 45, 135, 225 and 315
            // degrees.
            float a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            Parts.Part(node, $"Leg{i}", new Vector3(MathF.Cos(a) * diameter * 0.4f, 0.35f, MathF.Sin(a) * diameter * 0.4f), Mesh.Cylinder(0.14f, 0.7f), Palette.TrampolineFrame);
        }
        Parts.Part(node, "Ring", new Vector3(0f, 0.75f, 0f), Mesh.Cylinder(diameter, 0.16f), Palette.TrampolineRing);
        // The "Mat" track of the Collision clip moves and scales this joint, so the sheet and the
        // star must hang from it to be squashed together. At rest the sheet's top is at 0.87,
        // above the ring's top at 0.83.
        var mat = Parts.Joint(node, "Mat", new Vector3(0f, 0.84f, 0f));
        Parts.Part(mat, "Sheet", Vector3.Zero, Mesh.Cylinder(diameter * 0.84f, 0.06f), Palette.TrampolineMat);
        Parts.Part(mat, "Star", new Vector3(0f, 0.035f, 0f), Mesh.Cylinder(diameter * 0.3f, 0.02f), Palette.Lamp);
        Parts.BlobShadow(node, diameter * 1.1f);
    }

    /// <summary>The boss: a big purple brute twice the runner's height, facing the node's forward, with a throwing arm.</summary>
    public static void Boss(ObjectTemplate node, Color? skin = null)
    {
        var boss = skin ?? Palette.Boss;
        var belly = skin is { } s ? Color.Lerp(s, Color.White, 0.35f) : Palette.BossBelly;
        var body = Parts.Joint(node, "Body", Vector3.Zero);
        Parts.Part(body, "Trunk", new Vector3(0f, 1.9f, 0f), Mesh.Capsule(2.0f, 2.6f), boss);
        Parts.Part(body, "Belly", new Vector3(0f, 1.7f, 0.55f), Mesh.Sphere(1.5f), belly).Scale = new Vector3(1f, 1.1f, 0.6f);
        var head = Parts.Joint(body, "Head", new Vector3(0f, 3.55f, 0.1f));
        Parts.Part(head, "Skull", Vector3.Zero, Mesh.Sphere(1.5f), boss);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Parts.Part(head, "Horn" + side, new Vector3(0.5f * x, 0.75f, 0f), Mesh.Cone(0.36f, 0.7f), Palette.BossHorn, new Vector3(0f, 0f, -25f * x));
            Parts.Part(head, "Eye" + side, new Vector3(0.3f * x, 0.15f, 0.62f), Mesh.Sphere(0.36f), Palette.Eye);
            Parts.Part(head, "Pupil" + side, new Vector3(0.3f * x, 0.15f, 0.78f), Mesh.Sphere(0.16f), Palette.BossEye);
            Parts.Part(head, "Brow" + side, new Vector3(0.3f * x, 0.4f, 0.7f), Mesh.Box(new Vector3(0.42f, 0.1f, 0.1f)), Palette.Pupil, new Vector3(0f, 0f, 18f * x));
            var shoulder = Parts.Joint(body, "Shoulder" + side, new Vector3(1.15f * x, 2.7f, 0f));
            var arm = Parts.Joint(shoulder, "Arm" + side, Vector3.Zero);
            Parts.Part(arm, "Upper", Vector3.Zero, Parts.Offset(Mesh.Capsule(0.55f, 1.6f), new Vector3(0f, -0.7f, 0f)), boss);
            Parts.Part(arm, "Fist", new Vector3(0f, -1.5f, 0f), Mesh.Sphere(0.7f), belly);
            Parts.Part(body, "Foot" + side, new Vector3(0.55f * x, 0.25f, 0.2f), Mesh.Box(new Vector3(0.7f, 0.5f, 1.0f)), Palette.Pupil);
        }
        Parts.Part(head, "Mouth", new Vector3(0f, -0.35f, 0.66f), Mesh.Box(new Vector3(0.7f, 0.18f, 0.1f)), Palette.Pupil);
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            Parts.Part(head, $"Tooth{x}", new Vector3(x, -0.3f, 0.72f), Mesh.Cone(0.12f, 0.16f), Palette.Eye, new Vector3(180f, 0f, 0f));
        }
        Parts.BlobShadow(node, 2.8f);
    }

    /// <summary>One straight piece of track centred on its node, along +z: a cream deck on an orange slab with side stripes.</summary>
    public static void StraightPiece(ObjectTemplate node, float width, float length)
    {
        // The slab is built round the deck rather than under it: a side rail each side, a thin wall
        // at each end (the joint between two pieces shows it), and the deck as one block down to the
        // slab's foot. The same shape to the eye, but the slab's top under the deck, as large on
        // screen as the deck itself, is not rasterised for nothing every frame.
        float rail = SlabMargin * 0.5f;
        foreach (var x in new[] { -1f, 1f })
        {
            Parts.Part(node, $"Rail{x}", new Vector3(x * (width + rail) * 0.5f, SlabMiddle, 0f), Mesh.Box(new Vector3(rail, SlabHeight, length)), Palette.TrackSide);
            Parts.Part(node, $"End{x}", new Vector3(0f, SlabMiddle, x * (length - DeckGap * 0.5f) * 0.5f), Mesh.Box(new Vector3(width, SlabHeight, DeckGap * 0.5f)), Palette.TrackSide);
        }
        float deckFoot = SlabMiddle - SlabHeight * 0.5f;
        Parts.Part(node, "Deck", new Vector3(0f, deckFoot * 0.5f, 0f), Mesh.Box(new Vector3(width, -deckFoot, length - DeckGap)), Palette.TrackTop);
        foreach (var x in new[] { -1f, 1f })
        {
            Parts.Part(node, $"Stripe{x}", new Vector3(x * (width * 0.5f - 0.12f), 0.005f, 0f), Mesh.Box(new Vector3(0.1f, 0.02f, length - 0.4f)), Palette.TrackStripe);
        }
    }

    /// <summary>How much wider than the deck the slab is, both sides together.</summary>
    private const float SlabMargin = 0.3f;

    private const float SlabHeight = 0.7f;

    /// <summary>The slab's middle under the node: its top a little below the deck's.</summary>
    private const float SlabMiddle = -0.4f;

    /// <summary>How much shorter than its piece a deck is (the joint between two decks).</summary>
    private const float DeckGap = 0.06f;

    /// <summary>A square corner piece centred on its node, with an arrow on its deck pointing where the track goes.</summary>
    public static void CornerPiece(ObjectTemplate node, float width, float length, float turnDegrees)
    {
        Parts.Part(node, "Slab", new Vector3(0f, -0.4f, 0f), Mesh.Box(new Vector3(length, 0.7f, length)), Palette.TrackSide);
        Parts.Part(node, "Deck", new Vector3(0f, -0.02f, 0f), Mesh.Cylinder(length * 0.98f, 0.04f), Palette.CornerTop);
        var arrow = Parts.Joint(node, "Arrow", new Vector3(0f, 0.01f, 0f));
        // The arrow is modelled along +z and turned as a whole: 0 degrees points straight on, 90
        // degrees towards +x.
        arrow.Rotation = MathUtil.FromEulerDegrees(0f, turnDegrees, 0f);
        Parts.Part(arrow, "Shaft", new Vector3(0f, 0f, -0.3f), Mesh.Box(new Vector3(0.35f, 0.02f, 1.2f)), Palette.TrackStripe);
        // A square turned by 45 degrees, whose front corner serves as the arrow's point, about 1.1
        // from the joint.
        Parts.Part(arrow, "Head", new Vector3(0f, 0f, 0.55f), Mesh.Box(new Vector3(0.8f, 0.02f, 0.8f)), Palette.TrackStripe, new Vector3(0f, 45f, 0f));
        _ = width;
    }

    /// <summary>The finish piece: a straight piece with a checkered band and an arch across its middle.</summary>
    public static void FinishPiece(ObjectTemplate node, float width, float length)
    {
        StraightPiece(node, width, length);
        const int squares = 8;
        // Derived from the width so that eight squares fill the deck exactly: a width of 4 gives
        // squares of 0.5, with centres from -1.75 to 1.75.
        float side = width / squares;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                // Row 0 lies before the piece's middle and row 1 after it. The tops are at 0.02,
                // above the side stripes' 0.015, so the band covers the stripes. Adding row to i
                // shifts the second row by one square, which makes the checker.
                Parts.Part(node, $"Check{row}{i}", new Vector3(-width * 0.5f + side * (i + 0.5f), 0.01f, (row - 0.5f) * side),
                    Mesh.Box(new Vector3(side, 0.02f, side)), (i + row) % 2 == 0 ? Palette.FinishDark : Palette.FinishLight);
            }
        }
        foreach (var x in new[] { -1f, 1f })
        {
            Parts.Part(node, $"ArchPost{x}", new Vector3(x * (width * 0.5f + 0.3f), 3.2f, 0f), Mesh.Cylinder(0.3f, 6.4f), Palette.Shirt);
        }
        Parts.Part(node, "ArchTop", new Vector3(0f, 6.5f, 0f), Mesh.Box(new Vector3(width + 1.2f, 0.7f, 0.4f)), Palette.Shirt);
        for (int i = 0; i < squares; i++)
        {
            // The flags rest against the beam's -z face, the side seen by someone coming along +z.
            Parts.Part(node, $"Flag{i}", new Vector3(-width * 0.5f + side * (i + 0.5f), 6.5f, -0.22f), Mesh.Box(new Vector3(side, 0.35f, 0.04f)),
                i % 2 == 0 ? Palette.FinishDark : Palette.FinishLight);
        }
    }

    /// <summary>A round tree on the lawn, one of a few shapes and greens picked by <paramref name="variant"/>.</summary>
    public static void Tree(ObjectTemplate node, int variant, IReadOnlyList<Color>? crowns = null)
    {
        crowns = crowns is { Count: > 0 } ? crowns : Palette.TreeCrowns;
        float size = 1f + (variant % 3) * 0.25f;
        Parts.Part(node, "Trunk", new Vector3(0f, 0.9f * size, 0f), Mesh.Cylinder(0.35f * size, 1.8f * size), Palette.TreeTrunk);
        var crown = crowns[variant % crowns.Count];
        if (variant % 2 == 0)
        {
            Parts.Part(node, "Crown", new Vector3(0f, 2.6f * size, 0f), Mesh.Sphere(2.2f * size), crown);
            Parts.Part(node, "Top", new Vector3(0.3f * size, 3.5f * size, 0.2f), Mesh.Sphere(1.3f * size), crown);
        }
        else
        {
            Parts.Part(node, "Crown", new Vector3(0f, 2.9f * size, 0f), Mesh.Cone(2.2f * size, 3.2f * size), crown);
        }
    }

    /// <summary>A low bush with a few flowers.</summary>
    public static void Bush(ObjectTemplate node, int variant, IReadOnlyList<Color>? leaves = null)
    {
        leaves = leaves is { Count: > 0 } ? leaves : Palette.TreeCrowns;
        Parts.Part(node, "Leaves", new Vector3(0f, 0.35f, 0f), Mesh.Sphere(1.1f), leaves[(variant + 1) % leaves.Count]).Scale = new Vector3(1.4f, 0.8f, 1.2f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f + variant;
            Parts.Part(node, $"Flower{i}", new Vector3(MathF.Cos(a) * 0.45f, 0.75f, MathF.Sin(a) * 0.35f), Mesh.Sphere(0.2f), Palette.Flowers[(variant + i) % Palette.Flowers.Length]);
        }
    }

    /// <summary>The round boss arena centred on its node, its top at the node's height.</summary>
    public static void Arena(ObjectTemplate node, float diameter)
    {
        Parts.Part(node, "Base", new Vector3(0f, -0.5f, 0f), Mesh.Cylinder(diameter + 0.6f, 0.9f), Palette.ArenaRim);
        // The floor spans -0.05 to 0.01 and rests on the base's top at -0.05; the base shows as a
        // rim 0.3 wide. The ring's top is 0.005 higher than the floor's, enough to be seen.
        Parts.Part(node, "Floor", new Vector3(0f, -0.02f, 0f), Mesh.Cylinder(diameter, 0.06f), Palette.Arena);
        Parts.Part(node, "Ring", new Vector3(0f, 0.005f, 0f), Mesh.Cylinder(diameter * 0.55f, 0.02f), Palette.TrackStripe);
    }
}
