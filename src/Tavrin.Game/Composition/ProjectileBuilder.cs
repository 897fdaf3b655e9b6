using System.Numerics;
using Content;
using Data;
using GameCore;
using Looks;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Physics;
using Tavrin.Engine.Rendering;

namespace Composition;

/// <summary>
/// The two pooled projectiles: the burger the runner throws at the boss (tagged "Burger", which the
/// boss's trigger reacts to) and the boss's missile (a trigger the runner's colliders, tagged
/// "Player", run into). Both fly on a kinematic body, each with a trail that starts whenever it is
/// activated and a hit effect.
/// </summary>
public static class ProjectileBuilder
{
    public static ObjectTemplate ThrownBurger(ThrowTuning tuning)
    {
        var root = Projectile("AttackBurger", Tags.Burger, 0.5f, EffectLooks.BurgerTrail(), EffectLooks.BurgerHit(), out var hit, out var trail);
        var model = BurgerModel.Add(root, "Model", 0.9f);
        root.Add<AttackBurger>()
            .SetSpeed(tuning.Speed)
            .SetHitPlayingEffectDuration(tuning.HitEffectDuration)
            .SetHitEffect(RunnerBuilder.Ref(hit))
            .SetTrailEffect(RunnerBuilder.Ref(trail))
            .SetRb(RunnerBuilder.Ref(root))
            .SetCollider(RunnerBuilder.Ref(root))
            .SetBurger(RunnerBuilder.Ref(model));
        return root;
    }

    public static ObjectTemplate BossMissile(MissileTuning tuning)
    {
        var root = Projectile("BossMissile", SceneObject.Untagged, 0.6f, EffectLooks.MissileTrail(), EffectLooks.MissileHit(), out var hit, out var trail);
        var model = Parts.Joint(root, "Model", Vector3.Zero);
        Parts.Part(model, "Ball", Vector3.Zero, Mesh.Sphere(0.62f), Palette.Missile);
        Parts.Part(model, "Band", Vector3.Zero, Mesh.Cylinder(0.66f, 0.12f), Palette.Danger);
        Parts.Part(model, "Fuse", new Vector3(0f, 0.36f, 0f), Mesh.Cylinder(0.1f, 0.16f), Palette.MissileFuse);
        root.Add<BossMissile>()
            .SetSpeed(tuning.Speed)
            .SetHitPlayingEffectDuration(tuning.HitEffectDuration)
            .SetHitEffect(RunnerBuilder.Ref(hit))
            .SetTrailEffect(RunnerBuilder.Ref(trail))
            .SetRb(RunnerBuilder.Ref(root))
            .SetCollider(RunnerBuilder.Ref(root));
        return root;
    }

    private static ObjectTemplate Projectile(string name, string tag, float size, ParticleEffectSettings trailLook, ParticleEffectSettings hitLook,
        out ObjectTemplate hit, out ObjectTemplate trail)
    {
        var root = new ObjectTemplate(name) { Tag = tag };
        hit = root.Child("HitEffect");
        hit.With<ParticleEffect>(e => e.Settings = hitLook);
        trail = root.Child("Trail");
        trail.With<ParticleEffect>(e => e.Settings = trailLook);
        root.With<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        root.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size);
        });
        return root;
    }
}
