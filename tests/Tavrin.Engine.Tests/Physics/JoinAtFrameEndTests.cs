/*
 * Checks that a collider created during Update, after the frame's fixed steps, is already part of
 * the physics world when that frame ends. UpdateSpawner creates the template it was given, and the
 * test then inspects the collider and casts a ray at it, for both a static collider and one under
 * a rigid body.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;
using Queries = Tavrin.Engine.Physics.Physics;

namespace Tavrin.Engine.Tests.Physics;

/// <summary>Instantiates its template once, in its first <c>Update</c>: after the frame's fixed steps,
/// as a level is loaded from a screen's button.</summary>
public sealed class UpdateSpawner : Component
{
    public ObjectTemplate? Template { get; set; }

    public SceneObject? Spawned { get; private set; }

    protected override void Update()
    {
        // Spawned doubles as the flag that it is done, so later frames create nothing more.
        if (Spawned is null && Template is not null)
        {
            Spawned = Instantiate(Template);
        }
    }
}

[Collection("Engine")]
public sealed class JoinAtFrameEndTests
{
    [Theory]
    [InlineData(false)] // a static collider: its own static body
    [InlineData(true)]  // one under a rigid body: it joins the body
    public void A_collider_instantiated_after_the_steps_is_in_the_world_when_its_frame_ends_where_it_was_placed(bool underBody)
    {
        var piece = new ObjectTemplate("Piece") { Position = new Vector3(0f, 0f, 5f) };
        if (underBody)
        {
            // Without gravity the body stays where it was placed, so the ray distance can be
            // compared again after the second step.
            piece.With<Rigidbody>(rb => rb.UseGravity = false);
        }
        piece.AddChild(new ObjectTemplate("Part").With<BoxCollider>());
        var spawner = new ObjectTemplate("Spawner").With<UpdateSpawner>(s => s.Template = piece);
        using var host = Host(spawner);

        host.Step();

        var collider = host.Get<UpdateSpawner>("Spawner").Spawned!.GetComponentInChildren<BoxCollider>()!;
        Assert.True(collider.Homed, "left for the next frame's step");
        Assert.NotNull(collider.Shape);
        // With a body above it the collider is attached to that body and has no static one;
        // without, the reverse.
        Assert.Equal(underBody, collider.Attached is not null);
        Assert.Equal(underBody, collider.StaticBody is null);
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(collider, hit.Collider);
        // The piece is centred at z = 5 and the ray meets its near face at 4.5, half a unit
        // earlier.
        Assert.Equal(4.5f, hit.Distance, 3);

        // An ordinary frame, fixed step included, must not move the collider or take it out of the
        // world.
        host.Step();
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
