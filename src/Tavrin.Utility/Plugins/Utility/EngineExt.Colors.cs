using System.Globalization;
using Tavrin.Engine.Rendering;

namespace Plugins.Utility;

public static partial class EngineExt
{
    /// <summary>
    /// A colour from six hexadecimal digits (red, green, blue; no number sign), alpha 1. Fewer
    /// than six characters or non-hexadecimal ones fail with the parse or range error.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        byte r = byte.Parse(hex.Substring(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte g = byte.Parse(hex.Substring(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte b = byte.Parse(hex.Substring(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>Steps each channel towards <paramref name="desiredColor"/> by at most <paramref name="speed"/>.</summary>
    public static Color MoveTowards(this Color currentColor, Color desiredColor, float speed) => new(
        Channel(currentColor.R, desiredColor.R, speed),
        Channel(currentColor.G, desiredColor.G, speed),
        Channel(currentColor.B, desiredColor.B, speed),
        Channel(currentColor.A, desiredColor.A, speed));

    private static float Channel(float current, float desired, float speed)
    {
        if (MathF.Abs(desired - current) <= speed)
        {
            return desired;
        }

        return desired >= current ? current + speed : current - speed;
    }
}
