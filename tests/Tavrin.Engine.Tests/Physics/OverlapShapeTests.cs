using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class OverlapShapeTests
{
    // A 2 m trigger box at the origin (turned about the vertical by `turn` degrees) and a resting probe
    // placed next to it: a ball of radius 0.3 or a 0.5 m box. Inside the boxes' bounding boxes is not
    // enough: near a corner the shapes themselves must touch.
    [Theory]
    [InlineData("ball", 0f, 1.2f, 1.2f, true)]     // 0.28 from the corner: touches
    [InlineData("ball", 0f, 1.25f, 1.25f, false)]  // 0.35 from the corner, though the bounding boxes overlap
    [InlineData("ball", 0f, 1.29f, 0f, true)]      // 0.29 from a face
    [InlineData("ball", 0f, 1.31f, 0f, false)]
    [InlineData("box", 0f, 1.24f, 1.24f, true)]    // unturned boxes: their bounding boxes are exact
    [InlineData("box", 0f, 1.26f, 0f, false)]
    [InlineData("box", 45f, 1.2f, 0f, true)]       // the turned box reaches 1.41 along x
    [InlineData("box", 45f, 1.0f, 1.0f, false)]    // but not into the corner of its bounding box
    [InlineData("ball", 45f, 1.0f, 1.0f, false)]
    [InlineData("ball", 45f, 1.6f, 0f, true)]
    public void Shapes_overlap_only_where_they_really_touch(string probe, float turn, float x, float z, bool touching)
    {
        var probeTemplate = new ObjectTemplate("Probe") { Position = new Vector3(x, 0f, z) }
            .With<Rigidbody>(rb => rb.UseGravity = false)
            .With<ContactLog>();
        if (probe == "ball")
        {
            probeTemplate.With<SphereCollider>(c => c.Radius = 0.3f);
        }
        else
        {
            probeTemplate.With<BoxCollider>(c => c.Size = new Vector3(0.5f));
        }
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Rotation = MathUtil.FromEulerDegrees(0f, turn, 0f);
        using var host = Host(zone, probeTemplate);

        host.Step(2);

        Assert.Equal(touching ? ["Zone"] : [], host.Log("Probe").Triggers);
    }

    // A 2 m trigger arm reaching out along x from a kinematic body, and a small box 1.5 m out where the
    // arm points once turned a quarter about the vertical. The arm is turned, back and again, either by
    // its own object or by the body's: each turn must move the shape, the turn back too.
    [Theory]
    [InlineData("Arm")]
    [InlineData("Body")]
    public void A_turned_collider_on_a_body_reaches_where_it_points(string turned)
    {
        var quarter = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var body = new ObjectTemplate("Body").With<Rigidbody>(rb => rb.IsKinematic = true);
        body.AddChild(new ObjectTemplate("Arm")
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f, 0.2f, 0.2f);
                c.Center = new Vector3(1f, 0f, 0f);
                c.IsTrigger = true;
            })
            .With<ContactLog>());
        var probe = Box("Probe", Vector3.Transform(new Vector3(1.5f, 0f, 0f), quarter), new Vector3(0.3f));
        using var host = Host(body, probe);
        var turning = host.Scene.Find(turned)!.Transform;
        var log = host.Log("Arm");

        host.Step();
        Assert.Empty(log.Triggers);
        turning.LocalRotation = quarter;
        host.Step();
        Assert.Equal(["Probe"], log.Triggers);
        turning.LocalRotation = Quaternion.Identity;
        host.Step(2);
        turning.LocalRotation = quarter;
        host.Step();

        Assert.Equal(["Probe", "Probe"], log.Triggers);
    }
}
