using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tavrin.CommandLine;

/// <summary>
/// Whole-number options read by their own parser: text that is not a number, or one beyond the
/// option's range (2147483648 included), is a usage error that names the option, the range and
/// what was typed, never an exception.
/// </summary>
public static class WholeNumber
{
    public static void Of(Option<int> option, int min, int max = int.MaxValue) =>
        option.CustomParser = result => Parse(result, option.Name, min, max) ?? 0;

    public static void Of(Option<int?> option, int min, int max = int.MaxValue) =>
        option.CustomParser = result => Parse(result, option.Name, min, max);

    /// <summary>The number, or null with the error added to <paramref name="result"/>.</summary>
    public static int? Parse(ArgumentResult result, string name, int min, int max)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
        {
            return value;
        }
        result.AddError($"{name} needs {Range(min, max)} (got '{text}')");
        return null;
    }

    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (_, int.MaxValue) => $"a whole number of {min} or more",
        _ => $"a whole number from {min} to {max}",
    };
}
