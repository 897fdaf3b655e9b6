/*
 * Checks when trigger notifications are reported while a body moves, rests, sleeps or changes
 * shape. The scenes come from the static helpers of `PhysicsScene`, and each test steps the host
 * by hand, then reads the names gathered in each object's contact log. The expected positions
 * follow from counting physics steps, so speeds, sizes and step counts have to be changed
 * together. One test moves the body through a trigger, the other keeps the body still and lets its
 * collider grow into one.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_begins_once_while_the_body_stays_inside_and_again_after_it_left(bool kinematic)
    {
        using var host = Host(
            Runner("Runner", Vector3.Zero, rb =>
            {
                rb.IsKinematic = kinematic;
                rb.Constraints = (RigidbodyConstraints)116;
            }),
            Box("Platform", new Vector3(4f, 0f, 0f), new Vector3(2f), trigger: true),
            // Static against static never reports, trigger or not.
            Box("Decor", new Vector3(4f, 0f, 0.9f), new Vector3(0.5f)));
        var driver = host.Get<VelocityDriver>("Runner");
        var runner = host.Log("Runner");
        var platform = host.Log("Platform");

        driver.Velocity = new Vector3(5f, 0f, 0f);
        // 40 steps at 5 units/s cover 4 units, so a step is 0.02 s and 0.1 units here.
        host.Step(40);      // now at x = 4, inside since x = 2.5
        Assert.Equal(["Platform"], runner.Triggers);

        driver.Velocity = Vector3.Zero;
        host.Step(80);      // resting inside long enough to fall asleep
        Assert.True(host.Get<Rigidbody>("Runner").IsSleeping);
        // Falling asleep inside must neither end the overlap nor begin it a second time.
        Assert.Single(runner.Triggers);

        driver.Velocity = new Vector3(-5f, 0f, 0f);
        host.Step(60);      // out at x = -2
        Assert.Single(runner.Triggers);

        driver.Velocity = new Vector3(5f, 0f, 0f);
        host.Step(60);      // back in
        Assert.Equal(["Platform", "Platform"], runner.Triggers);
        Assert.Equal(["Runner", "Runner"], platform.Triggers);
        // Decor spans z 0.65 to 1.15 and the platform reaches z = 1, so the two do overlap; the
        // empty logs show that the pair is skipped.
        Assert.Empty(host.Log("Decor").Triggers);
        Assert.Empty(host.Log("Decor").Collisions);
    }

    /// <summary>Grows a box collider upwards from its object by a fixed amount per physics step.</summary>
    public sealed class Stretcher : Component
    {
        public int StartStep { get; set; }

        public float PerStep { get; set; }

        public int Steps { get; private set; }

        protected override void FixedUpdate()
        {
            // Counts first, so with `StartStep` 75 the first 75 calls do nothing and the 76th is
            // the first to grow the box.
            if (++Steps <= StartStep)
            {
                return;
            }
            var box = GetComponent<BoxCollider>()!;
            float height = box.Size.Y + PerStep;
            // A centre at half the height keeps the bottom at the object's origin, so only the top
            // moves.
            box.Center = new Vector3(0f, height / 2f, 0f);
            box.Size = new Vector3(0.5f, height, 0.5f);
        }
    }

    [Fact]
    public void A_stretching_box_reaches_a_trigger_only_once_it_is_long_enough()
    {
        var runner = new ObjectTemplate("Runner").With<Rigidbody>(rb => rb.IsKinematic = true).With<ContactLog>();
        runner.Child("Head")
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.5f);
                c.Center = new Vector3(0f, 0.25f, 0f);
            })
            .With<ContactLog>()
            .With<Stretcher>(s =>
            {
                s.StartStep = 75;
                s.PerStep = 0.05f;
            })
            .Position = new Vector3(0f, 0.5f, 0f);
        using var host = Host(runner, Box("Burger", new Vector3(0f, 3f, 0f), new Vector3(0.5f), trigger: true));
        var head = host.Log("Head");

        // Exactly `StartStep` steps: the body has time to fall asleep and the box has not grown
        // yet.
        host.Step(75);
        Assert.True(host.Get<Rigidbody>("Runner").IsSleeping);
        // The top of the box is at 0.5 + height and the burger's bottom at 2.75: height 2.3 after 36 steps.
        int firstStep = 0;
        for (int step = 1; step <= 60 && firstStep == 0; step++)
        {
            host.Step();
            if (head.Triggers.Count > 0)
            {
                firstStep = step;
            }
        }
        // Step 35 brings the height to 0.5 + 35 * 0.05 = 2.25, where the faces only meet; step 36
        // is the first real overlap.
        Assert.Equal(36, firstStep);
        host.Step(20);
        Assert.Equal(["Burger"], head.Triggers);
        // The body's object hears of its child's contact too, while the burger is told the name of
        // the collider's object, not the body's.
        Assert.Equal(["Burger"], host.Log("Runner").Triggers);
        Assert.Equal(["Head"], host.Log("Burger").Triggers);
    }
}
