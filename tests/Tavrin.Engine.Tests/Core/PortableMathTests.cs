using System.Numerics;
using System.Runtime.Intrinsics.X86;

namespace Tavrin.Engine.Tests.Core;

/// <summary>
/// Where the processor fuses multiply-adds, the portable versions must give the framework's bits
/// exactly (each result recorded on such a machine stays as it was); everywhere, they must give the
/// bits of that machine. The second half is what <c>MathF.FusedMultiplyAdd</c> promises; the first
/// is checked here, because it depends on the framework keeping its order of operations.
/// </summary>
public sealed class PortableMathTests
{
    public static TheoryData<string> Operations() => ["lerp", "lerp3", "transform2", "transform3", "multiply"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Gives_the_frameworks_bits_where_the_processor_fuses(string operation)
    {
        if (!Fma.IsSupported)
        {
            return;
        }
        var random = new Random(11);
        float R() => (float)(random.NextDouble() * 8 - 4);
        Vector3 V() => new(R(), R(), R());
        Matrix4x4 M() => Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(new Quaternion(R(), R(), R(), R())))
                         * Matrix4x4.CreateTranslation(V()) * Matrix4x4.CreateScale(V());
        for (int i = 0; i < 20_000; i++)
        {
            switch (operation)
            {
                case "lerp":
                    float a = R(), b = R(), t = R();
                    Assert.Equal(float.Lerp(a, b, t), PortableMath.Lerp(a, b, t));
                    break;
                case "lerp3":
                    Vector3 p = V(), q = V();
                    float s = R();
                    Assert.Equal(Vector3.Lerp(p, q, s), PortableMath.Lerp(p, q, s));
                    break;
                case "transform2":
                    var m2 = new Matrix3x2(R(), R(), R(), R(), R(), R());
                    var v2 = new Vector2(R(), R());
                    Assert.Equal(Vector2.Transform(v2, m2), PortableMath.Transform(v2, m2));
                    break;
                case "transform3":
                    var m = M();
                    var v = V();
                    Assert.Equal(Vector3.Transform(v, m), PortableMath.Transform(v, m));
                    break;
                case "multiply":
                    Matrix4x4 x = M(), y = M();
                    Assert.Equal(x * y, PortableMath.Multiply(x, y));
                    break;
            }
        }
    }
}
