/*
 * Runs one crowded scene twice in the same process and requires both runs to give the same trace.
 * Run builds the scene, steps it 200 times and writes the final pose and contact log of each root
 * as text; the test compares the two lists, so one differing pose bit or a changed order of
 * reports fails it.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class DeterminismTests
{
    /// <summary>A runner ploughing through a tumbling pile of crates on a floor, past triggers.</summary>
    private static List<string> Run()
    {
        var roots = new List<ObjectTemplate>
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 10f)),
            Runner("Runner", new Vector3(-6f, 0.5f, 0f), rb => rb.Constraints = (RigidbodyConstraints)116),
        };
        for (int i = 0; i < 12; i++)
        {
            // Integer division stacks the crates in three layers of four: crate 7 gets x = 1.5, y
            // = 0.6 + 1 * 1.1 = 1.7 and z = 0. The differing turns and masses make the pile tumble
            // unevenly.
            roots.Add(new ObjectTemplate($"Crate{i}")
            {
                Position = new Vector3(i % 4 - 1.5f, 0.6f + i / 4 * 1.1f, i % 3 * 0.3f - 0.3f),
                Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f),
            }.With<Rigidbody>(rb => rb.Mass = 0.5f + i * 0.1f).With<BoxCollider>().With<ContactLog>());
            roots.Add(Box($"Trigger{i}", new Vector3(i * 1.5f - 8f, 0.5f, 0f), new Vector3(0.5f), trigger: true));
        }
        using var host = Host(roots.ToArray());
        host.Get<VelocityDriver>("Runner").Velocity = new Vector3(6f, 0f, 0f);
        host.Step(200);

        var trace = new List<string>();
        foreach (var root in host.Scene.Roots)
        {
            var pose = root.Transform;
            trace.Add($"{root.Name} {Bits(pose.Position.X)} {Bits(pose.Position.Y)} {Bits(pose.Position.Z)} "
                      + $"{Bits(pose.Rotation.X)} {Bits(pose.Rotation.Y)} {Bits(pose.Rotation.Z)} {Bits(pose.Rotation.W)}");
            // The null-forgiving mark holds because every root built above carries a ContactLog; a
            // new root without one would throw here.
            var log = root.GetComponent<ContactLog>()!;
            trace.Add($"{root.Name} touched {string.Join(",", log.Collisions.Select(c => c.SceneObject.Name))} / {string.Join(",", log.Triggers)}");
        }
        return trace;
    }

    /// <summary>
    /// Raw bits leave no room for rounding in the text, and even 0 and -0 count as different.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_bit_identical_poses_and_the_same_reports()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // The pile really moved: the runner pushed into it.
        Assert.Contains(first, line => line.StartsWith("Runner touched", StringComparison.Ordinal) && line.Contains("Crate", StringComparison.Ordinal));
    }
}
