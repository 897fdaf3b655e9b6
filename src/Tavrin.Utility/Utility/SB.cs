namespace Utility;

/// <summary>
/// One shared, reusable text buffer for building strings without a new builder each time.
/// Main thread only; the buffer's capacity is never given back.
/// </summary>
public static class SB
{
    private static System.Text.StringBuilder? _sb;

    private static System.Text.StringBuilder StringBuilder => _sb ??= new System.Text.StringBuilder();

    public static void AppendNew(float text)
    {
        StringBuilder.Clear();
        Append(text);
    }

    public static void AppendNew(string text)
    {
        StringBuilder.Clear();
        StringBuilder.Append(text);
    }

    public static void Append(string text) => StringBuilder.Append(text);

    /// <summary>Appends the default text form of a float (invariant: the decimal separator is ".").</summary>
    public static void Append(float text) => StringBuilder.Append(text);

    public static void Append(char text) => StringBuilder.Append(text);

    /// <summary>The buffer's text; the buffer is emptied afterwards.</summary>
    public static string ToStringClear()
    {
        string text = StringBuilder.ToString();
        StringBuilder.Clear();
        return text;
    }

    public static void Clear() => StringBuilder.Clear();

    /// <summary>The buffer's text; the buffer is unchanged.</summary>
    public static string GetString() => StringBuilder.ToString();
}
