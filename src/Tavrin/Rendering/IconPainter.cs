using System.Numerics;
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// The interface's icons drawn as shapes, crisp at any size and turned with their element (the
/// multiplier bar's arrow swings): each is a few triangles, bars and discs in a unit square with y
/// up, mapped onto the element's square on screen. One colour each, the image's own; a switch that is
/// off shows it by shape (a crossed-out loudspeaker; the red cross over the phone is its own image).
/// </summary>
public static class IconPainter
{
    private const int Round = 20;

    /// <summary>Where the unit square lands on screen: <c>origin + u * X + v * Y</c> (screen pixels, y down).</summary>
    public readonly record struct Frame(Vector2 Origin, Vector2 X, Vector2 Y)
    {
        public Vector2 Map(float u, float v) => Origin + X * u + Y * v;

        public Vector2 Map(Vector2 p) => Map(p.X, p.Y);
    }

    public static bool IsIcon(string name) => name switch
    {
        "icon_play" or "icon_settings" or "icon_sound_on" or "icon_sound_off" or "icon_vibration" or "icon_cross"
            or "icon_arrow" or "icon_fist" or "pattern_stripes" or "pattern_dots" => true,
        _ => false,
    };

    /// <summary>Draws icon <paramref name="name"/>; false when there is no such icon.</summary>
    public static bool Draw(string name, in Frame f, Color c)
    {
        switch (name)
        {
            case "icon_play":
                Tri(f, new(0.24f, 0.1f), new(0.24f, 0.9f), new(0.9f, 0.5f), c);
                return true;
            case "icon_settings":
                Gear(f, c);
                return true;
            case "icon_sound_on":
                Speaker(f, c);
                Arc(f, new(0.52f, 0.5f), 0.17f, 0.07f, -50f, 50f, c);
                Arc(f, new(0.52f, 0.5f), 0.32f, 0.07f, -55f, 55f, c);
                return true;
            case "icon_sound_off":
                Speaker(f, c);
                Bar(f, new(0.62f, 0.36f), new(0.88f, 0.64f), 0.08f, c);
                Bar(f, new(0.62f, 0.64f), new(0.88f, 0.36f), 0.08f, c);
                return true;
            case "icon_vibration":
                Phone(f, c);
                return true;
            case "icon_cross":
                Bar(f, new(0.12f, 0.12f), new(0.88f, 0.88f), 0.13f, c);
                Bar(f, new(0.12f, 0.88f), new(0.88f, 0.12f), 0.13f, c);
                return true;
            case "icon_arrow":
                Quad(f, new(0.4f, 0.04f), new(0.6f, 0.04f), new(0.6f, 0.58f), new(0.4f, 0.58f), c);
                Tri(f, new(0.12f, 0.54f), new(0.88f, 0.54f), new(0.5f, 0.98f), c);
                return true;
            case "icon_fist":
                Fist(f, c);
                return true;
            case "pattern_stripes":
                for (float s = -1f; s < 1f; s += 0.25f)
                {
                    Clipped(f, new(s, 0f), new(s + 0.1f, 0f), new(s + 1.1f, 1f), new(s + 1f, 1f), c);
                }
                return true;
            case "pattern_dots":
                for (float u = 0.125f; u < 1f; u += 0.25f)
                {
                    for (float v = 0.125f; v < 1f; v += 0.25f)
                    {
                        Disc(f, new(u, v), 0.06f, c);
                    }
                }
                return true;
            default:
                return false;
        }
    }

    private static void Speaker(in Frame f, Color c)
    {
        Quad(f, new(0.1f, 0.37f), new(0.27f, 0.37f), new(0.27f, 0.63f), new(0.1f, 0.63f), c);
        Quad(f, new(0.27f, 0.37f), new(0.5f, 0.16f), new(0.5f, 0.84f), new(0.27f, 0.63f), c);
    }

    private static void Gear(in Frame f, Color c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Arc(f, centre, 0.245f, 0.19f, 0f, 360f, c);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.075f;
            var inner = centre + dir * 0.3f;
            var outer = centre + dir * 0.47f;
            Quad(f, inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side, c);
        }
    }

    private static void Phone(in Frame f, Color c)
    {
        // The case as a thick outline with a button, and shaking marks on both sides.
        Quad(f, new(0.34f, 0.12f), new(0.66f, 0.12f), new(0.66f, 0.2f), new(0.34f, 0.2f), c);
        Quad(f, new(0.34f, 0.8f), new(0.66f, 0.8f), new(0.66f, 0.88f), new(0.34f, 0.88f), c);
        Quad(f, new(0.34f, 0.12f), new(0.41f, 0.12f), new(0.41f, 0.88f), new(0.34f, 0.88f), c);
        Quad(f, new(0.59f, 0.12f), new(0.66f, 0.12f), new(0.66f, 0.88f), new(0.59f, 0.88f), c);
        Disc(f, new(0.5f, 0.16f), 0.025f, new Color((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), c.A));
        foreach (float x in (ReadOnlySpan<float>)[0.2f, 0.8f])
        {
            float d = x < 0.5f ? -1f : 1f;
            Bar(f, new(x, 0.3f), new(x + d * 0.06f, 0.4f), 0.045f, c);
            Bar(f, new(x + d * 0.06f, 0.4f), new(x, 0.5f), 0.045f, c);
            Bar(f, new(x, 0.5f), new(x + d * 0.06f, 0.6f), 0.045f, c);
            Bar(f, new(x + d * 0.06f, 0.6f), new(x, 0.7f), 0.045f, c);
        }
    }

    private static void Fist(in Frame f, Color c)
    {
        // The back of the hand, four knuckles along the top, the thumb folded across the front.
        Quad(f, new(0.22f, 0.14f), new(0.78f, 0.14f), new(0.8f, 0.62f), new(0.2f, 0.62f), c);
        for (int i = 0; i < 4; i++)
        {
            Disc(f, new(0.28f + i * 0.147f, 0.66f), 0.095f, c);
        }
        var shade = new Color((byte)(c.R * 3 / 4), (byte)(c.G * 3 / 4), (byte)(c.B * 3 / 4), c.A);
        Bar(f, new(0.2f, 0.44f), new(0.62f, 0.4f), 0.07f, shade);
        Disc(f, new(0.14f, 0.4f), 0.11f, c);
        Quad(f, new(0.3f, 0.05f), new(0.7f, 0.05f), new(0.72f, 0.16f), new(0.28f, 0.16f), c);
    }

    private static void Tri(in Frame f, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib wants counter-clockwise on screen; the mapping may mirror, so both orders are drawn
        // as one: the cull test is off for the interface anyway.
        Raylib.DrawTriangle(f.Map(a), f.Map(b), f.Map(c), color);
    }

    private static void Quad(in Frame f, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Tri(f, a, b, c, color);
        Tri(f, a, c, d, color);
    }

    private static void Bar(in Frame f, Vector2 from, Vector2 to, float width, Color color)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (width / 2f);
        Quad(f, from - side, to - side, to + side, from + side, color);
    }

    private static void Disc(in Frame f, Vector2 centre, float radius, Color color)
    {
        var previous = centre + new Vector2(radius, 0f);
        for (int i = 1; i <= Round; i++)
        {
            float a = i * MathF.PI * 2f / Round;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Tri(f, centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A ring of <paramref name="thickness"/> round <paramref name="radius"/>, from one angle to another (degrees, 0 pointing right).</summary>
    private static void Arc(in Frame f, Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        int steps = Math.Max(2, (int)(Round * (toDegrees - fromDegrees) / 180f));
        float inner = radius - thickness / 2f;
        float outer = radius + thickness / 2f;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            float a1 = (fromDegrees + (toDegrees - fromDegrees) * (i + 1) / steps) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Quad(f, centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, color);
        }
    }

    /// <summary>A quadrilateral cut to the unit square (the stripes of a pattern).</summary>
    private static void Clipped(in Frame f, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Span<Vector2> polygon = stackalloc Vector2[12];
        Span<Vector2> scratch = stackalloc Vector2[12];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        polygon[3] = d;
        int n = 4;
        n = ClipAxis(polygon, n, scratch, 0, 0f, keepAbove: true);
        n = ClipAxis(scratch, n, polygon, 0, 1f, keepAbove: false);
        n = ClipAxis(polygon, n, scratch, 1, 0f, keepAbove: true);
        n = ClipAxis(scratch, n, polygon, 1, 1f, keepAbove: false);
        for (int i = 1; i + 1 < n; i++)
        {
            Tri(f, polygon[0], polygon[i], polygon[i + 1], color);
        }
    }

    private static int ClipAxis(ReadOnlySpan<Vector2> input, int count, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float pv = axis == 0 ? p.X : p.Y;
            float qv = axis == 0 ? q.X : q.Y;
            bool pIn = keepAbove ? pv >= limit : pv <= limit;
            bool qIn = keepAbove ? qv >= limit : qv <= limit;
            if (pIn)
            {
                output[written++] = p;
            }
            if (pIn != qIn)
            {
                float t = (limit - pv) / (qv - pv);
                output[written++] = p + (q - p) * t;
            }
        }
        return written;
    }
}
