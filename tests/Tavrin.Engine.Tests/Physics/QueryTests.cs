/*
 * Checks ray casts and closest-point queries against colliders whose distances can be worked out
 * by hand. The ray tests share the scene built by Row, while the closest-point test makes its own
 * with a turned box and a scaled ball. Queries are static calls that take no host, so each test
 * must create its host first and keep it alive while it asks. Apart from the sizes and places set
 * up here nothing moves, as no test steps the host.
 */
using System.Numerics;
using Tavrin.Engine.Physics;
using static Tavrin.Engine.Tests.Physics.PhysicsScene;
using Queries = Tavrin.Engine.Physics.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class QueryTests
{
    /// <summary>
    /// A ray from the origin along +x enters each box half a metre before its centre, at 1.5, 3.5
    /// and 5.5, and the ball at 8 - 0.25 = 7.75. Aside spans y from 2.5 to 3.5, so that ray must
    /// miss it. Moving anything here changes the distances expected below.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Row() => Host(
        Box("Near", new Vector3(2f, 0f, 0f), new Vector3(1f)),
        Box("Layer3", new Vector3(4f, 0f, 0f), new Vector3(1f), layer: 3),
        Box("Trigger", new Vector3(6f, 0f, 0f), new Vector3(1f), trigger: true),
        new ObjectTemplate("Ball") { Position = new Vector3(8f, 0f, 0f), Layer = 5 }.With<SphereCollider>(s => s.Radius = 0.25f),
        Box("Aside", new Vector3(4f, 3f, 0f), new Vector3(1f)));

    /// <summary>
    /// The mask ~1 clears bit 0 and so drops Near and Trigger, which are both on layer 0. A length
    /// of 5 ends before the trigger's face at 5.5, and no collider is on layer 7, which gives the
    /// empty case.
    /// </summary>
    [Theory]
    [InlineData(Queries.AllLayers, QueryTriggerInteraction.Collide, 100f, "Near,Layer3,Trigger,Ball", "1.5,3.5,5.5,7.75")]
    [InlineData(~1, QueryTriggerInteraction.Collide, 100f, "Layer3,Ball", "3.5,7.75")]
    [InlineData(Queries.AllLayers, QueryTriggerInteraction.Ignore, 100f, "Near,Layer3,Ball", "1.5,3.5,7.75")]
    [InlineData(1 << 5, QueryTriggerInteraction.Collide, 100f, "Ball", "7.75")]
    [InlineData(Queries.AllLayers, QueryTriggerInteraction.Collide, 5f, "Near,Layer3", "1.5,3.5")]
    [InlineData(1 << 7, QueryTriggerInteraction.Collide, 100f, "", "")]
    public void Ray_casts_report_the_nearest_hit_and_every_hit_in_order_within_mask_and_length(
        int mask, QueryTriggerInteraction triggers, float length, string names, string distances)
    {
        using var host = Row();
        // The direction is 3 long on purpose: distances must still come out in world units, so
        // Near is at 1.5 and not at 0.5.
        var ray = new Ray(Vector3.Zero, new Vector3(3f, 0f, 0f));
        var results = new RaycastHit[8];

        int count = Queries.RaycastNonAlloc(ray, results, length, mask, triggers);
        Assert.Equal(names, string.Join(",", results.Take(count).Select(h => h.Collider.Name)));
        Assert.Equal(distances, string.Join(",", results.Take(count).Select(h => h.Distance.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))));
        // The single cast must agree with the first entry of the sorted list, under the same mask,
        // length and trigger rule.
        bool hit = Queries.Raycast(ray.Origin, ray.Direction, out var nearest, length, mask, triggers);
        Assert.Equal(count > 0, hit);
        if (hit)
        {
            Assert.Equal(results[0], nearest);
            Assert.Equal(-1f, nearest.Normal.X, 4);
            // With the origin at zero and the ray along x, the hit point's x equals the distance.
            Assert.Equal(nearest.Distance, nearest.Point.X, 4);
        }
    }

    [Fact]
    public void A_full_result_array_keeps_the_nearest_hits_and_a_ray_cast_sees_moves_made_this_frame()
    {
        using var host = Row();
        var results = new RaycastHit[2];
        // Four colliders lie on this ray but the array holds two, so the count stops at 2 and the
        // farther hits are the ones dropped.
        Assert.Equal(2, Queries.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), results));
        Assert.Equal(["Near", "Layer3"], results.Select(h => h.Collider.Name));

        // No step follows the move, so the query itself has to take in the new transform. At x =
        // 20 Near lies behind the others, which leaves Layer3 as the first hit.
        host.Get("Near").Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Layer3", hit.Collider.Name);

        // A ray that starts inside a collider hits it at once.
        Assert.True(Queries.Raycast(new Vector3(4f, 0.2f, 0f), Vector3.UnitY, out hit, 1f));
        Assert.Equal("Layer3", hit.Collider.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector3(4f, 0.2f, 0f), hit.Point);

        // A zero direction is an ordinary miss, whereas a NaN in the origin is rejected with an
        // exception.
        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Throws<ArgumentException>(() => Queries.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
    }

    [Fact]
    public void Closest_points_lie_on_the_turned_box_the_sphere_and_their_bounds()
    {
        using var host = Host(
            new ObjectTemplate("Turned") { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f) }
                .With<BoxCollider>(c => c.Size = new Vector3(2f)),
            new ObjectTemplate("Ball") { Position = new Vector3(0f, 10f, 0f), Scale = new Vector3(2f) }
                .With<SphereCollider>(s => s.Radius = 0.5f));
        var box = host.Get<BoxCollider>("Turned");
        var ball = host.Get<SphereCollider>("Ball");
        // Half the diagonal of the 2 m square: turned by 45 degrees, the box reaches this far
        // along x and z.
        float r2 = MathF.Sqrt(2f);

        AssertClose(new Vector3(r2, 0f, 0f), box.ClosestPoint(new Vector3(5f, 0f, 0f)));
        // A point already inside the box comes back unchanged.
        AssertClose(new Vector3(0.5f, 0.5f, 0.2f), box.ClosestPoint(new Vector3(0.5f, 0.5f, 0.2f)));
        // The bounds clamp each axis by itself: 5 becomes 1.414, 4 becomes 1 and 3 becomes 1.414.
        // That corner lies outside the turned box, which tells this query from ClosestPoint.
        AssertClose(new Vector3(r2, 1f, r2), box.ClosestPointOnBounds(new Vector3(5f, 4f, 3f)));
        Assert.Equal(new Vector3(2f * r2, 2f, 2f * r2), box.Bounds.Size, new Vector3Comparer());

        // The scale of 2 doubles the radius of 0.5 to 1, so the nearest point is at x = 1 and the
        // bounds are 2 wide.
        AssertClose(new Vector3(1f, 10f, 0f), Queries.ClosestPoint(new Vector3(5f, 10f, 0f), ball));
        Assert.Equal(new Vector3(2f), ball.Bounds.Size);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so only a
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
