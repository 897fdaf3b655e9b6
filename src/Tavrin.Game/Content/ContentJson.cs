using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Content;

/// <summary>
/// Reads and writes the content files. Every file is one plain record of fixed types: nothing in the
/// data chooses a type, and a field the record does not know is an error rather than silently ignored.
/// </summary>
public static partial class ContentJson
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        AllowDuplicateProperties = false,
        TypeInfoResolver = ContentJsonContext.Default,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = ContentJsonContext.Default,
    };

    /// <summary>Reads <paramref name="path"/> as a <typeparamref name="T"/>; <paramref name="shownAs"/> names the file in errors.</summary>
    public static T Read<T>(string path, string shownAs) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(shownAs, "-", "missing", e is FileNotFoundException or DirectoryNotFoundException
                ? $"the file does not exist (looked for {Path.GetFullPath(path)})"
                : $"the file cannot be read ({e.Message})");
        }
        return Parse<T>(text, shownAs);
    }

    /// <summary>Reads <paramref name="text"/> (a file's contents held in memory, as an editor holds it) as a <typeparamref name="T"/>.</summary>
    public static T Parse<T>(string text, string shownAs) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)ReadOptions.GetTypeInfo(typeof(T)))
                ?? throw new ContentError(shownAs, "-", "null", "the file holds no record");
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "-" : e.Path.TrimStart('$', '.');
            string where = e.LineNumber is long line ? string.Create(CultureInfo.InvariantCulture, $"line {line + 1}: ") : "";
            string value = e.Message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal) ? "unknown field"
                : e.Message.StartsWith("Duplicate property", StringComparison.Ordinal) ? "given twice"
                : "malformed";
            throw new ContentError(shownAs, field, value, where + Explain(e.Message));
        }
    }

    // The reader's messages speak of .NET types; say what the file should hold instead.
    private static string Explain(string message)
    {
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return "no such field here (check its spelling)";
        }
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return "a field may appear once: which of the two was meant?";
        }
        const string converted = "could not be converted to ";
        int at = message.IndexOf(converted, StringComparison.Ordinal);
        if (at < 0)
        {
            int end = message.IndexOf(". ", StringComparison.Ordinal);
            return "not valid JSON: " + (end < 0 ? message.TrimEnd('.') : message[..end]);
        }
        string type = message[(at + converted.Length)..];
        return type switch
        {
            _ when type.StartsWith("System.Nullable`1[System.Single]", StringComparison.Ordinal) => "needs a number",
            _ when type.StartsWith("System.Nullable`1[System.Int32]", StringComparison.Ordinal) => "needs a whole number",
            _ when type.StartsWith("System.String", StringComparison.Ordinal) => "needs a text in quotes",
            _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) || type.Contains("[]", StringComparison.Ordinal) => "needs a list [ ... ]",
            _ => "needs a record { ... }",
        };
    }

    /// <summary>Indented JSON with each list of numbers and each flat record on one line, so a baked track reads one piece a line.</summary>
    public static string Write<T>(T value)
    {
        string text = JsonSerializer.Serialize(value, (JsonTypeInfo<T>)WriteOptions.GetTypeInfo(typeof(T)));
        text = NumberList().Replace(text, m => "[" + Spaces().Replace(m.Groups[1].Value.Trim(), " ") + "]");
        text = FlatRecord().Replace(text, m => "{ " + Spaces().Replace(m.Groups[1].Value.Trim(), " ") + " }");
        return text + "\n";
    }

    [GeneratedRegex(@"\[([-0-9.eE,\s]*)\]")]
    private static partial Regex NumberList();

    [GeneratedRegex(@"\{([^{}\[\]]*(?:\[[^\[\]]*\][^{}\[\]]*)*)\}")]
    private static partial Regex FlatRecord();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
