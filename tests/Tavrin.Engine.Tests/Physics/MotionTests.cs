using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class MotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_under_the_mask_116_keeps_its_height_and_rotation_while_it_moves_in_x_and_z(bool kinematic)
    {
        using var host = Host(
            Runner("Runner", new Vector3(0f, 1f, 0f), rb =>
            {
                rb.IsKinematic = kinematic;
                rb.Constraints = (RigidbodyConstraints)116;
            }),
            // Struck off-centre by the runner's corner, which would tip a free body.
            Box("Pillar", new Vector3(2f, 1.6f, 0.8f), new Vector3(1f)));
        var runner = host.Get("Runner");
        var body = runner.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.Constraints);
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(5f, 3f, 1f);
        body.AngularVelocity = new Vector3(1f, 2f, 3f);

        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.Equal(1f, runner.Transform.Position.Y);
            Assert.Equal(Quaternion.Identity, runner.Transform.Rotation);
        }
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        if (kinematic)
        {
            // A kinematic body goes where its velocity takes it and makes no contact with static colliders.
            Assert.Equal(6f, runner.Transform.Position.X, 3);
            Assert.Equal(1.2f, runner.Transform.Position.Z, 3);
            Assert.Empty(host.Log("Runner").Collisions);
        }
        else
        {
            Assert.InRange(runner.Transform.Position.X, 1f, 6f);
            Assert.InRange(runner.Transform.Position.Z, 0.1f, 1.2f);
            Assert.Equal(["Pillar"], host.Log("Runner").Collisions.Select(c => c.SceneObject.Name));
        }
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]       // pushed from the left: flies off along +x
    [InlineData(0.5f, -0.5f, 2f)]   // pushed from in front, right and below: back, left and up
    [InlineData(0f, 0f, 0f)]        // pushed from its own origin: no push, it only falls
    public void A_frozen_obstacle_released_falls_and_flies_off_the_way_the_force_points(float px, float py, float pz)
    {
        var start = new Vector3(0f, 2f, 0f);
        using var host = Host(new ObjectTemplate("Obstacle") { Position = start }
            .With<Rigidbody>(rb =>
            {
                rb.Constraints = RigidbodyConstraints.FreezeAll;
                rb.UseGravity = false;
            })
            .With<BoxCollider>());
        var obstacle = host.Get("Obstacle");
        var body = obstacle.GetComponent<Rigidbody>()!;
        host.Step(60);
        Assert.True(body.IsSleeping);
        Assert.Equal(start, obstacle.Transform.Position);

        var point = start + new Vector3(px, py, pz);
        var force = (obstacle.Transform.Position - point) * 80f;
        body.Mass = 0.3f;
        body.Constraints = RigidbodyConstraints.None;
        body.UseGravity = true;
        body.AddForce(force, ForceMode.Force);
        host.Step();

        // Gravity and the force act within the step they were applied in.
        var expected = (force / 0.3f + new Vector3(0f, -9.81f, 0f)) * 0.02f;
        AssertClose(expected, body.Velocity, 1e-4f);
        AssertClose(start + expected * 0.02f, obstacle.Transform.Position, 1e-5f);

        // Afterwards gravity alone: the push is kept (no damping) while the fall speeds up.
        var position = start + expected * 0.02f;
        var velocity = expected;
        for (int i = 0; i < 24; i++)
        {
            host.Step();
            velocity += new Vector3(0f, -9.81f * 0.02f, 0f);
            position += velocity * 0.02f;
        }
        AssertClose(velocity, body.Velocity, 1e-3f);
        AssertClose(position, obstacle.Transform.Position, 1e-3f);
        Assert.Equal(Math.Sign(force.X), Math.Sign(obstacle.Transform.Position.X - start.X));
        Assert.Equal(Math.Sign(force.Z), Math.Sign(obstacle.Transform.Position.Z - start.Z));
    }

    [Fact]
    public void Teleports_through_the_body_or_the_transform_take_effect_before_the_next_step()
    {
        using var host = Host(Runner("Runner", Vector3.Zero, rb => rb.UseGravity = false));
        var runner = host.Get("Runner");
        var body = runner.GetComponent<Rigidbody>()!;
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);

        // The runner's level reset: kinematic, collider off, back to the start, dynamic again.
        body.IsKinematic = true;
        runner.GetComponent<BoxCollider>()!.Enabled = false;
        body.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal(new Vector3(-5f, 0f, 0f), runner.Transform.Position);
        body.IsKinematic = false;
        runner.GetComponent<BoxCollider>()!.Enabled = true;
        host.Step();
        Assert.Equal(-5f + 0.02f, runner.Transform.Position.X, 5);

        // Game code moving the object moves the body with it.
        runner.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step();
        Assert.Equal(3f + 0.02f, body.Position.X, 5);
        Assert.Equal(3f + 0.02f, runner.Transform.Position.X, 5);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
