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
}
