using System.ComponentModel;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;
using System.Text.Json.Serialization.Metadata;

namespace Content;

/// <summary>
/// JSON Schemas of the files a designer edits, exported from the content records by System.Text.Json
/// and completed with what the checks enforce: the declared ranges, list sizes and text lengths, the
/// words a field accepts, which fields must be there, and each field's description. Editors that
/// read JSON Schema then complete keys and flag typing slips while the file is being written; the
/// game's own checks stay the authority (cross-field rules such as "before the finish line" are
/// in the descriptions only).
/// </summary>
public static class ContentSchema
{
    /// <summary>The schema files in content/schema/, with the record each describes and the file it is for.</summary>
    public static IReadOnlyList<SchemaFile> Files { get; } =
    [
        new("level.schema.json", typeof(LevelFile), "levels/NAME.json", "../schema/level.schema.json"),
        new("catalogue.schema.json", typeof(CatalogueFile), "levels/catalogue.json", "../schema/catalogue.schema.json"),
        new("tuning.schema.json", typeof(TuningFile), "tuning.json", "schema/tuning.schema.json"),
    ];

    public const string Folder = "schema";

    private const string Dialect = "https://json-schema.org/draft/2020-12/schema";

    private static readonly JsonSerializerOptions TextOptions = new()
    {
        WriteIndented = true,
        // Descriptions hold quotes and apostrophes: written plainly, they stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The schema of <paramref name="record"/> as a JSON tree.</summary>
    public static JsonObject For(Type record)
    {
        var exporter = new JsonSchemaExporterOptions { TreatNullObliviousAsNonNullable = true, TransformSchemaNode = Complete };
        var schema = ContentJson.ReadOptions.GetTypeInfo(record).GetJsonSchemaAsNode(exporter).AsObject();
        var top = new JsonObject { ["$schema"] = Dialect, ["title"] = Files.First(f => f.Record == record).Describes };
        foreach (var (key, value) in schema.ToList())
        {
            schema.Remove(key);
            top[key] = value;
        }
        return top;
    }

    /// <summary>The schema file's text as <c>tavrin schema</c> writes it.</summary>
    public static string Text(Type record) => For(record).ToJsonString(TextOptions).ReplaceLineEndings("\n") + "\n";

    /// <summary>Writes every schema into <paramref name="contentDir"/>/schema/; the paths written.</summary>
    public static IReadOnlyList<string> Write(string contentDir)
    {
        string dir = Path.Combine(contentDir, Folder);
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (var file in Files)
        {
            string path = Path.Combine(dir, file.Name);
            File.WriteAllText(path, Text(file.Record));
            written.Add(path);
        }
        return written;
    }

    private static JsonNode Complete(JsonSchemaExporterContext context, JsonNode node)
    {
        if (node is not JsonObject schema)
        {
            return node;
        }
        DropNull(schema);
        if (context.PropertyInfo?.AttributeProvider is PropertyInfo property)
        {
            Describe(schema, property);
        }
        if (context.TypeInfo.Kind == JsonTypeInfoKind.Object && context.TypeInfo.Properties.Count > 0)
        {
            if (context.PropertyInfo is null && context.TypeInfo.Type.GetCustomAttribute<DescriptionAttribute>() is { } about)
            {
                schema["description"] = about.Description;
            }
            Require(schema, context.TypeInfo);
        }
        return schema;
    }

    // The records' fields are nullable so that a missing one can be reported by name; in a file, null is never meant.
    private static void DropNull(JsonObject schema)
    {
        if (schema["type"] is JsonArray types)
        {
            var kept = types.Select(t => t!.GetValue<string>()).Where(t => t != "null").ToList();
            schema["type"] = kept.Count == 1 ? kept[0] : new JsonArray([.. kept.Select(t => (JsonNode)t)]);
        }
    }

    private static void Describe(JsonObject schema, PropertyInfo property)
    {
        if (property.GetCustomAttribute<DescriptionAttribute>() is { } about)
        {
            schema["description"] = about.Description;
        }
        // A list's limits are on the list, its numbers' and texts' on each entry.
        var entry = schema["items"] as JsonObject ?? schema;
        if (property.GetCustomAttribute<ItemsAttribute>() is { } items)
        {
            schema["minItems"] = items.Min;
            schema["maxItems"] = items.Max;
        }
        if (property.GetCustomAttribute<BoundsAttribute>() is { } bounds)
        {
            entry[bounds.ExclusiveMin ? "exclusiveMinimum" : "minimum"] = Number(bounds.Min);
            entry["maximum"] = Number(bounds.Max);
        }
        if (property.GetCustomAttribute<TextLengthAttribute>() is { } length)
        {
            entry["maxLength"] = length.Max;
        }
        if (property.GetCustomAttribute<TextPatternAttribute>() is { } pattern)
        {
            entry["pattern"] = pattern.Pattern;
        }
        if (property.GetCustomAttribute<ChoicesAttribute>() is { } choices)
        {
            entry["enum"] = new JsonArray([.. choices.Words.Select(w => (JsonNode)w)]);
        }
        if (property.GetCustomAttribute<OldSpellingAttribute>() is not null)
        {
            schema["deprecated"] = true;
        }
    }

    // Every field the checks insist on is required; a field and its old spelling, one of the two.
    private static void Require(JsonObject schema, JsonTypeInfo type)
    {
        var required = new List<string>();
        var spellings = new List<(string Now, string Old)>();
        var conditions = new List<JsonNode>();
        foreach (var property in type.Properties)
        {
            if (property.AttributeProvider is not PropertyInfo info)
            {
                continue;
            }
            if (info.GetCustomAttribute<OldSpellingAttribute>() is { } old)
            {
                spellings.Add((old.Field, property.Name));
            }
            else if (info.GetCustomAttribute<OptionalUnlessAttribute>() is { } unless)
            {
                conditions.Add(new JsonObject
                {
                    ["if"] = new JsonObject
                    {
                        ["properties"] = new JsonObject { [unless.Field] = new JsonObject { ["minimum"] = unless.AtLeast } },
                        ["required"] = new JsonArray(unless.Field),
                    },
                    ["then"] = new JsonObject { ["required"] = new JsonArray(property.Name) },
                });
            }
            else if (info.GetCustomAttribute<OptionalAttribute>() is null)
            {
                required.Add(property.Name);
            }
        }
        if (required.Count > 0)
        {
            schema["required"] = new JsonArray([.. required.Select(r => (JsonNode)r)]);
        }
        conditions.AddRange(spellings.Select(s => (JsonNode)new JsonObject
        {
            ["oneOf"] = new JsonArray(
                new JsonObject { ["required"] = new JsonArray(s.Now) },
                new JsonObject { ["required"] = new JsonArray(s.Old) }),
        }));
        if (conditions.Count > 0)
        {
            schema["allOf"] = new JsonArray([.. conditions]);
        }
    }

    // Whole bounds as integers: 600, not 600.0.
    private static JsonNode Number(double value) => value == Math.Floor(value) && Math.Abs(value) < 1e15 ? (long)value : value;
}

/// <summary>One schema file: its name in content/schema/, the record it describes, the file it is for, and the "$schema" value that file gives.</summary>
public sealed record SchemaFile(string Name, Type Record, string Describes, string Reference);
