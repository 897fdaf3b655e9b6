using System.Globalization;
using System.Text.Json;

namespace Replays;

/// <summary>
/// One line of a recording, read field by field: every problem names the field and the value as the
/// file writes it ("field 'seed' needs a whole number (got 1e99)"), where the JSON reader alone would
/// speak of dictionaries and formats. A field written twice is refused: which of the two was meant
/// cannot be told.
/// </summary>
internal readonly struct RecordingLine
{
    private readonly JsonElement _root;
    private readonly string _prefix;

    private RecordingLine(JsonElement root, string prefix)
    {
        _root = root;
        _prefix = prefix;
    }

    /// <exception cref="InvalidDataException">Not an object, or a field appears twice.</exception>
    public static RecordingLine Of(JsonElement root, string prefix = "")
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException(prefix.Length == 0 ? "a line must be a JSON object" : $"field '{prefix.TrimEnd('.')}' needs an object {{ ... }}");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new InvalidDataException($"field '{prefix}{property.Name}' is given twice");
            }
        }
        return new RecordingLine(root, prefix);
    }

    public bool Has(string name) => _root.TryGetProperty(name, out _);

    public RecordingLine Object(string name) => Of(Field(name), $"{_prefix}{name}.");

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Field(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw Wrong(name, value, "a whole number");
        }
        return number >= min && number <= max ? number : throw OutOfRange(name, value, min, max);
    }

    public long Long(string name, long min, long max)
    {
        var value = Field(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long number))
        {
            throw Wrong(name, value, "a whole number");
        }
        return number >= min && number <= max ? number : throw OutOfRange(name, value, min, max);
    }

    /// <summary>A finite number within <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Float(string name, float min, float max)
    {
        var value = Field(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Wrong(name, value, "a finite number");
        }
        return number >= min && number <= max ? number : throw OutOfRange(name, value, min, max);
    }

    public bool Bool(string name)
    {
        var value = Field(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, value, "true or false"),
        };
    }

    public string Text(string name)
    {
        var value = Field(name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Wrong(name, value, "a text in quotes");
    }

    private JsonElement Field(string name) =>
        _root.TryGetProperty(name, out var value) ? value : throw new InvalidDataException($"field '{_prefix}{name}' is missing");

    private InvalidDataException Wrong(string name, JsonElement value, string needed) =>
        new($"field '{_prefix}{name}' needs {needed} (got {Shown(value)})");

    private InvalidDataException OutOfRange<T>(string name, JsonElement value, T min, T max) where T : IFormattable =>
        new($"field '{_prefix}{name}' is out of range: {min.ToString(null, CultureInfo.InvariantCulture)} to {max.ToString(null, CultureInfo.InvariantCulture)} (got {Shown(value)})");

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
