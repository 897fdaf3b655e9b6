/*
 * Pins down when solid contacts are reported, how often and in what order, by driving runners into
 * walls and triggers. VelocityDriver sets the velocity again in each physics step, so a runner
 * keeps pressing on after a hit. The handlers here and the scene's ContactLog record the begins,
 * which the tests compare by count, by step or by exact sequence.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class SolidBeginTests
{
    /// <summary>Writes "receiver&lt;-other" for every report, solid or trigger, into a shared journal.</summary>
    public sealed class Journal : Component, ITriggerEnterHandler, ICollisionEnterHandler
    {
        /// <summary>
        /// Settable so that several journals can be given one list; only then does the order
        /// between different receivers show.
        /// </summary>
        public List<string> Lines { get; set; } = new();

        public void OnTriggerEnter(Collider other) => Lines.Add($"{Name}<-{other.Name} trigger");

        public void OnCollisionEnter(Collision collision) => Lines.Add($"{Name}<-{collision.SceneObject.Name} solid");
    }

    /// <summary>Throws its body back on every solid begin, as a knock-back does.</summary>
    public sealed class KnockBack : Component, ICollisionEnterHandler
    {
        public int Hits { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            Hits++;
            var body = GetComponent<Rigidbody>()!;
            // Moves the body from inside the contact callback, which separates the pair before the
            // next step and makes a new begin possible.
            body.Position -= new Vector3(1f, 0f, 0f);
        }
    }

    /// <summary>
    /// The gap from the runner's front at 0.5 to the wall's face at 2 is 1.5 m. With steps of 0.02
    /// s the speeds cover 0.04, 0.052 and 0.22 m a step, so the runners meet the face at different
    /// depths within a step.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(2.6f)]
    [InlineData(11f)]
    public void A_solid_begin_comes_in_the_same_step_as_a_trigger_of_the_same_shape(float speed)
    {
        // Two identical runners: one heads for a wall, the other for a trigger of the same size and distance.
        using var host = Host(
            Runner("ToWall", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116),
            Runner("ToTrigger", new Vector3(0f, 0f, 10f), rb => rb.Constraints = (RigidbodyConstraints)116),
            Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 4f)),
            Box("Gate", new Vector3(3f, 0f, 10f), new Vector3(2f, 2f, 4f), trigger: true));
        host.Get<VelocityDriver>("ToWall").Velocity = new Vector3(speed, 0f, 0f);
        host.Get<VelocityDriver>("ToTrigger").Velocity = new Vector3(speed, 0f, 0f);
        var wall = host.Log("ToWall");
        var gate = host.Log("ToTrigger");

        int steps = 0;
        while (gate.Triggers.Count == 0 && steps < 200)
        {
            host.Step();
            steps++;
            // Checked after every step, so a solid begin that came even one step before or after
            // the trigger's would fail.
            Assert.Equal(gate.Triggers.Count, wall.Collisions.Count);
        }
        // The loop also ends at 200 steps; without this check a gate that was never reached would
        // pass unnoticed.
        Assert.True(steps < 200);
        // The runner goes on pushing against the wall, and a lasting contact must not be reported
        // again.
        host.Step(20);
        Assert.Single(wall.Collisions);
        Assert.Single(host.Log("Wall").Collisions);
    }

    [Fact]
    public void A_body_thrown_back_by_its_begin_before_the_next_step_begins_again_when_it_returns()
    {
        var runner = Runner("Runner", Vector3.Zero, rb => rb.Constraints = (RigidbodyConstraints)116).With<KnockBack>();
        using var host = Host(runner, Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 4f)));
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(4f, 0f, 0f);

        host.Step(150);  // 1 m back takes 0.25 s to cover again: three hits and more

        var hits = host.Get<KnockBack>("Runner").Hits;
        Assert.True(hits >= 3, $"{hits} hits");
        // Both logs must match the hit count, so each return gives one report to either side.
        Assert.Equal(hits, host.Log("Runner").Collisions.Count);
        Assert.Equal(hits, host.Log("Wall").Collisions.Count);
    }

    [Fact]
    public void Begins_of_one_step_come_in_the_order_of_the_pairs_collider_ids_whatever_their_kind()
    {
        // All four journals write into this one list, which makes the full order of calls visible.
        var lines = new List<string>();
        ObjectTemplate Logged(ObjectTemplate t) => t.With<Journal>(j => j.Lines = lines);
        var wide = new ObjectTemplate("Runner")
            .With<Rigidbody>(rb => rb.Constraints = (RigidbodyConstraints)116)
            .With<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 7f))
            .With<VelocityDriver>(d => d.Velocity = new Vector3(3f, 0f, 0f));
        // Created in the order C, A, B along the runner's front; all touched in the same step.
        using var host = Host(
            Logged(new ObjectTemplate("C") { Position = new Vector3(3f, 0f, 2.5f) }.With<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 1f))),
            Logged(wide),
            Logged(new ObjectTemplate("A") { Position = new Vector3(3f, 0f, -2.5f) }.With<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 1f))),
            Logged(new ObjectTemplate("B") { Position = new Vector3(3f, 0f, 0f) }.With<BoxCollider>(c => { c.Size = new Vector3(2f, 2f, 1f); c.IsTrigger = true; })));

        host.Step(60);

        // Pairs follow creation order: C with Runner, Runner with A, Runner with B. Within a pair
        // the object created first is told first, so C hears before Runner, but Runner before A.
        // The trigger B comes last because of its place in that order, not because it is a
        // trigger.
        Assert.Equal(
            ["C<-Runner solid", "Runner<-C solid", "Runner<-A solid", "A<-Runner solid", "Runner<-B trigger", "B<-Runner trigger"],
            lines);
    }
}
