using System.Globalization;

namespace Balance;

/// <summary>The report's lists on the command line: level numbers with ranges (<c>3,5-7</c>) and delays (<c>0,150,300</c>).</summary>
public static class NumberList
{
    /// <summary>
    /// Level numbers as the table shows them (1 is the first) to catalogue indices, in the order
    /// written, each once; null with <paramref name="problem"/> set when the text is not such a list.
    /// </summary>
    public static IReadOnlyList<int>? Levels(string text, out string? problem)
    {
        var levels = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int dash = part.IndexOf('-');
            bool ok = dash > 0
                ? Whole(part[..dash], out int from) & Whole(part[(dash + 1)..], out int to) && from <= to && Add(levels, from, to)
                : Whole(part, out int one) && Add(levels, one, one);
            if (!ok)
            {
                problem = $"--levels needs level numbers from 1 and ranges like 3,5-7 (got '{text}')";
                return null;
            }
        }
        problem = null;
        return levels;
    }

    /// <summary>Reaction delays in milliseconds, each 0 or more, in the order written; null with <paramref name="problem"/> set otherwise.</summary>
    public static IReadOnlyList<double>? Delays(string text, out string? problem)
    {
        var delays = new List<double>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!double.TryParse(part, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double ms) || ms > 10_000 || delays.Contains(ms))
            {
                problem = $"--delays needs different reaction delays in milliseconds from 0 to 10000, like 0,150,300 (got '{text}')";
                return null;
            }
            delays.Add(ms);
        }
        problem = null;
        return delays;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= 10_000;

    private static bool Add(List<int> levels, int from, int to)
    {
        for (int n = from; n <= to; n++)
        {
            if (!levels.Contains(n - 1))
            {
                levels.Add(n - 1);
            }
        }
        return true;
    }
}
