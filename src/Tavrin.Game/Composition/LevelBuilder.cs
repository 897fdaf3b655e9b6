using System.Numerics;
using Content;
using Data;
using GameCore;
using GameCore.Animations;
using Looks;
using SceneMap;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Physics;
using Tavrin.Engine.Rendering;

namespace Composition;

/// <summary>
/// A level's template from its checked definition: the baked pieces in order (each a "Platform"
/// trigger, corners turning the runner at their centre), the finish line, the burgers, obstacles and
/// crates at their places along the track, and past the finish the trampoline, the exit point on
/// the boss arena and the boss facing the runner. Heights are taken from the runner's tuning, so a
/// burger at height 1 is just within reach of the fully stretched head.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Clearance between the resting head's mouth box and the underside of a bar.</summary>
    public const float DuckClearance = 0.3f;

    /// <summary>
    /// Edge of the cube-shaped trigger around a burger, in world units.
    /// </summary>
    private const float BurgerBox = 0.6f;
    /// <summary>
    /// The smallest arena; FinishArea goes above it once the boss stands more than 7 units from the
    /// exit point.
    /// </summary>
    private const float ArenaDiameter = 13f;

    private readonly Tuning _tuning;
    /// <summary>
    /// Deck width and piece length are copied out of the tuning because nearly every helper sizes
    /// its boxes and models from them.
    /// </summary>
    private readonly float _width;
    private readonly float _length;

    public LevelBuilder(Tuning tuning)
    {
        _tuning = tuning;
        _width = tuning.Track.Width;
        _length = tuning.Track.PieceLength;
    }

    /// <summary>World height of a burger's centre at a height share of the neck's reach.</summary>
    public float BurgerHeight(float share) => _tuning.Runner.NeckBaseHeight + 0.5f + share * _tuning.Runner.MaxNeckYOffset;

    /// <summary>World height of the underside of bars, gates and barriers: just above the resting head.</summary>
    public float ObstacleBottom => _tuning.Runner.NeckBaseHeight + 0.75f + DuckClearance;

    public ObjectTemplate Build(LevelDefinition level, int index)
    {
        var root = new ObjectTemplate($"Level {index + 1}");
        var pieces = Pieces(root, level.Track, out var finishPiece);
        root.Add<Level>()
            .SetPlatforms(pieces.Select(RunnerBuilder.Ref).ToArray())
            .SetFinishPlatform(RunnerBuilder.Ref(finishPiece));
        FinishLine(root, level.Track);
        int n = 0;
        foreach (var row in level.Burgers)
        {
            for (int i = 0; i < row.Count; i++)
            {
                var (at, share) = row.Burger(i);
                var (position, heading) = level.Track.PoseAt(at);
                Burger(root, $"Burger {n++}", position + Vector3.UnitY * BurgerHeight(share), heading);
                var shadow = root.Children[^1];
                // Wide and faint, fainter the higher the burger floats: a shadow, not a pothole.
                float height = BurgerHeight(share);
                Parts.BlobShadow(shadow, 0.7f, 0.03f - height, darkness: 0.4f * Math.Clamp(1f - height / 8f, 0.3f, 1f));
            }
        }
        n = 0;
        foreach (var obstacle in level.Obstacles)
        {
            Obstacle(root, obstacle, level.Track, n++);
        }
        n = 0;
        foreach (var box in level.Boxes)
        {
            Crate(root, box, level.Track, n++);
        }
        FinishArea(root, level);
        Scenery(root, level.Track, level.Look?.Trees);
        var look = level.Look;
        root.With<LevelAtmosphere>(a =>
        {
            a.Sky = look?.Sky ?? Palette.Sky;
            a.Grass = look?.Grass ?? Palette.Grass;
            a.Sun = look?.Sun ?? Palette.Sunlight;
            a.SunHeight = look?.SunHeight ?? Palette.SunHeight;
        });
        return root;
    }

    /// <summary>
    /// Trees and bushes along both sides, a few metres off the deck, wherever no other part of the
    /// track comes near (turning tracks run back alongside themselves).
    /// </summary>
    private void Scenery(ObjectTemplate root, Track track, IReadOnlyList<Color>? leaves)
    {
        var scenery = root.Child("Scenery");
        int n = 0;
        for (float at = 4f; at < track.Length; at += 7f)
        {
            var (position, heading) = track.PoseAt(at);
            var side = TrackPiece.Direction(heading + 90f);
            for (int s = -1; s <= 1; s += 2)
            {
                int variant = (n * 7 + (s > 0 ? 3 : 0)) % 11;
                float offset = _width * 0.5f + 3.2f + (variant % 4) * 1.3f;
                var spot = position + side * (s * offset) + TrackPiece.Direction(heading) * ((variant % 3) - 1f);
                if (NearTrack(track, spot))
                {
                    continue;
                }
                var node = scenery.Child($"Plant {++n}");
                node.Position = spot + new Vector3(0f, -0.7f, 0f);
                node.Rotation = TrackPiece.Rotation(variant * 37f);
                if (variant % 3 == 0)
                {
                    PropModels.Bush(node, variant, leaves);
                }
                else
                {
                    PropModels.Tree(node, variant, leaves);
                }
            }
        }
    }

    // Whether a plant at spot would stand on, or crowd, any part of the track's centre line.
    private bool NearTrack(Track track, Vector3 spot)
    {
        // Must stay below the smallest planting offset, half the width plus 3.2, or a straight
        // piece would reject the plants set out along it. The present margin is 0.6.
        float clearance = _width * 0.5f + 2.6f;
        var p = new Vector2(spot.X, spot.Z);
        foreach (var piece in track.Pieces)
        {
            // Each piece is tested as two segments meeting at its centre, so a corner is followed
            // round its bend instead of being cut across. Heights are ignored.
            var entry = new Vector2(piece.In.X, piece.In.Z);
            var centre = new Vector2(piece.Centre.X, piece.Centre.Z);
            var exit = new Vector2(piece.Out.X, piece.Out.Z);
            if (DistanceToSegment(p, entry, centre) < clearance || DistanceToSegment(p, centre, exit) < clearance)
            {
                return true;
            }
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for a = (0, 0), b = (10, 0) and p =
        // (13, 4), t is 1.3 cut to 1 and the distance is 5. A segment of zero length uses t = 0,
        // which avoids dividing by zero and measures to a.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private List<ObjectTemplate> Pieces(ObjectTemplate root, Track track, out ObjectTemplate finish)
    {
        var track0 = root.Child("Track");
        var pieces = new List<ObjectTemplate>();
        finish = null!;
        for (int i = 0; i < track.Pieces.Count; i++)
        {
            var p = track.Pieces[i];
            var piece = track0.Child($"Piece {i + 1}");
            piece.Tag = Tags.Platform;
            piece.Position = p.Centre;
            piece.Rotation = TrackPiece.Rotation(p.Heading);
            var rotationOfPiece = piece.Rotation;
            var inverse = Quaternion.Inverse(rotationOfPiece);
            var entry = piece.Child("In");
            entry.Position = Vector3.Transform(p.In - p.Centre, inverse);
            var exit = piece.Child("Out");
            exit.Position = Vector3.Transform(p.Out - p.Centre, inverse);
            piece.Add<Platform>()
                .SetInGatewayPoint(RunnerBuilder.Ref(entry))
                .SetOutGatewayPoint(RunnerBuilder.Ref(exit))
                .SetIsRotationPlatform(p.IsCorner);
            float across = p.IsCorner ? _length : _width;
            piece.With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(across, 1.2f, _length);
                c.Center = new Vector3(0f, 0.6f, 0f);
            });
            switch (p.Kind.Role)
            {
                case PieceRole.Corner:
                    float turn = p.ExitHeading - p.Heading;
                    PropModels.CornerPiece(piece, _width, _length, turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn);
                    var pivot = piece.Child("Turn");
                    pivot.With<BoxCollider>(c =>
                    {
                        c.IsTrigger = true;
                        c.Size = new Vector3(_length, 4f, 0.3f);
                        c.Center = new Vector3(0f, 1.5f, 0f);
                    });
                    pivot.Add<TurnPlatform>().SetEntryHeading(p.Heading).SetExitHeading(p.ExitHeading);
                    break;
                case PieceRole.Finish:
                    PropModels.FinishPiece(piece, _width, _length);
                    finish = piece;
                    break;
                default:
                    PropModels.StraightPiece(piece, _width, _length);
                    break;
            }
            pieces.Add(piece);
        }
        return pieces;
    }

    private void FinishLine(ObjectTemplate root, Track track)
    {
        var line = root.Child("FinishLine");
        line.Tag = Tags.Finish;
        line.Position = track.Finish.Centre;
        line.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(_width, 3f, 0.3f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
    }

    private static void Burger(ObjectTemplate parent, string name, Vector3 position, float heading, bool active = true)
    {
        var burger = parent.Child(name);
        burger.Tag = Tags.Burger;
        burger.Active = active;
        burger.Position = position;
        burger.Rotation = TrackPiece.Rotation(heading);
        burger.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(BurgerBox);
        });
        BurgerModel.Add(burger);
    }

    private void Obstacle(ObjectTemplate root, ObstaclePlacement placement, Track track, int index)
    {
        var (position, heading) = track.PoseAt(placement.At);
        // The kind's name as text first: formatting the enum itself inside the text is code over this
        // value type that the ready-to-run image cannot carry, compiled while the level is built.
        var node = root.Child($"{placement.Kind.ToString()} {index + 1}");
        node.Position = position;
        node.Rotation = TrackPiece.Rotation(heading);
        float bottom = ObstacleBottom;
        ObjectTemplate animated = node;
        AnimatorController controller;
        switch (placement.Kind)
        {
            case ObstacleKind.Bar:
                ObstacleModels.Bar(node, _width, bottom);
                HurtBox(node, new Vector3(_width, ObstacleModels.BarThickness, ObstacleModels.BarThickness), new Vector3(0f, bottom + ObstacleModels.BarThickness * 0.5f, 0f));
                controller = PropAnimations.WarningLamps();
                break;
            case ObstacleKind.Gate:
                ObstacleModels.Gate(node, _width, bottom);
                HurtBox(node, new Vector3(_width, ObstacleModels.GateHeight, 0.3f), new Vector3(0f, bottom + ObstacleModels.GateHeight * 0.5f, 0f));
                controller = PropAnimations.WarningLamps();
                break;
            default:
                // The pillar stands off one edge; its barrier reaches across to the other edge.
                float side = placement.OnRight ? 1f : -1f;
                float offset = _width * 0.5f + 0.45f;
                node.Position = position + TrackPiece.Direction(heading + 90f) * (offset * side);
                node.Rotation = TrackPiece.Rotation(heading + (placement.OnRight ? 180f : 0f));
                float reach = _width + 0.45f;
                // The barrier's box on the barrier itself: a rage hit on it is traced one level up, to the pillar.
                var barrier = ObstacleModels.Pillar(node, reach, bottom);
                barrier.Tag = Tags.Obstacle;
                barrier.With<BoxCollider>(c =>
                {
                    c.Size = new Vector3(reach, ObstacleModels.BarThickness, ObstacleModels.BarThickness);
                    c.Center = new Vector3(reach * 0.5f, 0f, 0f);
                });
                controller = PropAnimations.Pillar(_tuning.Obstacles.HalfRotationTime);
                break;
        }
        node.Tag = Tags.Obstacle;
        node.With<Rigidbody>(rb =>
        {
            rb.Mass = 1f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        });
        node.With<Animator>(a => a.Controller = controller);
        if (placement.Kind == ObstacleKind.Pillar)
        {
            node.Add<PillarWithBarrierAnimation>()
                .SetAnimator(RunnerBuilder.Ref(animated))
                .SetSwitchAnimationDelay(_tuning.Obstacles.SwitchAnimationDelay);
        }
        else
        {
            node.Add<ObstacleAnimation>().SetAnimator(RunnerBuilder.Ref(animated));
        }
        node.Add<Obstacle>()
            .SetRb(RunnerBuilder.Ref(node))
            .SetAnimator(RunnerBuilder.Ref(animated))
            .SetMassAfterGetHit(_tuning.Obstacles.MassAfterGetHit);
    }

    /// <summary>The solid box that hurts: tagged "Obstacle" on its own node, part of the obstacle's body.</summary>
    private static void HurtBox(ObjectTemplate parent, Vector3 size, Vector3 centre)
    {
        var box = parent.Child("HurtBox");
        box.Tag = Tags.Obstacle;
        box.With<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
        });
    }

    private void Crate(ObjectTemplate root, BoxPlacement placement, Track track, int index)
    {
        var (position, heading) = track.PoseAt(placement.At);
        var node = root.Child($"Crate {index + 1}");
        node.Position = position + Vector3.UnitY * BurgerHeight(placement.Height);
        node.Rotation = TrackPiece.Rotation(heading);
        PropModels.Crate(node);
        var burgers = new List<ObjectTemplate>();
        for (int i = 0; i < placement.Burgers; i++)
        {
            // Stacked inside the crate, hidden until the bump lets them out.
            Burger(node, $"Crate Burger {i + 1}", new Vector3(0f, -0.2f + 0.4f * (i % 2), 0f), 0f, active: false);
            burgers.Add(node.Children[^1]);
        }
        node.With<Rigidbody>(rb =>
        {
            rb.Mass = 1f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        });
        node.With<BoxCollider>(c => c.Size = new Vector3(PropModels.CrateSize));
        node.Add<BoxWithBurgers>()
            .SetRb(RunnerBuilder.Ref(node))
            .SetMassAfterGetHit(_tuning.Obstacles.MassAfterGetHit)
            .SetAdditionalSpeed(_tuning.Obstacles.BoxAdditionalSpeed)
            .SetBurgers(burgers.Select(RunnerBuilder.Ref).ToArray());
    }

    /// <summary>Past the finish line, straight on: the trampoline, the arena with the exit point, the boss facing back.</summary>
    private void FinishArea(ObjectTemplate root, LevelDefinition level)
    {
        var line = level.Track.Finish.Centre;
        var forward = Vector3.UnitZ;
        var trampolinePos = line + forward * level.Trampoline.Distance;
        var exitPos = trampolinePos + forward * level.Trampoline.ExitDistance;
        var bossPos = exitPos + forward * level.Boss.Distance;

        var trampoline = root.Child("Trampoline");
        trampoline.Position = trampolinePos;
        PropModels.Trampoline(trampoline, 2.6f);
        var arena = root.Child("Arena");
        arena.Position = (exitPos + bossPos) * 0.5f;
        PropModels.Arena(arena, MathF.Max(ArenaDiameter, level.Boss.Distance + 6f));
        var exit = root.Child("TrampolineExit");
        exit.Position = exitPos;
        var trampolineController = PropAnimations.Trampoline();
        trampoline.With<Animator>(a => a.Controller = trampolineController);
        trampoline.Add<Trampoline>()
            .SetTpampolineExitPoint(RunnerBuilder.Ref(exit))
            .SetAnimator(RunnerBuilder.Ref(trampoline));

        var boss = root.Child("Boss");
        boss.Position = bossPos;
        boss.Rotation = TrackPiece.Rotation(180f);
        // A bigger boss is bigger all through: its reach, its box and where its missiles leave.
        boss.Scale = new Vector3(level.Boss.Scale);
        PropModels.Boss(boss, level.Boss.Colour);
        var spawn = boss.Child("MissileSpawn");
        spawn.Position = new Vector3(1.2f, 3.2f, 1.2f);
        boss.With<HitFlash>(f => f.Cue = FlashCue.BossHit);
        var bossController = PropAnimations.Boss();
        boss.With<Animator>(a => a.Controller = bossController);
        boss.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2.6f, 4.4f, 2.2f);
            c.Center = new Vector3(0f, 2.2f, 0f);
        });
        boss.Add<Boss>()
            .SetAnimator(RunnerBuilder.Ref(boss))
            .SetMissleSpawnPoint(RunnerBuilder.Ref(spawn))
            .SetBossAttackPower(level.Boss.AttackPower)
            .SetBossHealth(level.Boss.Health);
    }
}
