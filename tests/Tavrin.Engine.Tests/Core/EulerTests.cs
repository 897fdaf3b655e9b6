using System.Numerics;

namespace Tavrin.Engine.Tests.Core;

public sealed class EulerTests
{
    [Theory]
    [InlineData(30f, 40f, 50f)]
    [InlineData(89.5f, 45f, 100f)]
    [InlineData(89.8f, 45f, 100f)]    // close to straight up: reading the angles back must not snap to 90
    [InlineData(89.95f, 17f, 100f)]
    [InlineData(90f, 120f, 0f)]
    [InlineData(270.2f, 300f, 100f)]
    [InlineData(269.9f, 10f, 200f)]
    public void Euler_angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = MathUtil.FromEulerDegrees(x, y, z);
        var again = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(rotation));

        // Compare where the axes end up: finer than the angle between two float quaternions.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            float degreesOff = (Vector3.Transform(axis, rotation) - Vector3.Transform(axis, again)).Length() * MathUtil.Rad2Deg;
            Assert.True(degreesOff < 0.01f, $"axis {axis} is {degreesOff} degrees off");
        }
    }
}
