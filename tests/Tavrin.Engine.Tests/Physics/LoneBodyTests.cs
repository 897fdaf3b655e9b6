/*
 * Checks that a collider put against a moving body while all else rests is reported on the
 * following step. A driven runner moves along x, with a static trigger 40 m to one side and a
 * sleeping trigger body 40 m to the other. Each case makes its change, takes one step and compares
 * the runner's whole trigger log, so a missed begin fails and so does a repeated one.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

/// <summary>
/// While one body is the only awake one, the overlap pass reuses what it found around it; whatever
/// game code puts beside it between two steps must still be found in the next.
/// </summary>
[Collection("Engine")]
public sealed class LoneBodyTests
{
    [Theory]
    [InlineData("a static trigger moved beside it")]
    [InlineData("a trigger created beside it")]
    [InlineData("a static trigger beside it grown")]
    [InlineData("a resting body moved beside it")]
    public void What_game_code_puts_beside_the_only_awake_body_begins_in_the_next_step(string change)
    {
        using var host = Host(
            Runner("Runner", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116),
            Box("Static", new Vector3(0f, 0f, 40f), new Vector3(0.5f), trigger: true),
            new ObjectTemplate("Resting") { Position = new Vector3(0f, 0f, -40f) }
                .With<Rigidbody>(rb => rb.UseGravity = false)
                .With<BoxCollider>(c =>
                {
                    c.Size = new Vector3(0.5f);
                    c.IsTrigger = true;
                }));
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(1f, 0f, 0f);
        host.Step(120);
        // Were this body still awake, the runner would not be the only awake one and the case
        // would prove nothing.
        Assert.True(host.Get<Rigidbody>("Resting").IsSleeping);
        // The half sizes 0.5 and 0.25 add up to 0.75, so a 0.5 m box centred 0.7 m away already
        // overlaps the runner by 0.05.
        var beside = host.Get<Rigidbody>("Runner").Position + new Vector3(0.7f, 0f, 0f);
        var log = host.Log("Runner");
        Assert.Empty(log.Triggers);

        string expected = "Static";
        switch (change)
        {
            case "a static trigger moved beside it":
                host.Get("Static").Transform.Position = beside;
                break;
            case "a trigger created beside it":
                host.Scene.Instantiate(Box("Created", beside, new Vector3(0.5f), trigger: true));
                expected = "Created";
                break;
            case "a static trigger beside it grown":
                // Here 0.9 along z exceeds the reach of 0.75, so nothing begins; at size 2 the
                // reach is 1.5.
                host.Get("Static").Transform.Position = beside + new Vector3(0f, 0f, 0.9f);
                host.Step();
                Assert.Empty(log.Triggers);
                host.Get<BoxCollider>("Static").Size = new Vector3(2f);
                break;
            case "a resting body moved beside it":
                host.Get<Rigidbody>("Resting").Position = beside;
                expected = "Resting";
                break;
        }
        host.Step();
        Assert.Equal([expected], log.Triggers);
    }
}
