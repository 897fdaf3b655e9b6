using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class MovingStaticTests
{
    /// <summary>Turns its object about the vertical every physics step, as a spinning pickup does.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerStep { get; set; } = 10f;

        protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerStep, 0f));
    }

    [Theory]
    [InlineData(true, 0)]   // a trigger sweeping through a resting solid
    [InlineData(false, 0)]  // a solid sweeping through a resting trigger
    [InlineData(true, 70)]  // with many more bodies resting elsewhere
    public void A_static_collider_turned_by_game_code_begins_with_a_resting_body_once_per_pass(bool sweeperIsTrigger, int othersResting)
    {
        // The sweeper hangs 3 m out from a turning arm; the crate floats at rest on its circle.
        var arm = new ObjectTemplate("Arm").With<Spinner>(enabled: false);
        arm.AddChild(new ObjectTemplate("Sweeper") { Position = new Vector3(3f, 0.5f, 0f) }
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.4f, 1f, 0.4f);
                c.IsTrigger = sweeperIsTrigger;
            })
            .With<ContactLog>());
        var roots = new List<ObjectTemplate>
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
            new ObjectTemplate("Crate") { Position = new Vector3(0f, 1f, 3f) }
                .With<Rigidbody>(rb => rb.UseGravity = false)
                .With<BoxCollider>(c => c.IsTrigger = !sweeperIsTrigger)
                .With<ContactLog>(),
            arm,
        };
        for (int i = 0; i < othersResting; i++)
        {
            roots.Add(new ObjectTemplate($"Other{i}") { Position = new Vector3(i * 2f, 5f, 20f) }
                .With<Rigidbody>(rb => rb.UseGravity = false).With<BoxCollider>(c => c.IsTrigger = true));
        }
        using var host = Host(roots.ToArray());
        var crate = host.Get<Rigidbody>("Crate");
        host.Step(100);
        Assert.True(crate.IsSleeping, "asleep before");
        host.Get<Spinner>("Arm").Enabled = true;

        host.Step(36 * 3);  // three full turns of the arm

        Assert.True(crate.IsSleeping, "asleep after");
        Assert.Equal(["Sweeper", "Sweeper", "Sweeper"], host.Log("Crate").Triggers);
        Assert.Equal(3, host.Log("Sweeper").Triggers.Count);
    }

    [Fact]
    public void A_resting_body_moved_into_the_path_of_a_turning_static_collider_is_found_there()
    {
        // The resting boxes a turning static is tested against are kept from step to step while they stay
        // the same; a body that rests again at once after a teleport must not be looked for at its old place.
        var arm = new ObjectTemplate("Arm").With<Spinner>();
        arm.AddChild(new ObjectTemplate("Sweeper") { Position = new Vector3(3f, 0.5f, 0f) }
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.4f, 1f, 0.4f);
                c.IsTrigger = true;
            }));
        using var host = Host(
            new ObjectTemplate("Crate") { Position = new Vector3(0f, 1f, 8f) }
                .With<Rigidbody>(rb => rb.UseGravity = false)
                .With<BoxCollider>()
                .With<ContactLog>(),
            arm);
        var crate = host.Get<Rigidbody>("Crate");
        host.Step(100);
        Assert.True(crate.IsSleeping, "asleep off the circle");
        Assert.Empty(host.Log("Crate").Triggers);

        crate.Position = new Vector3(0f, 1f, 3f);
        crate.Sleep();
        host.Step(36 * 3);

        Assert.True(crate.IsSleeping, "asleep on the circle");
        Assert.Equal(["Sweeper", "Sweeper", "Sweeper"], host.Log("Crate").Triggers);
    }
}
