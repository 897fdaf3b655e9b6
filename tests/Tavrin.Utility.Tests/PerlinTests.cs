/*
 * Checks the noise functions at lattice points, against one known value, for tiling and for range.
 * GetValue01 is the GetValueM1P1 result moved from -1..1 to 0..1, so zero noise reads as 0.5.
 */
using Utility.Noise;

namespace Tavrin.Utility.Tests;

public class PerlinTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 42, 7)]
    [InlineData(255, 256, 1000)]
    [InlineData(-4, -1, 9)]
    public void Integer_coordinates_give_zero_noise(double x, double y, double z)
    {
        Assert.Equal(0.0, Perlin.GetValueM1P1(x, y, z));
        Assert.Equal(0.5, Perlin.GetValue01(x, y, z));
        Assert.Equal(0.5, Perlin.GetValue01(x, y, z, 4));
    }

    [Fact]
    public void Reference_value_of_the_improved_noise()
    {
        Assert.Equal(0.13691995878400012, Perlin.GetValueM1P1(3.14, 42, 7), 15);
    }

    /// <summary>
    /// The fractions are exact in binary, so adding 4 leaves them untouched and exact equality can
    /// be asked for. The z axis moves by 8, two full periods.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1.5, 2.75)]
    [InlineData(3.5, 0.125, 3.875)]
    [InlineData(1.0625, 2.5, 0.5)]
    public void Repeat_four_tiles_each_axis(double x, double y, double z)
    {
        double value = Perlin.GetValue01(x, y, z, 4);
        Assert.Equal(value, Perlin.GetValue01(x + 4, y, z, 4));
        Assert.Equal(value, Perlin.GetValue01(x, y + 4, z, 4));
        Assert.Equal(value, Perlin.GetValue01(x, y, z + 8, 4));
        // Without the repeat argument the same shift must change the value, which rules out a
        // constant result.
        Assert.NotEqual(value, Perlin.GetValue01(x + 4, y, z));
    }

    [Fact]
    public void Values_stay_in_range_over_a_non_negative_grid()
    {
        double min = double.MaxValue;
        double max = double.MinValue;
        for (double x = 0; x < 6; x += 0.37)
        {
            for (double y = 0; y < 6; y += 0.41)
            {
                for (double z = 0; z < 3; z += 0.29)
                {
                    double value = Perlin.GetValue01(x, y, z);
                    min = Math.Min(min, value);
                    max = Math.Max(max, value);
                }
            }
        }

        // The inner bounds 0.4 and 0.6 demand real variation: a function stuck at 0.5 would fail
        // both checks.
        Assert.InRange(min, 0.0, 0.4);
        Assert.InRange(max, 0.6, 1.0);
    }
}
