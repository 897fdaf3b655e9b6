using System.Globalization;

namespace Utility;

/// <summary>
/// Decimal texts of integers, each made once and then shared, so counters and scores shown every
/// frame cost one map lookup instead of a new string. Never evicts; main thread only.
/// </summary>
public static class StringCache
{
    private const int BytesPerEntry = 4;

    public static readonly Dictionary<long, string> Cache = [];

    /// <summary>The decimal text of <paramref name="value"/>; the same string object on every request.</summary>
    public static string GetString(long value)
    {
        if (!Cache.TryGetValue(value, out string? text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            Cache.Add(value, text);
        }

        return text;
    }

    public static string CachedString(this int value) => GetString(value);

    public static string CachedString(this long value) => GetString(value);

    public static void PurgeCache() => Cache.Clear();

    /// <summary>Estimated bytes held: 4 per entry plus 2 per UTF-16 code unit of each text.</summary>
    public static int CalculateMemory()
    {
        int bytes = 0;
        foreach (KeyValuePair<long, string> entry in Cache)
        {
            bytes += BytesPerEntry + (entry.Value.Length * sizeof(char));
        }

        return bytes;
    }
}
