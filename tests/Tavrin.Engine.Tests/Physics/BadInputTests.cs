/*
 * Checks how physics components treat values they cannot simulate. NaN, infinite and other invalid
 * settings throw at the assignment or call, with the object's name in the message, and must not
 * disturb the running world. A box size of zero is judged by when it arrives: in a template it
 * makes instantiation fail, while during play it is replaced by a usable size with a warning.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BadInputTests
{
    /// <summary>
    /// Each action makes one bad assignment or call on the crate of the test below, so it may use
    /// only the components that crate has. The text names the case in the test output.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Misuses => new()
    {
        { "NaN box size", o => o.GetComponent<BoxCollider>()!.Size = new Vector3(1f, float.NaN, 1f) },
        { "infinite box size", o => o.GetComponent<BoxCollider>()!.Size = new Vector3(float.PositiveInfinity, 1f, 1f) },
        { "NaN box centre", o => o.GetComponent<BoxCollider>()!.Center = new Vector3(float.NaN, 0f, 0f) },
        { "zero radius", o => o.GetComponent<SphereCollider>()!.Radius = 0f },
        { "negative radius", o => o.GetComponent<SphereCollider>()!.Radius = -0.5f },
        { "zero mass", o => o.GetComponent<Rigidbody>()!.Mass = 0f },
        { "negative mass", o => o.GetComponent<Rigidbody>()!.Mass = -2f },
        { "NaN mass", o => o.GetComponent<Rigidbody>()!.Mass = float.NaN },
        { "NaN velocity", o => o.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, float.NaN, 0f) },
        { "infinite velocity", o => o.GetComponent<Rigidbody>()!.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f) },
        { "NaN position", o => o.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0f, float.NaN) },
        { "NaN force", o => o.GetComponent<Rigidbody>()!.AddForce(new Vector3(float.NaN, 0f, 0f)) },
        { "NaN transform position", o => o.Transform.Position = new Vector3(float.NaN, 0f, 0f) },
        { "unknown constraint bits", o => o.GetComponent<Rigidbody>()!.Constraints = (RigidbodyConstraints)1 },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Bad_values_fail_at_once_naming_the_object_and_leave_the_world_intact(string what, Action<SceneObject> misuse)
    {
        // Gravity is off, so the crate has no reason to move and a change of position or velocity
        // afterwards must come from the rejected value.
        using var host = Host(new ObjectTemplate("Crate")
            .With<Rigidbody>(rb => rb.UseGravity = false)
            .With<BoxCollider>()
            .With<SphereCollider>(s => s.Center = new Vector3(0f, 1f, 0f)));
        var crate = host.Get("Crate");
        // ThrowsAny also accepts types derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => misuse(crate));
        Assert.True(error.Message.Contains("'Crate'", StringComparison.Ordinal), $"{what}: {error.Message}");

        // Stepping shows that the bad value was not stored before the throw: a NaN kept in the
        // body would spread into its position.
        host.Step(3);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_template_with_a_bad_size_fails_when_it_is_instantiated()
    {
        var error = Assert.ThrowsAny<ArgumentException>(() =>
            Host(new ObjectTemplate("Flat").With<BoxCollider>(c => c.Size = Vector3.Zero)).Dispose());
        Assert.Contains("'Flat'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_box_given_a_zero_or_negative_size_during_play_uses_the_absolute_size_and_warns_once()
    {
        using var host = Host(
            new ObjectTemplate("Mouth") { Position = new Vector3(0f, 0.5f, 0f) }.With<Rigidbody>(rb => rb.UseGravity = false).With<BoxCollider>().With<ContactLog>(),
            Box("Burger", new Vector3(0f, 1.2f, 0f), new Vector3(0.2f), trigger: true));
        var mouth = host.Get<BoxCollider>("Mouth");
        // Capturing starts after the host is built, so only warnings from play are counted.
        using var log = Log.Capture();

        // The height of 0 becomes the minimum thickness and the depth of -2 becomes 2. The box is
        // now too flat to reach the burger, whose lower side is at y = 1.1.
        mouth.Size = new Vector3(1f, 0f, -2f);
        host.Step();
        mouth.Size = new Vector3(-1f, -3f, 1f);   // reaches up to y = 2: now it touches the burger
        host.Step();

        Assert.Equal(new Vector3(1f, 3f, 1f), mouth.Size);
        // Two bad sizes have been assigned by now, yet only the first one warned.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'Mouth'", warning, StringComparison.Ordinal);
        Assert.Equal(["Burger"], host.Log("Mouth").Triggers);
        // The absolute value of 0 is still 0, so the lower limit has to take over.
        mouth.Size = new Vector3(1f, 0f, 1f);
        Assert.Equal(new Vector3(1f, BoxCollider.MinThickness, 1f), mouth.Size);
        Assert.Single(log.Warnings);
    }
}
