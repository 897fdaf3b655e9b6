using System.Numerics;

namespace Tavrin.Branding;

/// <summary>
/// The program's icon, painted in code at any size: a burger (bun, lettuce, patty, bun) on a warm
/// rounded square. The window, the Windows executable, the Linux desktop entry and the macOS bundle
/// all show these pixels; the files for the last three are written from here (<see cref="IconFiles"/>).
/// </summary>
public static class AppIcon
{
    /// <summary>Samples per pixel along each axis: edges are smoothed over 16 samples.</summary>
    private const int Oversample = 4;

    private static readonly Vector4 SkyTop = Rgb(0xFF, 0xC8, 0x57);
    private static readonly Vector4 SkyBottom = Rgb(0xF0, 0x62, 0x2C);
    private static readonly Vector4 Bun = Rgb(0xF2, 0xA6, 0x3B);
    private static readonly Vector4 BunShade = Rgb(0xC9, 0x7A, 0x22);
    private static readonly Vector4 Seed = Rgb(0xFF, 0xF3, 0xD6);
    private static readonly Vector4 Lettuce = Rgb(0x6C, 0xC0, 0x3A);
    private static readonly Vector4 Patty = Rgb(0x5A, 0x2E, 0x1A);
    private static readonly Vector4 Outline = Rgb(0x3A, 0x1C, 0x0E);

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top, <paramref name="size"/> square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Oversample);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Oversample; sy++)
                {
                    for (int sx = 0; sx < Oversample; sx++)
                    {
                        var p = new Vector2((x * Oversample + sx + 0.5f) * step, (y * Oversample + sy + 0.5f) * step);
                        sum += Premultiplied(Sample(p));
                    }
                }
                var mean = sum / (Oversample * Oversample);
                int i = (y * size + x) * 4;
                float alpha = mean.W;
                pixels[i] = ToByte(alpha > 0f ? mean.X / alpha : 0f);
                pixels[i + 1] = ToByte(alpha > 0f ? mean.Y / alpha : 0f);
                pixels[i + 2] = ToByte(alpha > 0f ? mean.Z / alpha : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    /// <summary>The colour at <paramref name="p"/> in the unit square (y grows downwards).</summary>
    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, inset: 0.02f, radius: 0.2f))
        {
            return Vector4.Zero;
        }
        var colour = Vector4.Lerp(SkyTop, SkyBottom, p.Y);

        // Top bun: a dome over a flat base, outlined, with a darker lower rim and a few seeds.
        var domeCentre = new Vector2(0.5f, 0.50f);
        var dome = (p - domeCentre) / new Vector2(0.34f, 0.27f);
        bool inDome = p.Y <= 0.50f && dome.LengthSquared() <= 1f;
        bool inDomeOutline = p.Y <= 0.52f && ((p - domeCentre) / new Vector2(0.37f, 0.30f)).LengthSquared() <= 1f;

        // Lettuce: a wavy strip under the bun.
        float wave = 0.018f * MathF.Sin(p.X * 38f);
        bool inLettuce = Math.Abs(p.X - 0.5f) <= 0.38f && p.Y >= 0.50f + wave && p.Y <= 0.575f + wave;

        // Patty and bottom bun: rounded bars.
        bool inPatty = InRoundedBar(p, 0.57f, 0.66f, 0.36f, 0.045f);
        bool inPattyOutline = InRoundedBar(p, 0.555f, 0.675f, 0.38f, 0.06f);
        bool inBottomBun = InRoundedBar(p, 0.675f, 0.77f, 0.34f, 0.045f);
        bool inBottomOutline = InRoundedBar(p, 0.66f, 0.79f, 0.36f, 0.06f);

        if (inDomeOutline || inPattyOutline || inBottomOutline)
        {
            colour = Outline;
        }
        if (inBottomBun)
        {
            colour = p.Y > 0.74f ? BunShade : Bun;
        }
        if (inPatty)
        {
            colour = Patty;
        }
        if (inLettuce)
        {
            colour = Lettuce;
        }
        if (inDome)
        {
            colour = p.Y > 0.46f ? BunShade : Bun;
            foreach (var seed in Seeds)
            {
                var d = (p - seed) / new Vector2(0.030f, 0.016f);
                if (d.LengthSquared() <= 1f)
                {
                    colour = Seed;
                }
            }
        }
        return colour;
    }

    private static readonly Vector2[] Seeds =
    [
        new(0.38f, 0.36f), new(0.50f, 0.31f), new(0.62f, 0.36f), new(0.44f, 0.43f), new(0.57f, 0.42f),
    ];

    private static bool InRoundedSquare(Vector2 p, float inset, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - inset - radius);
        return Vector2.Max(q, Vector2.Zero).Length() <= radius;
    }

    /// <summary>A horizontal bar from <paramref name="top"/> to <paramref name="bottom"/>, half as
    /// wide as <paramref name="halfWidth"/>, with rounded corners.</summary>
    private static bool InRoundedBar(Vector2 p, float top, float bottom, float halfWidth, float radius)
    {
        var centre = new Vector2(0.5f, (top + bottom) / 2f);
        var half = new Vector2(halfWidth, (bottom - top) / 2f);
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() <= radius;
    }

    private static Vector4 Premultiplied(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
