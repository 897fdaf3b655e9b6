/*
 * Pins down the exact number sequence of CRandom, including how many raw draws each operation
 * consumes, because one draw more or less shifts every later value. Most tests run two generators
 * from related seeds in lockstep and compare their outputs, so both sides must draw the same
 * amount in the same order. The rest fix known values, bounds, reseeding and the default seed.
 */
using Utility;

namespace Tavrin.Utility.Tests;

public class CRandomTests
{
    /// <summary>
    /// The extremes matter here: int.MinValue has no positive counterpart in an int, so taking its
    /// magnitude is an edge case.
    /// </summary>
    public static TheoryData<int> Seeds => [0, 1, 42, 161803398, int.MaxValue, -7, int.MinValue];

    // The generator's scale for a raw draw: the 15-digit decimal of 1 / 2147483647, which as a
    // double lies three units in the last place above the exact quotient.
    private const double Scale = 4.6566128752458e-10;

    // The runtime's seeded System.Random keeps the same subtractive generator for compatibility,
    // which makes it an independent oracle for the raw draws and the two-draw large range. Its
    // Sample() divides by 2147483647 exactly, so the scaled forms are built from its raw draws.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Draws_match_the_reference_subtractive_generator(int seed)
    {
        var ours = new CRandom(seed);
        var reference = new Random(seed);
        for (int i = 0; i < 300; i++)
        {
            // Each line advances both generators equally, one raw draw for the first four and two
            // for the last. Reordering one side only would break all later comparisons.
            Assert.Equal(reference.Next(), ours.Next());
            Assert.Equal(reference.Next() * Scale, ours.NextDouble());
            Assert.Equal((int)(reference.Next() * Scale * 1000), ours.Next(1000));
            // The span is 70 - (-50) = 120. The product is cut to an int before the minimum is
            // added, so the cut goes toward zero and not toward the minimum.
            Assert.Equal((int)(reference.Next() * Scale * 120) - 50, ours.Range(-50, 70));
            Assert.Equal(reference.Next(int.MinValue, int.MaxValue), ours.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void First_draws_of_seed_42_are_fixed()
    {
        var random = new CRandom(42);
        int[] expected = [1434747710, 302596119, 269548474, 1122627734, 361709742];
        foreach (int value in expected)
        {
            Assert.Equal(value, random.Next());
        }
    }

    /// <summary>
    /// int.MinValue shares the sequence of int.MaxValue, since its own magnitude does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(12345, -12345)]
    [InlineData(1, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(int.MaxValue, -int.MaxValue)]
    public void Seeds_with_equal_magnitude_give_one_sequence(int a, int b)
    {
        var first = new CRandom(a);
        var second = new CRandom(b);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(first.Next(), second.Next());
        }

        // Only the sequence ignores the sign; the Seed property still reports the value that was
        // passed in.
        Assert.Equal(b, second.Seed);
    }

    /// <summary>
    /// The span max - min decides. From int.MinValue + 1 to 0 it is exactly int.MaxValue, which
    /// takes one draw; from int.MinValue to 0 it is one larger and takes two. An empty span still
    /// takes one.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1)]
    [InlineData(0, 10, 1)]
    [InlineData(int.MinValue + 1, 0, 1)]
    [InlineData(int.MinValue, 0, 2)]
    [InlineData(-1, int.MaxValue, 2)]
    [InlineData(int.MinValue, int.MaxValue, 2)]
    public void Range_consumes_one_draw_or_two_above_int_max(int min, int max, int draws)
    {
        var ranged = new CRandom(99);
        var counter = new CRandom(99);
        int value = ranged.Range(min, max);
        for (int i = 0; i < draws; i++)
        {
            counter.Next();
        }

        // Equal next values show that both generators stand at the same place, so Range used as
        // many draws as the counter.
        Assert.Equal(counter.Next(), ranged.Next());
        if (min == max)
        {
            Assert.Equal(min, value);
        }
    }

    [Fact]
    public void Reversed_and_negative_bounds_are_not_checked()
    {
        var random = new CRandom(3);
        for (int i = 0; i < 500; i++)
        {
            // The span is -10, so a sample in [0, 1) scaled and cut toward zero gives -9 to 0, and
            // adding 10 gives 1 to 10.
            int reversed = random.Range(10, 0);
            Assert.InRange(reversed, 1, 10);
            Assert.InRange(random.Next(-10), -9, 0);
        }
    }

    [Fact]
    public void Float_range_is_sample_times_single_precision_span_plus_min()
    {
        var ranged = new CRandom(8);
        var twin = new CRandom(8);
        for (int i = 0; i < 100; i++)
        {
            float value = ranged.Range(-2.5f, 7.25f);
            // 9.75 is 7.25 - (-2.5). The sum is formed in double and narrowed to float last;
            // narrowing earlier could change the final bits.
            Assert.Equal((float)((twin.NextDouble() * 9.75f) + -2.5f), value);
            Assert.InRange(value, -2.5f, 7.25f);
        }
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new CRandom(77);
        int[] first = [random.Next(), random.Next(), random.Next()];
        random.SetSeed(77);
        Assert.Equal(first, new[] { random.Next(), random.Next(), random.Next() });
    }

    [Fact]
    public void Default_seed_is_the_millisecond_tick_count()
    {
        int before = Environment.TickCount;
        var random = new CRandom();
        int after = Environment.TickCount;
        Assert.InRange(random.Seed, before, after);
    }
}
