using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;
using Queries = Tavrin.Engine.Physics.Physics;

namespace Tavrin.Engine.Tests.Physics;

/// <summary>A collider of a moving body that game code stretches, as a mouth is: the step takes the new
/// size from its own tree update, a query before the step needs it at once.</summary>
[Collection("Engine")]
public sealed class ResizedColliderTests
{
    private static Engine.Hosting.HeadlessHost RunnerUnderBar(bool barIsTrigger)
    {
        var runner = Runner("Runner", new Vector3(0f, 0.5f, 0f), rb => rb.UseGravity = false);
        runner.Child("Mouth").With<BoxCollider>(c => c.Size = new Vector3(0.2f)).Position = new Vector3(0f, 1f, 0f);
        var host = Host(runner, Box("Bar", new Vector3(0f, 2.5f, 0f), new Vector3(1f, 0.2f, 4f), trigger: barIsTrigger));
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(0f, 0f, 0.1f);
        host.Step(5);
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mouth_stretched_on_a_moving_body_reaches_what_it_touches_in_that_step(bool barIsTrigger)
    {
        using var host = RunnerUnderBar(barIsTrigger);
        var mouth = host.Get<BoxCollider>("Mouth");
        Assert.False(host.Get<Rigidbody>("Runner").IsSleeping);
        Assert.Empty(host.Log("Runner").Triggers);
        Assert.Empty(host.Log("Runner").Collisions);

        // Centred 1.5 up, 2 tall: it now reaches y = 2.5, into the bar (2.4 to 2.6).
        mouth.Size = new Vector3(0.2f, 2f, 0.2f);
        host.Step();

        int begins = barIsTrigger ? host.Log("Runner").Triggers.Count : host.Log("Runner").Collisions.Count;
        Assert.Equal(1, begins);
        Assert.Equal(1, barIsTrigger ? host.Log("Bar").Triggers.Count : host.Log("Bar").Collisions.Count);
    }

    [Fact]
    public void A_ray_cast_right_after_stretching_sees_the_new_size()
    {
        using var host = RunnerUnderBar(barIsTrigger: true);
        var mouth = host.Get<BoxCollider>("Mouth");
        var z = host.Get("Runner").Transform.Position.Z;
        var origin = new Vector3(0f, 2.2f, z - 2f);
        Assert.False(Queries.Raycast(origin, Vector3.UnitZ, out _, 4f));

        mouth.Size = new Vector3(0.2f, 2f, 0.2f);

        Assert.True(Queries.Raycast(origin, Vector3.UnitZ, out var hit, 4f));
        Assert.Same(mouth, hit.Collider);
    }
}
