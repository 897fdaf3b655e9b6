/*
 * Checks that switching bodies and colliders off and on again keeps contact reports right. The
 * first test disables only the Rigidbody component, and the second deactivates whole objects the
 * way a pool does and expects the same physics bodies to be reused. Both step the host after each
 * switch, so that the simulation sees the change before the next one, and then read the names
 * gathered by ContactLog.
 */
using System.Numerics;
using Tavrin.Engine.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BodySwitchTests
{
    [Fact]
    public void A_trigger_begins_again_when_a_disabled_rigid_body_inside_it_is_enabled_again()
    {
        // The runner stands still in the middle of the zone, so a second report can come only from
        // the switch and not from movement.
        using var host = PhysicsScene.Host(
            PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true),
            PhysicsScene.Runner("Runner", Vector3.Zero, b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            }));
        host.Step(2);
        Assert.Equal(["Zone"], host.Log("Runner").Triggers);

        var body = host.Get<Rigidbody>("Runner");
        body.Enabled = false;
        // These steps run without the body, which ends the overlap. Enabling it again then counts
        // as a new entry.
        host.Step(2);
        body.Enabled = true;
        host.Step(2);

        Assert.Equal(["Zone", "Zone"], host.Log("Runner").Triggers);
    }

    [Fact]
    public void A_pooled_body_and_a_pooled_static_collider_keep_their_physics_bodies_and_work_again()
    {
        using var host = PhysicsScene.Host(
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
            PhysicsScene.Box("Pickup", new Vector3(5f, 0.5f, 0f), new Vector3(1f), trigger: true),
            new ObjectTemplate("Burger") { Position = new Vector3(0f, 3f, 0f) }
                .With<Rigidbody>()
                .With<BoxCollider>(c => c.Size = new Vector3(0.5f))
                .With<ContactLog>());
        var burger = host.Get("Burger");
        var pickup = host.Get("Pickup");
        host.Step();
        // Kept from before the first switch, to be compared by identity after each reuse.
        var body = burger.GetComponent<Rigidbody>()!.Body;
        var pickupBody = pickup.GetComponent<BoxCollider>()!.StaticBody;
        var log = burger.GetComponent<ContactLog>()!;
        var world = host.Scene.GetModule<PhysicsWorld>()!;

        for (int throwCount = 1; throwCount <= 3; throwCount++)
        {
            host.Step(60);  // falls about 2.75 m onto the floor
            // One landing per round adds exactly one collision, so resting on the floor does not
            // report again.
            Assert.Equal(throwCount, log.Collisions.Count);
            // The floor's top is at y = 0 and the burger is 0.5 high, so its centre rests at 0.25.
            Assert.Equal(0.25f, burger.Transform.Position.Y, 1);

            burger.SetActive(false);
            pickup.SetActive(false);
            host.Step();
            // The burger has the only rigid body here, so the count drops to 0 once it is
            // inactive.
            Assert.Equal(0, world.BodyCount);
            // Moved while inactive: the reused body must start from this position and not from
            // where it last lay on the floor.
            burger.Transform.Position = new Vector3(0f, 3f, 0f);
            burger.SetActive(true);
            pickup.SetActive(true);
            host.Step();
            Assert.Same(body, burger.GetComponent<Rigidbody>()!.Body);
            Assert.Same(pickupBody, pickup.GetComponent<BoxCollider>()!.StaticBody);
            // After one step it has hardly fallen from 3. A body woken at its old pose would be
            // near 0.25.
            Assert.True(burger.Transform.Position.Y > 2.9f);
        }
        // Landed again, then thrown sideways through the pickup: the reused bodies still see each other.
        host.Step(60);
        // The burger slides along the floor and the pickup spans x from 4.5 to 5.5 just above it,
        // so the path crosses the trigger.
        burger.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);
        host.Step(60);
        // A single entry also shows that switching the pickup three times reported nothing while
        // the burger was elsewhere.
        Assert.Equal(["Pickup"], log.Triggers);
    }
}
