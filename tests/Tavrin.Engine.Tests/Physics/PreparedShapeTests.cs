using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;
using Queries = Tavrin.Engine.Physics.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PreparedShapeTests
{
    [Theory]
    [InlineData(false, false)] // a static collider lying inactive, as burgers in a crate do
    [InlineData(true, false)]  // one under a rigid body: it joins the body, the spare static body is unused
    [InlineData(true, true)]   // taken out from under the body before it wakes: it is static after all
    public void A_prepared_collider_stays_out_of_the_world_until_it_is_active_and_then_uses_its_shape(bool underBody, bool movedOut)
    {
        var holder = new ObjectTemplate("Holder") { Position = new Vector3(0f, 0f, 5f) };
        if (underBody)
        {
            holder.With<Rigidbody>(rb => rb.UseGravity = false);
        }
        holder.AddChild(new ObjectTemplate("Inside") { Active = false }.With<BoxCollider>());
        using var host = Host(holder);
        var collider = host.Scene.Roots[0].GetComponentInChildren<BoxCollider>(includeInactive: true)!;
        collider.PrepareShape();
        var shape = collider.Shape;
        Assert.NotNull(shape);
        host.Step();
        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f), "inactive yet hit");

        if (movedOut)
        {
            collider.Transform.SetParent(null, worldPositionStays: true);
        }
        collider.SceneObject.SetActive(true);
        host.Step();

        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(collider, hit.Collider);
        Assert.Same(shape, collider.Shape);
        Assert.Equal(underBody && !movedOut, collider.Attached is not null);
        host.Scene.DestroyImmediate(collider.SceneObject);
        host.Step();
        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, 10f), "destroyed yet hit");
    }

    [Theory]
    [InlineData(true)]  // prepared as a trigger, switched to solid: the ball must land on it
    [InlineData(false)] // prepared as solid, switched to a trigger: the ball must fall through and report
    public void A_prepared_collider_switched_between_trigger_and_solid_before_it_is_active_acts_as_it_now_is(bool preparedAsTrigger)
    {
        var floor = new ObjectTemplate("Floor") { Active = false }
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 1f, 4f);
                c.IsTrigger = preparedAsTrigger;
            })
            .With<ContactLog>();
        var ball = new ObjectTemplate("Ball") { Position = new Vector3(0f, 3f, 0f) }
            .With<Rigidbody>(rb => rb.Constraints = (RigidbodyConstraints)112)
            .With<SphereCollider>(s => s.Radius = 0.5f)
            .With<ContactLog>();
        using var host = Host(floor, ball);
        var collider = host.Scene.Roots[0].GetComponentInChildren<BoxCollider>(includeInactive: true)!;
        collider.PrepareShape();
        collider.IsTrigger = !preparedAsTrigger;
        collider.SceneObject.SetActive(true);

        host.Step(90);
        var log = host.Log("Ball");
        float y = host.Get("Ball").Transform.Position.Y;
        if (preparedAsTrigger)
        {
            Assert.InRange(y, 0.95f, 1.05f);
            Assert.Single(log.Collisions);
            Assert.Empty(log.Triggers);
        }
        else
        {
            Assert.True(y < -1f, $"the ball stopped at {y}");
            Assert.Equal(["Floor"], log.Triggers);
            Assert.Empty(log.Collisions);
        }
    }
}
