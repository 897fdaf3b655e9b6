using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ContactRoomTests
{
    private const int Crates = 6;

    /// <summary>Crates dropped in a leaning pile on a floor: they land on the floor and on each other.</summary>
    private static HeadlessHost Pile()
    {
        var roots = new List<ObjectTemplate>
        {
            new ObjectTemplate("Floor") { Position = new Vector3(0f, -0.5f, 0f) }.With<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f)),
        };
        for (int i = 0; i < Crates; i++)
        {
            roots.Add(new ObjectTemplate($"Crate{i}") { Position = new Vector3(0.3f * i, 0.6f + 1.05f * i, 0f) }
                .With<Rigidbody>()
                .With<BoxCollider>());
        }
        return Host(roots.ToArray());
    }

    /// <summary>The pile settles, then every crate is sent its own way: contacts begin, the pile's
    /// island forms, the contacts end and the island splits.</summary>
    private static void Play(HeadlessHost host, Rigidbody[] crates)
    {
        host.Step(90);
        for (int i = 0; i < Crates; i++)
        {
            float angle = i * MathF.Tau / Crates;
            crates[i].AddForce(new Vector3(MathF.Cos(angle), 0.5f, MathF.Sin(angle)) * 8f, ForceMode.VelocityChange);
        }
        host.Step(90);
    }

    private static Rigidbody[] CratesOf(HeadlessHost host) =>
        Enumerable.Range(0, Crates).Select(i => host.Get<Rigidbody>($"Crate{i}")).ToArray();

    [Fact]
    public void The_first_contacts_of_a_new_world_and_of_its_bodies_allocate_nothing()
    {
        // Code compiled and the process's first-use makings done, in a world of its own.
        using (var warm = Pile())
        {
            Play(warm, CratesOf(warm));
        }
        using var host = Pile();
        var crates = CratesOf(host);
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(host, crates);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(crates[^1].Transform.Position.Y < 2f, "the pile did not fall");
        Assert.Equal(0, allocated);
    }

    /// <summary>A body awake alone, sent along a row of pickups with more of them around it than the
    /// overlap pass has met before in this world.</summary>
    private static HeadlessHost Row()
    {
        var roots = new List<ObjectTemplate>
        {
            new ObjectTemplate("Runner") { Position = Vector3.Zero }
                .With<Rigidbody>(b => b.UseGravity = false)
                .With<BoxCollider>()
                .With<VelocityDriver>(d => d.Velocity = new Vector3(6f, 0f, 0f)),
        };
        for (int i = 0; i < 60; i++)
        {
            roots.Add(new ObjectTemplate($"Pickup{i}") { Position = new Vector3(1f + 0.25f * i, (i % 3) * 0.3f, (i % 2) * 0.3f) }
                .With<SphereCollider>(c =>
                {
                    c.Radius = 0.2f;
                    c.IsTrigger = true;
                }));
        }
        return Host(roots.ToArray());
    }

    [Fact]
    public void A_body_first_awake_alone_among_crowded_pickups_allocates_nothing()
    {
        using (var warm = Row())
        {
            warm.Step(180);
        }
        using var host = Row();
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(host.Get("Runner").Transform.Position.X > 15f, "the runner did not cross the row");
        Assert.Equal(0, allocated);
    }
}
