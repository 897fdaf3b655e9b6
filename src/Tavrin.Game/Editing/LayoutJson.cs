using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Editing;

/// <summary>Literals for the layout: texts and numbers as the shipped files write them.</summary>
public static class LayoutJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = LayoutJsonContext.Default,
    };

    /// <summary>Texts through the generated serializer, with the options above.</summary>
    internal static readonly JsonTypeInfo<string> TextInfo = (JsonTypeInfo<string>)Options.GetTypeInfo(typeof(string));

    /// <summary>A text in quotes, escaped as JSON needs.</summary>
    public static string Text(string value) => JsonSerializer.Serialize(value, TextInfo);

    /// <summary>A distance, a spacing or a height share: always a decimal point ("6.0", "0.35").</summary>
    public static string Decimal(float value) => value.ToString("0.0##", CultureInfo.InvariantCulture);

    /// <summary>Any other number, as short as it goes ("7", "8.5").</summary>
    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number a literal holds, or null when it holds none.</summary>
    public static float? ReadNumber(LayoutNode? node) =>
        node is LayoutValue v && float.TryParse(v.Literal, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : null;

    /// <summary>The text a literal holds, or null when it is not a text.</summary>
    public static string? ReadText(LayoutNode? node)
    {
        if (node is not LayoutValue { Literal: ['"', ..] } v)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(v.Literal, TextInfo);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
