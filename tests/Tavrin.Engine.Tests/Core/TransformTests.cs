/*
 * Checks two parts of Transform: converting vectors between world and local space through a parent
 * chain, and reserving room for children. Each test builds a small scene and works directly on the
 * transforms, without stepping a frame.
 */
using System.Numerics;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -2f, 5f)]
    public void Inverse_transform_vector_undoes_rotation_and_scale_of_the_whole_chain_but_not_translation(float x, float y, float z)
    {
        // Turned and scaled unevenly, as is the child, so that leaving out a link of the chain or
        // undoing it in the wrong order would change the result. The positions are there to prove
        // that they have no effect.
        var root = new ObjectTemplate("Root") { Position = new Vector3(5f, 1f, 0f), Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f), Scale = new Vector3(2f, 1f, 1f) };
        root.Child("Child").Position = new Vector3(0f, 3f, 0f);
        var child = root.Find("Child")!;
        child.Rotation = MathUtil.FromEulerDegrees(30f, 0f, 10f);
        child.Scale = new Vector3(1f, 4f, 0.5f);
        using var host = new Hosting.HeadlessHost(new SceneTemplate().Add(root));
        var t = host.Scene.Find("Child")!.Transform;
        var local = new Vector3(x, y, z);

        var world = t.TransformVector(local);
        var back = t.InverseTransformVector(world);

        Assert.Equal(local.X, back.X, 4);
        Assert.Equal(local.Y, back.Y, 4);
        Assert.Equal(local.Z, back.Z, 4);
        // Unlike a direction, the length changes with the scale; unlike a point, the position does not count.
        var expected = t.InverseTransformPoint(t.Position + world);
        // Adding t.Position turns the vector into a point, and InverseTransformPoint takes that
        // position away again, so both routes must agree.
        Assert.Equal(expected.X, back.X, 4);
        Assert.NotEqual(t.InverseTransformDirection(world).Length(), back.Length(), 2);
    }

    [Fact]
    public void Reserved_children_move_in_without_allocating_and_reservations_add_up()
    {
        var scene = new SceneTemplate().Add(new ObjectTemplate("Level"));
        for (int i = 0; i < 12; i++)
        {
            scene.Add(new ObjectTemplate($"Loose{i}"));
        }
        using var host = new Hosting.HeadlessHost(scene);
        var level = host.Scene.Find("Level")!.Transform;
        var loose = new List<Transform>();
        // The transforms are gathered before measuring, since building the names allocates.
        for (int i = 0; i < 12; i++)
        {
            loose.Add(host.Scene.Find($"Loose{i}")!.Transform);
        }
        // Two holders of five and seven, as two crates reserve for their burgers.
        level.ReserveChildren(5);
        // 5 + 7 must give room for all 12. If the larger request simply replaced the smaller, only
        // 7 places would be assured and later moves could make the list grow.
        level.ReserveChildren(7);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in loose)
        {
            t.SetParent(level, worldPositionStays: true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Children keep the order in which they were moved in.
        Assert.Equal(loose, level.Children);
        Assert.Throws<ArgumentOutOfRangeException>(() => level.ReserveChildren(-1));
    }
}
