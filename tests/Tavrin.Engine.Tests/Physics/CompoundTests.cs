/*
 * Checks how colliders and bodies are matched through the object hierarchy while it changes. A
 * collider belongs to a running rigid body above it and becomes static when it is moved out or
 * that body is disabled. The tests change parents or switches, step the host, and then read
 * AttachedRigidbody, positions and contact logs. The last one covers a body placed under another
 * body, where each keeps its own motion.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;
using Queries = Tavrin.Engine.Physics.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class CompoundTests
{
    [Fact]
    public void A_collider_taken_out_from_under_its_body_stays_where_it_is_as_a_static_collider()
    {
        var box = new ObjectTemplate("Box")
            .With<Rigidbody>(rb => rb.Constraints = RigidbodyConstraints.FreezeAll)
            .With<BoxCollider>();
        box.AddChild(Box("Burger", new Vector3(0f, 0.2f, 0.3f), new Vector3(0.3f), trigger: true));
        // The burger starts inactive, so its collider joins the box's body only when it is
        // switched on during play.
        box.Children[0].Active = false;
        var head = Box("Head", new Vector3(0f, 0.2f, 6f), new Vector3(0.5f)).With<Rigidbody>(rb => rb.IsKinematic = true);
        using var host = Host(box, head);
        // Reached through its parent, the box, which is the first root because Host got it first.
        var burger = host.Scene.Roots[0].Transform.GetChild(0).SceneObject;
        var boxBody = host.Get<Rigidbody>("Box");

        burger.SetActive(true);
        host.Step();
        Assert.Same(boxBody, burger.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Keeping the world position leaves the burger at (0, 0.2, 0.3), the place the assertion
        // below expects.
        burger.Transform.SetParent(null, worldPositionStays: true);
        // The frozen box is released only after the burger has left it, so a burger still attached
        // would fall along with it.
        boxBody.Constraints = RigidbodyConstraints.None;
        host.Step(60);  // the box falls away; the burger no longer belongs to it; the head falls asleep
        Assert.Null(burger.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(new Vector3(0f, 0.2f, 0.3f), burger.Transform.Position);
        Assert.True(host.Get("Box").Transform.Position.Y < -1f);
        // The head must be asleep for the next part, which checks that a collider moved by its
        // transform is noticed by a resting body.
        Assert.True(host.Get<Rigidbody>("Head").IsSleeping);

        // Steered to the resting head by its transform, as released burgers are.
        for (int i = 0; i < 60; i++)
        {
            var position = burger.Transform.Position;
            var target = host.Get("Head").Transform.Position;
            var step = target - position;
            // The distance of 5.7 takes 29 steps of at most 0.2, well within the 60. Snapping to
            // the target when close also avoids normalizing a zero vector, which would give NaN.
            burger.Transform.Position = step.Length() <= 0.2f ? target : position + Vector3.Normalize(step) * 0.2f;
            host.Step();
        }
        Assert.Equal(["Burger"], host.Log("Head").Triggers);
        // Once static, the burger was a trigger inside the box it had belonged to, until the box fell away.
        Assert.Equal(["Box", "Head"], host.Log("Burger").Triggers);
        // Both boxes are now centred at z = 6. The head's face at 6.25 lies before the burger's at
        // 6.15, so the ray coming from z = 10 must meet the head first.
        Assert.True(Queries.Raycast(new Vector3(0f, 0.2f, 10f), -Vector3.UnitZ, out var hit, 10f, 1 << 0, QueryTriggerInteraction.Collide));
        Assert.Equal("Head", hit.Collider.Name);
    }

    [Fact]
    public void A_rigid_body_that_starts_running_gathers_the_colliders_below_it()
    {
        var crate = new ObjectTemplate("Crate") { Position = new Vector3(0f, 5f, 0f) };
        // A disabled body claims no colliders, so the lid first acts as a static collider and
        // hangs at 5 + 0.6 = 5.6.
        crate.Add<Rigidbody>(enabled: false);
        crate.AddChild(Box("Lid", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 0.2f, 1f)));
        using var host = Host(crate);
        var lid = host.Get<BoxCollider>("Lid");
        host.Step(10);
        Assert.Null(lid.AttachedRigidbody);
        Assert.Equal(5.6f, host.Get("Lid").Transform.Position.Y, 5);

        var body = host.Get("Crate").GetComponent<Rigidbody>()!;
        // The crate has no collider of its own; the lid has to be found among its children.
        body.Enabled = true;
        host.Step(10);
        Assert.Same(body, lid.AttachedRigidbody);
        Assert.True(host.Get("Lid").Transform.Position.Y < 5.6f - 0.1f, "the lid falls with its crate");

        body.Enabled = false;
        host.Step();
        // Disabling the body gives the lid up again, just as before the body first ran.
        Assert.Null(lid.AttachedRigidbody);
    }

    /// <summary>
    /// Runs with both creation orders, since the result must not depend on which of the two bodies
    /// is handled first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_put_under_another_moving_body_stays_where_the_simulation_has_it(bool childCreatedFirst)
    {
        var cart = new ObjectTemplate("Cart")
            .With<Rigidbody>(rb =>
            {
                rb.UseGravity = false;
                rb.Constraints = (RigidbodyConstraints)116;
            })
            .With<BoxCollider>()
            .With<VelocityDriver>();
        var crate = new ObjectTemplate("Crate") { Position = new Vector3(0f, 3f, 0f) }
            .With<Rigidbody>(rb => rb.UseGravity = false)
            .With<BoxCollider>();
        using var host = childCreatedFirst ? Host(crate, cart) : Host(cart, crate);
        // Both bodies are already simulated before the crate gets its new parent.
        host.Step(2);
        host.Get("Crate").Transform.SetParent(host.Get("Cart").Transform, worldPositionStays: true);
        host.Get<VelocityDriver>("Cart").Velocity = new Vector3(2f, 0f, 0f);
        host.Step(20);

        // Only game code moving a transform teleports a body; a parent moved by the simulation does not.
        Assert.Equal(0.8f, host.Get("Cart").Transform.Position.X, 4);
        Assert.Equal(new Vector3(0f, 3f, 0f), host.Get("Crate").Transform.Position);
        // The transform and the body are checked separately, as one could follow the cart while
        // the other stays.
        Assert.Equal(new Vector3(0f, 3f, 0f), host.Get<Rigidbody>("Crate").Position);
    }
}
