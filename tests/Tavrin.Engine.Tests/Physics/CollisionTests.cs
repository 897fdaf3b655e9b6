/*
 * Checks which objects hear about a contact, what the report contains, and when a contact ends and
 * begins again. Runners are pushed by a VelocityDriver into walls or triggers, and ContactLog
 * records each beginning on either side. The step counts follow from speed and distance at 0.02 s
 * a step, so a change to a size, position or speed means working out the counts again.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class CollisionTests
{
    [Fact]
    public void A_collision_reaches_the_colliders_objects_and_their_bodies_objects_with_the_other_side()
    {
        // Only the runner's raised mouth reaches the obstacle's block; the body passes under it.
        var runner = new ObjectTemplate("Runner")
            .With<Rigidbody>(rb => rb.Constraints = (RigidbodyConstraints)116)
            .With<BoxCollider>(c =>
            {
                // The body's box covers y from 0 to 0.8 and the block starts at 1.1, so these two
                // never meet. The mouth covers 1.2 to 2.0 and does.
                c.Size = new Vector3(1f, 0.8f, 1f);
                c.Center = new Vector3(0f, 0.4f, 0f);
            })
            .With<ContactLog>()
            .With<VelocityDriver>(d => d.Velocity = new Vector3(5f, 0f, 0f));
        runner.AddChild(Box("Mouth", new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 0.8f, 0.5f)));
        var obstacle = new ObjectTemplate("Obstacle") { Position = new Vector3(4f, 0f, 0f) }
            .With<Rigidbody>(rb => rb.Constraints = RigidbodyConstraints.FreezeAll)
            .With<ContactLog>();
        obstacle.AddChild(Box("Block", new Vector3(0f, 1.6f, 0f), new Vector3(1f)));
        using var host = Host(runner, obstacle);

        // The mouth's front is at 0.25 and the block's face at 3.5. The gap of 3.25 at speed 5
        // takes 0.65 s, or 32.5 steps.
        host.Step(60);  // touches after about 33 steps, then keeps pressing against the frozen block

        // One contact gives four reports: to both colliders' objects and to the objects of both
        // bodies. Single also shows that continued pressing does not report again.
        var mouth = Assert.Single(host.Log("Mouth").Collisions);
        var runnerSide = Assert.Single(host.Log("Runner").Collisions);
        var block = Assert.Single(host.Log("Block").Collisions);
        var obstacleSide = Assert.Single(host.Log("Obstacle").Collisions);
        Assert.Same(host.Get("Block"), mouth.SceneObject);
        // The body's object gets the same view as its collider: the other side is the Block that
        // was hit, not the Obstacle that carries its body.
        Assert.Same(host.Get("Block"), runnerSide.SceneObject);
        Assert.Same(host.Get<Rigidbody>("Obstacle"), mouth.Rigidbody);
        Assert.Same(host.Get<BoxCollider>("Mouth"), block.Collider);
        Assert.Same(host.Get("Mouth"), obstacleSide.SceneObject);
        Assert.Same(host.Get<Rigidbody>("Runner"), block.Rigidbody);

        // At least one point is required, or the loop below would check nothing.
        Assert.InRange(mouth.ContactCount, 1, Collision.MaxContacts);
        for (int i = 0; i < mouth.ContactCount; i++)
        {
            var contact = mouth.GetContact(i);
            Assert.Equal(3.5f, contact.Point.X, 1);
            Assert.InRange(contact.Point.Y, 1.1f, 2.0f);
            Assert.Equal(-1f, contact.Normal.X, 3);     // from the block towards the mouth
            // Each side sees the normal pointing towards itself, so the two have opposite signs.
            Assert.Equal(1f, block.GetContact(i).Normal.X, 3);
        }
        Assert.Equal(new Vector3(4f, 0f, 0f), host.Get("Obstacle").Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Disabling_a_collider_or_deactivating_its_object_ends_its_contacts(bool trigger, bool deactivateObject)
    {
        using var host = Host(
            Runner("Runner", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116),
            Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 4f), trigger));
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(2f, 0f, 0f);
        var runner = host.Log("Runner");
        // Reads the live lists on each call, so it gives the current count for whichever kind of
        // contact the case uses.
        int Reports() => trigger ? runner.Triggers.Count : runner.Collisions.Count;
        // The wall's face is at x = 2 and the runner's front is 0.5 ahead of its centre. Reaching
        // 1.5 at speed 2 takes 37.5 steps.
        host.Step(40);  // touching from x = 1.5
        Assert.Equal(1, Reports());

        var wall = host.Get("Wall");
        void Switch(bool on)
        {
            if (deactivateObject)
            {
                wall.SetActive(on);
            }
            else
            {
                wall.GetComponent<BoxCollider>()!.Enabled = on;
            }
        }
        Switch(false);
        // With the wall off, the runner moves on by 0.4 into the space it filled. It is still
        // inside when the wall returns, so the contact begins anew without a fresh approach.
        host.Step(10);
        Assert.Equal(1, Reports());
        Switch(true);
        host.Step(3);
        Assert.Equal(2, Reports());
        // The wall must have heard both beginnings too, not just the moving side.
        Assert.Equal(2, trigger ? host.Log("Wall").Triggers.Count : host.Log("Wall").Collisions.Count);
    }

    [Fact]
    public void A_wall_that_becomes_a_trigger_stops_pushing_at_once_and_reports_as_a_trigger()
    {
        using var host = Host(
            Runner("Runner", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116),
            Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 4f)));
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(2f, 0f, 0f);
        var runner = host.Log("Runner");
        host.Step(40);
        Assert.Single(runner.Collisions);
        // Unhindered, 40 steps would have brought the runner to 1.6, so this range shows that the
        // wall holds it back.
        Assert.InRange(host.Get("Runner").Transform.Position.X, 1.4f, 1.55f);

        host.Get<BoxCollider>("Wall").IsTrigger = true;
        host.Step(5);
        Assert.Equal(["Wall"], runner.Triggers);
        // Five free steps add 0.2, to about 1.7. A wall that still pushed would have kept the
        // runner near 1.5.
        Assert.True(host.Get("Runner").Transform.Position.X > 1.65f);

        // The runner now overlaps the wall, so turning it solid again begins a second collision.
        host.Get<BoxCollider>("Wall").IsTrigger = false;
        host.Step(2);
        Assert.Equal(2, runner.Collisions.Count);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world_and_the_contacts_it_had()
    {
        using var host = Host(
            Runner("Runner", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116),
            Box("Platform", Vector3.Zero, new Vector3(4f), trigger: true));
        // The runner starts inside the platform, so a single step is enough for the trigger to
        // report.
        host.Step();
        Assert.Single(host.Log("Platform").Triggers);
        var world = host.Scene.GetModule<PhysicsWorld>()!;
        Assert.Equal(1, world.BodyCount);

        host.Scene.Destroy(host.Get("Runner"));
        host.Step(2);
        Assert.Equal(0, world.BodyCount);
        // The platform has no rigid body: it is counted among the colliders and not the bodies,
        // and it stays.
        Assert.Equal(1, world.ColliderCount);
        // Removing the runner must not be reported as another beginning.
        Assert.Single(host.Log("Platform").Triggers);
    }
}
