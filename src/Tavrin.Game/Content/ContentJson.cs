using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrin.Engine.Files;

namespace Content;

/// <summary>
/// Reads and writes the content files. Every file is one plain record of fixed types: nothing in the
/// data chooses a type, and a field the record does not know is an error rather than silently ignored.
/// </summary>
public static partial class ContentJson
{
    internal static readonly JsonSerializerOptions ReadOptions = new()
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

    /// <summary>Far beyond any content file (the largest map and track are some hundred kilobytes).</summary>
    public const int MaxFileLength = 4 * 1024 * 1024;

    /// <summary>Reads <paramref name="path"/> as a <typeparamref name="T"/>; <paramref name="shownAs"/> names the file in errors.</summary>
    public static T Read<T>(string path, string shownAs) where T : class => Parse<T>(ReadText(path, shownAs), shownAs);

    /// <summary>The text of the content file at <paramref name="path"/>: a plain file of at most
    /// <see cref="MaxFileLength"/> bytes (a FIFO or a device in its place is refused unopened), or a
    /// <see cref="ContentError"/> naming it as <paramref name="shownAs"/>.</summary>
    public static string ReadText(string path, string shownAs)
    {
        try
        {
            return new UTF8Encoding(false).GetString(PlainFile.ReadAtMost(path, MaxFileLength)).TrimStart('\uFEFF');
        }
        catch (InvalidDataException e)
        {
            throw new ContentError(shownAs, "-", "too large", e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(shownAs, "-", "missing", e is FileNotFoundException or DirectoryNotFoundException
                ? $"the file does not exist (looked for {Path.GetFullPath(path)})"
                : $"the file cannot be read ({e.Message})");
        }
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
                : e.Message.Contains(ConvertedTo, StringComparison.Ordinal) ? AsWritten(text, e.Path) ?? "malformed"
                : "malformed";
            throw new ContentError(shownAs, field, value, where + Explain(e.Message, typeof(T), e.Path));
        }
    }

    // The reader's messages speak of .NET types (and of the record holding the field, not of the
    // field); say what the file should hold there instead.
    private static string Explain(string message, Type record, string? path)
    {
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return "no such field here (check its spelling)";
        }
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return "a field may appear once: which of the two was meant?";
        }
        if (!message.Contains(ConvertedTo, StringComparison.Ordinal))
        {
            int end = message.IndexOf(". ", StringComparison.Ordinal);
            return "not valid JSON: " + (end < 0 ? message.TrimEnd('.') : message[..end]);
        }
        var (type, property) = FieldType(record, path);
        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        var bounds = property?.GetCustomAttribute<BoundsAttribute>();
        string range = bounds is null ? "" : bounds.ExclusiveMin ? " " + bounds.Describe() : " from " + bounds.Describe();
        return type switch
        {
            null => "not the kind of value this field holds",
            _ when type == typeof(float) || type == typeof(double) => "needs a number" + range,
            _ when type == typeof(int) || type == typeof(long) => "needs a whole number" + range,
            _ when type == typeof(string) => "needs a text in quotes",
            _ when type == typeof(bool) => "needs true or false",
            _ when type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) => "needs a list [ ... ]",
            _ => "needs a record { ... }",
        };
    }

    /// <summary>The declared type at <paramref name="path"/> inside <paramref name="record"/>, or null where it cannot be told.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = ContentBounds.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ContentBounds.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ContentBounds.KeptWhole)]
    private static (Type? Type, PropertyInfo? Property) FieldType(Type record, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return (null, null);
        }
        Type? type = record;
        PropertyInfo? property = null;
        foreach (Match step in PathStep().Matches(path))
        {
            if (type is null)
            {
                return (null, null);
            }
            if (step.Groups["name"].Success)
            {
                string name = step.Groups["name"].Value;
                property = type.GetProperties().FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
                type = property?.PropertyType;
            }
            else
            {
                type = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[^1] : null;
            }
        }
        return (type, property);
    }

    private const string ConvertedTo = "could not be converted to ";

    /// <summary>The value at <paramref name="path"/> ("$.runner.defaultSpeed", "$.levels[2]") as the
    /// file writes it, shortened; null where the path does not lead to one.</summary>
    private static string? AsWritten(string text, string? path)
    {
        if (string.IsNullOrEmpty(path) || !path.StartsWith('$'))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var element = document.RootElement;
            foreach (Match step in PathStep().Matches(path))
            {
                if (step.Groups["name"].Success)
                {
                    if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(step.Groups["name"].Value, out element))
                    {
                        return null;
                    }
                }
                else
                {
                    int index = int.Parse(step.Groups["index"].Value, CultureInfo.InvariantCulture);
                    if (element.ValueKind != JsonValueKind.Array || index >= element.GetArrayLength())
                    {
                        return null;
                    }
                    element = element[index];
                }
            }
            string raw = element.GetRawText();
            return raw.Length <= 40 ? raw : raw[..37] + "...";
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"\.(?<name>[A-Za-z0-9_]+)|\[(?<index>[0-9]{1,9})\]")]
    private static partial Regex PathStep();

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
