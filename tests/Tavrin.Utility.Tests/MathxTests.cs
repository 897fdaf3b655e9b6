/*
 * Pins down the numeric edge cases of the mathx helpers for scalars, vectors and quaternions. The
 * inputs are plain values and no state is shared, so the tests can run in any order. Rotation
 * results are mostly judged by the angle left between two orientations, because q and -q describe
 * the same one and comparing components would tell them apart.
 */
using System.Numerics;
using Utility;

namespace Tavrin.Utility.Tests;

public class MathxTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// From 10 towards -10 by 4 gives 6, while a delta of -1 from 1 moves away from 4 and gives 0.
    /// A NaN target leaves the current value, but a NaN current value stays NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, 5f, 0f, 5f)]
    [InlineData(10f, -10f, 4f, 6f)]
    [InlineData(1f, 4f, -1f, 0f)]
    [InlineData(2f, float.NaN, 1f, 2f)]
    [InlineData(float.NaN, 2f, 1f, float.NaN)]
    public void MoveTowards_float_steps_by_at_most_the_delta(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, mathx.MoveTowards(current, target, maxDelta));
    }

    [Fact]
    public void MoveTowards_vector_stops_at_target_and_negative_delta_moves_away()
    {
        // The vector (3, 4, 0) is 5 long, so a delta of 5 lands on it and a delta of 1 covers one
        // fifth of the way.
        Assert.Equal(new Vector3(3, 4, 0), mathx.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 5f));
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), mathx.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 1f));
        Assert.Equal(new Vector3(-0.6f, -0.8f, 0), mathx.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), -1f));
        // With no distance there is no direction to move away in, so the point itself comes back
        // instead of NaN.
        Assert.Equal(Vector3.One, mathx.MoveTowards(Vector3.One, Vector3.One, -1f));
    }

    [Fact]
    public void Angle_of_an_orientation_with_itself_or_its_negation_is_zero()
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 1.1f);
        var negated = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        Assert.Equal(0f, q.Angle(q));
        Assert.Equal(0f, mathx.Angle(q, negated), Tolerance);
        Assert.Equal(1.1f, mathx.Angle(Quaternion.Identity, q), Tolerance);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(3f, 2f)]
    [InlineData(2f, 3f)]
    public void RotateTowards_turns_by_the_step_or_arrives(float maxStep, float angle)
    {
        Quaternion from = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        // Multiplying the turn onto from makes the angle between the two equal to the angle
        // parameter.
        Quaternion to = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0, 1, 1)), angle) * from;
        Quaternion result = from.RotateTowards(to, maxStep);
        float total = mathx.Angle(from, to);
        // For a step of 0.8 and a total of 0.5, the result must have turned 0.5 and have 0 left,
        // so there is no overshoot.
        Assert.Equal(MathF.Min(maxStep, total), mathx.Angle(from, result), 1e-4f);
        Assert.Equal(MathF.Max(total - maxStep, 0f), mathx.Angle(result, to), 1e-4f);
    }

    [Fact]
    public void RotateTowards_with_a_full_step_arrives_at_to_or_its_negation()
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Quaternion negatedTo = new(-to.X, -to.Y, -to.Z, -to.W);

        AssertClose(to, from.RotateTowards(to, 5f));
        // Aiming at the negated target still yields the components of to, so the turn goes the
        // short way round.
        AssertClose(to, from.RotateTowards(negatedTo, 5f));
        Assert.Equal(to, to.RotateTowards(to, 0f));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Clamp01_maps_nan_to_one(float value, float expected)
    {
        Assert.Equal(expected, mathx.Clamp01(value));
    }

    /// <summary>
    /// With y and w at 0.75 the usual pitch sine 2(wy - zx) is 1.125, beyond what an arcsine
    /// accepts, so half pi is expected. With 0.70710677 the sine stays just under 1 and the pitch
    /// is 1.5704511, unclamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0.75f, 0f, 0.75f, MathF.PI, 1.5707963705062866f, MathF.PI)]
    [InlineData(0f, 0.70710677f, 0f, 0.70710677f, 0f, 1.5704511f, 0f)]
    [InlineData(0.38268343f, 0f, 0f, 0.9238795f, 0.7853982f, 0f, 0f)]
    [InlineData(0f, 0f, 0.38268343f, 0.9238795f, 0f, 0f, 0.7853982f)]
    [InlineData(0f, -0.8f, 0f, 0.8f, MathF.PI, -1.5707963705062866f, MathF.PI)]
    public void ToEuler_clamps_the_pitch_argument(float x, float y, float z, float w, float ex, float ey, float ez)
    {
        Vector3 euler = new Quaternion(x, y, z, w).ToEuler();
        Assert.Equal(ex, euler.X, Tolerance);
        Assert.Equal(ey, euler.Y, 1e-6f);
        Assert.Equal(ez, euler.Z, Tolerance);
    }

    [Fact]
    public void ToEuler_returns_the_exact_half_pi_float_when_clamped()
    {
        // Compared without a tolerance, so even a neighbouring float fails.
        Assert.Equal(1.5707963705062866f, new Quaternion(0f, 0.75f, 0f, 0.75f).ToEuler().Y);
    }

    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
        Assert.Equal(expected.W, actual.W, Tolerance);
    }
}
