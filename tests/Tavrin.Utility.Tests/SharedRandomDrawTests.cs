/*
 * Covers random helpers in two ways: those fed by the engine's shared generator are compared with
 * a second draw after the same seed, and XorShiftRandom is checked alone against fixed outputs and
 * range limits. The shared generator is static, so each seed must directly precede the draws it
 * controls.
 */
using System.Numerics;
using Tavrin.Engine;
using Utility;

namespace Tavrin.Utility.Tests;

/// <summary>Helpers that draw from the engine's shared generator, checked against a re-seeded twin draw.</summary>
[Collection("Engine")]
public class SharedRandomDrawTests
{
    [Fact]
    public void Vector_range_draws_x_then_y_then_z_from_the_shared_generator()
    {
        var min = new Vector3(-1f, 10f, 0f);
        var max = new Vector3(1f, 20f, 0f);
        SharedRandom.Seed(77);
        Vector3 value = CRandom.Range(min, max);
        SharedRandom.Seed(77);
        Assert.Equal(new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(10f, 20f), 0f), value);
    }

    [Fact]
    public void New_small_generator_is_one_xorshift_step_from_an_engine_draw()
    {
        SharedRandom.Seed(3);
        XorShiftRandom random = mathx.GenerateNewRandom();
        SharedRandom.Seed(3);
        // The int draw may be negative, and the cast to uint keeps its bit pattern as the seed.
        var expected = new XorShiftRandom((uint)SharedRandom.Range(int.MinValue, int.MaxValue));
        expected.NextUInt();
        Assert.Equal(expected.State, random.State);
        Assert.NotEqual(0u, random.State);
    }

    [Fact]
    public void Small_generator_steps_and_ranges()
    {
        var random = new XorShiftRandom(1);
        // From state 1 with shifts 13, 17 and 5: 1 becomes 8193, the right shift adds nothing, and
        // 8193 ^ (8193 << 5) is 270369.
        Assert.Equal(270369u, random.NextUInt());
        Assert.Equal(67634689u, random.NextUInt());

        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(random.NextInt(-3, 4), -3, 3);
            // The upper limit is the largest float below 1, so 1 itself is excluded.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
            Assert.InRange(random.NextDouble(), 0.0, 0.9999999999999999);
        }

        Assert.Equal(5, random.NextInt(5, 5));
        // Zero is a fixed point, since shifting and xoring zero gives zero.
        Assert.Equal(0u, new XorShiftRandom(0).NextUInt());
    }
}
