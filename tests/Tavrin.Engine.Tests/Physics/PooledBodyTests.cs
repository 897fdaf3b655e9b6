/*
 * Checks that launching a prepared pool of projectiles allocates no managed memory and keeps the
 * shapes made beforehand. Pool builds a scene of inactive, prepared bodies, and Volley switches
 * them on, flies them and switches them off. The test runs both twice on separate hosts, and only
 * the second volley is measured.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PooledBodyTests
{
    private const int Pooled = 12;

    /// <summary>A pool's projectiles: made one after another, each switched off at once (as a pool
    /// fills itself while a level loads), their colliders prepared while they lie inactive.</summary>
    private static (HeadlessHost, Rigidbody[]) Pool()
    {
        var host = Host(Box("Target", new Vector3(0f, 0f, 30f), Vector3.One, trigger: true));
        var projectile = new ObjectTemplate("Projectile")
            .With<Rigidbody>(rb => rb.UseGravity = false)
            .AddChild(new ObjectTemplate("Shell").With<SphereCollider>(c => c.IsTrigger = true));
        var pool = new Rigidbody[Pooled];
        for (int i = 0; i < Pooled; i++)
        {
            var made = host.Scene.Instantiate(projectile, new Vector3(2f * i, 0f, 0f), Quaternion.Identity);
            made.SetActive(false);
            pool[i] = made.GetComponent<Rigidbody>()!;
            // Preparing comes after the switch-off, so the shape is built for a collider that is
            // already inactive.
            pool[i].PrepareColliders();
        }
        host.Step();
        return (host, pool);
    }

    /// <summary>The whole pool is launched at once, flies for a while and is put away again.</summary>
    private static void Volley(HeadlessHost host, Rigidbody[] pool)
    {
        foreach (var rigidbody in pool)
        {
            rigidbody.SceneObject.SetActive(true);
            rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        }
        // At 10 m/s and 0.02 s a step, 30 steps carry each projectile about 6 m, well short of the
        // target at z = 30.
        host.Step(30);
        foreach (var rigidbody in pool)
        {
            rigidbody.SceneObject.SetActive(false);
        }
        host.Step();
    }

    [Fact]
    public void A_prepared_pool_launched_all_at_once_flies_with_its_prepared_shapes_and_allocates_nothing()
    {
        // A first volley on a throwaway host takes the one-time costs, such as JIT compilation and
        // static setup, out of the measurement.
        var (warm, warmPool) = Pool();
        using (warm)
        {
            Volley(warm, warmPool);
        }
        var (host, pool) = Pool();
        using var _ = host;
        var colliders = pool.Select(rb => rb.GetComponentInChildren<SphereCollider>(includeInactive: true)!).ToArray();
        var shapes = colliders.Select(c => c.Shape).ToArray();
        Assert.All(shapes, Assert.NotNull);
        Assert.All(colliders, c => Assert.Null(c.ParkedStatic));

        // The counter covers the calling thread only. Both readings enclose just the volley,
        // because the LINQ queries and asserts around it allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Volley(host, pool);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shapes, colliders.Select(c => c.Shape));
        Assert.True(pool[0].Transform.Position.Z > 2f, "the volley did not fly");
        Assert.Equal(0, allocated);
    }
}
