/*
 * Computes a smooth pseudo-random value for a point in space, the same one for the same input.
 * Both public methods hand the point to GetValue, which finds its unit cube, hashes the eight
 * corners through _p and blends their gradients along x, then y. That leaves one value per z face
 * and a weight, with which the caller does the last blend. The table is filled during type
 * initialization and only read afterwards.
 */
namespace Utility.Noise;

/// <summary>
/// Improved gradient noise in three dimensions (the 2002 reference algorithm: reference
/// permutation, twelve cube-edge gradients, quintic fade), in double precision, with an optional
/// tiling period. Stateless after start-up; callable from any thread.
/// </summary>
public static class Perlin
{
    /// <summary>The reference permutation of 0..255, repeated once so corner hashes never wrap.</summary>
    private static readonly int[] _p = BuildPermutation();

    /// <summary>Noise nominally in [-1, 1]; <paramref name="repeat"/> above 0 tiles with that period.</summary>
    public static double GetValueM1P1(double x, double y, double z, int repeat = -1)
    {
        GetValue(x, y, z, out double y1, out double y2, out double w, repeat);
        return lerp(y1, y2, w);
    }

    /// <summary>Noise mapped to nominally [0, 1]; 0.5 at integer coordinates.</summary>
    public static double GetValue01(double x, double y, double z, int repeat = -1)
    {
        GetValue(x, y, z, out double y1, out double y2, out double w, repeat);
        // Maps -1 to 0 and 1 to 1 without a clamp, so a value slightly beyond passes through.
        return (lerp(y1, y2, w) + 1) * 0.5;
    }

    private static void GetValue(double x, double y, double z, out double y1, out double y2, out double w, int repeat)
    {
        if (repeat > 0)
        {
            // Brings the point into the first period: with repeat 4, 5.25 becomes 1.25.
            x %= repeat;
            y %= repeat;
            z %= repeat;
        }

        // Truncation, not floor: a negative coordinate shares the cell of its positive mirror.
        int xi = (int)x;
        int yi = (int)y;
        int zi = (int)z;
        double xf = x - xi;
        double yf = y - yi;
        double zf = z - zi;
        double u = fade(xf);
        double v = fade(yf);
        w = fade(zf);

        int xa = xi & 255;
        int ya = yi & 255;
        int za = zi & 255;
        int xb = Successor(xa, repeat);
        int yb = Successor(ya, repeat);
        int zb = Successor(za, repeat);

        int[] p = _p;
        // The letters in each name stand for x, y and z, a for the lower corner and b for the
        // upper. A lookup yields at most 255 and the next index adds at most 256, so 511 is the
        // highest index reached.
        int aaa = p[p[p[xa] + ya] + za];
        int aba = p[p[p[xa] + yb] + za];
        int aab = p[p[p[xa] + ya] + zb];
        int abb = p[p[p[xa] + yb] + zb];
        int baa = p[p[p[xb] + ya] + za];
        int bba = p[p[p[xb] + yb] + za];
        int bab = p[p[p[xb] + ya] + zb];
        int bbb = p[p[p[xb] + yb] + zb];

        // Each gradient takes the offset from its own corner, hence the minus 1 on every axis
        // where that corner is the upper one.
        double x1 = lerp(grad(aaa, xf, yf, zf), grad(baa, xf - 1, yf, zf), u);
        double x2 = lerp(grad(aba, xf, yf - 1, zf), grad(bba, xf - 1, yf - 1, zf), u);
        y1 = lerp(x1, x2, v);

        // x1 and x2 are reused for the upper z face, so y1 must be computed before this.
        x1 = lerp(grad(aab, xf, yf, zf - 1), grad(bab, xf - 1, yf, zf - 1), u);
        x2 = lerp(grad(abb, xf, yf - 1, zf - 1), grad(bbb, xf - 1, yf - 1, zf - 1), u);
        y2 = lerp(x1, x2, v);
    }

    private static int Successor(int index, int repeat)
    {
        index++;
        // With repeat 4, index 3 gives 0, so the last cell shares its far corners with the first.
        // Without a period, 255 gives 256, which _p still covers.
        return repeat > 0 ? index % repeat : index;
    }

#pragma warning disable IDE1006 // The primitives keep the reference algorithm's names.
    /// <summary>
    /// Gives 0 at 0, 0.5 at 0.5 and 1 at 1, with zero slope and curvature at both ends, so
    /// adjoining cells meet without a crease.
    /// </summary>
    private static double fade(double t) => t * t * t * ((((t * 6) - 15) * t) + 10);

    private static double lerp(double a, double b, double x) => ((b - a) * x) + a;

    /// <summary>
    /// Dot product of the offset with an edge vector chosen by the low four hash bits. Cases C to F
    /// repeat 0, 9, 1 and B, which fills sixteen cases from twelve edges.
    /// </summary>
    private static double grad(int hash, double x, double y, double z) => (hash & 15) switch
    {
        0x0 => x + y,
        0x1 => -x + y,
        0x2 => x - y,
        0x3 => -x - y,
        0x4 => x + z,
        0x5 => -x + z,
        0x6 => x - z,
        0x7 => -x - z,
        0x8 => y + z,
        0x9 => -y + z,
        0xA => y - z,
        0xB => -y - z,
        0xC => y + x,
        0xD => -y + z,
        0xE => y - x,
        _ => -y - z,
    };
#pragma warning restore IDE1006

    private static int[] BuildPermutation()
    {
        ReadOnlySpan<byte> permutation =
        [
            151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225,
            140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10, 23, 190, 6, 148,
            247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32,
            57, 177, 33, 88, 237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175,
            74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122,
            60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54,
            65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89, 18, 169,
            200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64,
            52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212,
            207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213,
            119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9,
            129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104,
            218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241,
            81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157,
            184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93,
            222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
        ];

        int[] p = new int[512];
        for (int i = 0; i < 512; i++)
        {
            // The mask makes entry 256 equal entry 0.
            p[i] = permutation[i & 255];
        }

        return p;
    }
}
