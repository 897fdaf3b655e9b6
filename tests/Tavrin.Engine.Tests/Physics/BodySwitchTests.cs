using System.Numerics;
using Tavrin.Engine.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BodySwitchTests
{
    [Fact]
    public void A_trigger_begins_again_when_a_disabled_rigid_body_inside_it_is_enabled_again()
    {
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
        host.Step(2);
        body.Enabled = true;
        host.Step(2);

        Assert.Equal(["Zone", "Zone"], host.Log("Runner").Triggers);
    }
}
