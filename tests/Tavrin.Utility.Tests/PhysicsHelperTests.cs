/*
 * Exercises the physics helpers against small headless scenes: curved and straight casts, the
 * correction of a cast's hit point, and the debug component that pushes bodies. Each test builds
 * its objects from templates, steps the host once, then calls the helper and compares the result
 * with positions or velocities worked out from the box sizes, masses and forces. The class belongs
 * to the Engine collection, which runs without parallelism because its tests touch static engine
 * state.
 */
using System.Numerics;
using Plugins.Utility;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Physics;
using Utility;
using Utility.DebugScripts;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class PhysicsHelperTests
{
    /// <summary>
    /// The box is 0.2 deep along z, so its near face lies 0.1 before the given position; the casts
    /// along z meet that face first.
    /// </summary>
    private static ObjectTemplate Wall(string name, Vector3 position, int layer = 0) =>
        new ObjectTemplate(name) { Position = position, Layer = layer }.With<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 0.2f));

    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void CurveCast_without_turning_is_a_straight_cast_in_pieces(float wallZ, bool hits)
    {
        using HeadlessHost host = Scenes.Host(Wall("Wall", new Vector3(0f, 0f, wallZ)));
        host.Step();
        // Five pieces share a length of 10. The wall at 9.5 has its near face at 9.4 and is
        // reached, while the one at 10.5 begins at 10.4, just out of range.
        Assert.Equal(hits, EngineExt.CurveCast(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 10f, 5, 0f, Physics.AllLayers));
        // With zero pieces nothing is cast, so the answer is false even for the wall that is
        // within range.
        Assert.False(EngineExt.CurveCast(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 10f, 0, 0f, Physics.AllLayers));
    }

    [Fact]
    public void CurveCast_bends_towards_the_target_direction_and_honours_the_mask()
    {
        // A wall straight ahead at z = 6 and one off to the side at x = 6: a ray bending fast towards +x
        // passes beside the first and meets the second.
        using HeadlessHost host = Scenes.Host(
            Wall("Ahead", new Vector3(0f, 0f, 6f), layer: 1),
            new ObjectTemplate("Side") { Position = new Vector3(6f, 0f, 2f), Layer = 2 }.With<BoxCollider>(b => b.Size = new Vector3(0.2f, 2f, 6f)));
        host.Step();
        Assert.True(EngineExt.CurveCast(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 12f, 12, 0.5f, 1 << 2));
        // The mask now admits only the wall ahead, which spans x from -1 to 1, and the bent ray
        // has left that span by z = 6. The next line repeats the cast with no bend and hits, so
        // the miss here comes from the curve and not from the mask.
        Assert.False(EngineExt.CurveCast(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 12f, 12, 0.5f, 1 << 1));
        Assert.True(EngineExt.CurveCast(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 12f, 12, 0f, 1 << 1));
    }

    [Fact]
    public void Linecast_writes_the_hits_on_the_segment_nearest_first()
    {
        using HeadlessHost host = Scenes.Host(Wall("Near", new Vector3(0f, 0f, 3f)), Wall("Far", new Vector3(0f, 0f, 6f)), Wall("Beyond", new Vector3(0f, 0f, 12f)));
        host.Step();
        // The buffer has room for more than the two expected hits, so the count is set by the
        // segment's end at z = 10, short of the wall at 12, and not by the array's size.
        var hits = new RaycastHit[4];
        int count = PhysicsExt.LinecastNonAlloc(Vector3.Zero, new Vector3(0f, 0f, 10f), hits, Physics.AllLayers);
        Assert.Equal(2, count);
        Assert.Equal(["Near", "Far"], hits.Take(count).Select(h => h.Collider.Name));
        // A segment whose ends coincide has no direction to cast along and must report no hits.
        Assert.Equal(0, PhysicsExt.LinecastNonAlloc(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f), hits, Physics.AllLayers));
    }

    [Fact]
    public void FixCastResult_moves_only_hits_that_began_inside_onto_the_collider()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Box").With<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f)));
        host.Step();
        BoxCollider box = host.Scene.Roots[0].GetComponent<BoxCollider>()!;
        // A point well off the box, so that a write to it is easy to see.
        Vector3 point = new(9f, 9f, 9f);
        EngineExt.FixCastResult(0.5f, box, new Vector3(5f, 0f, 0f), ref point);
        Assert.Equal(new Vector3(9f, 9f, 9f), point);
        // A distance of 0 marks a cast that began inside. The point is replaced by the place on
        // the box nearest to (5, 0, 0); the box reaches 1 from its centre, which gives (1, 0, 0).
        EngineExt.FixCastResult(0f, box, new Vector3(5f, 0f, 0f), ref point);
        Assert.Equal(new Vector3(1f, 0f, 0f), point);
    }

    [Fact]
    public void Body_debug_shows_velocity_and_pushes_bodies()
    {
        var root = new ObjectTemplate("Debugged");
        // Gravity is off for both bodies, so their velocities come from the pushes alone. A's mass
        // of 2 makes the same impulse count half as much for it as for B.
        ObjectTemplate a = root.Child("A").With<Rigidbody>(b => { b.UseGravity = false; b.Mass = 2f; });
        ObjectTemplate b = root.Child("B").With<Rigidbody>(r => r.UseGravity = false);
        // The list of child bodies is a private field, so it is filled by reflection; renaming
        // that field breaks this test at run time, not at compile time.
        root.Add<PhysicsBodyDebug>((d, map) => typeof(PhysicsBodyDebug)
                .GetField("_allChildrenRgbs", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(d, new List<Rigidbody> { map.Get<Rigidbody>(a), map.Get<Rigidbody>(b) }))
            .SetRgb(new TemplateRef(a))
            .SetDebugForce(new Vector3(4f, 0f, 0f));
        using HeadlessHost host = Scenes.Host(root);
        PhysicsBodyDebug debug = host.Scene.Roots[0].GetComponent<PhysicsBodyDebug>()!;
        Rigidbody bodyA = host.Scene.Roots[0].Transform.GetChild(0).SceneObject.GetComponent<Rigidbody>()!;
        Rigidbody bodyB = host.Scene.Roots[0].Transform.GetChild(1).SceneObject.GetComponent<Rigidbody>()!;
        host.Step();

        debug.AddDebugForceAsImpulse();
        host.Step();
        // An impulse of 4 on a mass of 2 gives a speed of 2, and a squared speed of 4.
        Assert.Equal(2f, debug.RgbVelocity.X, 1e-3f);
        Assert.Equal(4f, debug.SqrVelocity, 1e-2f);

        debug.AddDebugForceAsImpulseToAllChildren();
        // A gains another 4 / 2 on top of its 2, while B goes from rest to 4 / 1, so both end at
        // 4. No step is needed before reading the bodies.
        Assert.Equal(4f, bodyA.Velocity.X, 1e-2f);
        Assert.Equal(4f, bodyB.Velocity.X, 1e-2f);

        // Without a force point the third button does nothing.
        debug.AddDebugForceAsImpulsePointToAllChildren();
        Assert.Equal(4f, bodyB.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Body_debug_with_no_listed_bodies_pushes_nothing()
    {
        var root = new ObjectTemplate("Lonely");
        ObjectTemplate marker = root.Child("Point");
        root.With<Rigidbody>(r => r.UseGravity = false);
        // The force point is set but the body list is not, so it is the lack of listed bodies that
        // keeps both child pushes from acting.
        root.Add<PhysicsBodyDebug>().SetRgb(new TemplateRef(root)).SetForcePoint(new TemplateRef(marker)).SetDebugForce(Vector3.UnitY);
        using HeadlessHost host = Scenes.Host(root);
        PhysicsBodyDebug debug = host.Scene.Roots[0].GetComponent<PhysicsBodyDebug>()!;
        Rigidbody body = host.Scene.Roots[0].GetComponent<Rigidbody>()!;
        host.Step();
        debug.AddDebugForceAsImpulseToAllChildren();
        debug.AddDebugForceAsImpulsePointToAllChildren();
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The single-body push uses the body given to SetRgb and not the list, so it still works:
        // an impulse of 1 on a mass of 1 gives a speed of 1.
        debug.AddDebugForceAsImpulse();
        Assert.Equal(1f, body.Velocity.Y, 1e-4f);
    }
}
