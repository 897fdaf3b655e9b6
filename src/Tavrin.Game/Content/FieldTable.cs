/*
 * Turns the exported content schemas into markdown tables and splices them into the text of the
 * designers' guide. Update finds the two markers and puts the result of Markdown between them;
 * Markdown starts one table per schema, and Rows fills it, calling itself for nested records and
 * appending to the same StringBuilder. The smaller helpers each turn schema keywords into the
 * words of one cell. Nothing here reads or writes the guide itself: GuideBeside gives only its
 * path, and Update takes and returns text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Content;

/// <summary>
/// The designers' table of every field of the content files, written from the exported schemas into
/// docs/content.md between two marker lines, so the guide's meanings and ranges are the schema's.
/// </summary>
public static class FieldTable
{
    /// <summary>
    /// Update looks for this text character by character, so a guide that carries any other wording
    /// is refused until its marker line is changed to match.
    /// </summary>
    public const string Begin = "<!-- field table: written by `tavrin schema` from the content records; edit the records' descriptions, not this -->";

    public const string End = "<!-- end of field table -->";

    /// <summary>docs/content.md of the source tree whose content folder is <paramref name="contentDir"/>.</summary>
    public static string GuideBeside(string contentDir) => Path.GetFullPath(Path.Combine(contentDir, "..", "docs", "content.md"));

    /// <summary>The tables of every schema file, in markdown.</summary>
    public static string Markdown()
    {
        var text = new StringBuilder();
        foreach (var file in ContentSchema.Files)
        {
            var schema = ContentSchema.For(file.Record);
            text.Append(CultureInfo.InvariantCulture, $"#### `{file.Describes}` (schema: `content/{ContentSchema.Folder}/{file.Name}`)\n\n");
            if (schema["description"] is JsonValue about)
            {
                text.Append(Cell(about.GetValue<string>())).Append("\n\n");
            }
            text.Append("| Field | Holds | Range | Meaning |\n|---|---|---|---|\n");
            Rows(text, schema, "");
            text.Append('\n');
        }
        // Each table ends in a blank line; trimming leaves exactly one newline after the last, so
        // Update controls the spacing before the end marker.
        return text.ToString().TrimEnd('\n') + "\n";
    }

    /// <summary><paramref name="guide"/> with the text between the markers replaced by <see cref="Markdown"/>.</summary>
    public static string Update(string guide)
    {
        int begin = guide.IndexOf(Begin, StringComparison.Ordinal);
        int end = guide.IndexOf(End, StringComparison.Ordinal);
        // A missing end marker is caught by the second test: with begin at 40 and end at -1, end
        // is less than begin.
        if (begin < 0 || end < begin)
        {
            throw new FormatException($"the guide has no field table to update: it needs the line {Begin} and, below it, {End}");
        }
        // Both markers stay and all the text between them is dropped, so updating an already
        // updated guide gives the same text again.
        return guide[..(begin + Begin.Length)] + "\n\n" + Markdown() + "\n" + guide[end..];
    }

    /// <summary>
    /// Writes a record's own row before the rows of its fields. The prefix carries the path down:
    /// inside a list named burgers it is "burgers[].", so the field at is shown as burgers[].at.
    /// </summary>
    private static void Rows(StringBuilder text, JsonObject record, string prefix)
    {
        // Without a required list the set is empty, and each field is then labelled by
        // Optionality.
        var required = (record["required"] as JsonArray)?.Select(r => r!.GetValue<string>()).ToHashSet() ?? [];
        if (record["properties"] is not JsonObject properties)
        {
            return;
        }
        foreach (var (name, node) in properties)
        {
            if (node is not JsonObject field || name == "$schema")
            {
                continue;
            }
            string path = prefix + name;
            string shown = required.Contains(name) ? $"`{path}`" : $"`{path}` ({Optionality(record, name)})";
            // Comes after the required and optional labels because it replaces either of them.
            if (field["deprecated"] is JsonValue)
            {
                shown = $"`{path}` (old spelling)";
            }
            text.Append(CultureInfo.InvariantCulture, $"| {shown} | {Holds(field)} | {Cell(Range(field))} | {Cell(Description(field))} |\n");
            if (Type(field) == "object")
            {
                Rows(text, field, path + ".");
            }
            else if (field["items"] is JsonObject entry && Type(entry) == "object")
            {
                Rows(text, entry, path + "[].");
            }
        }
    }

    // A field required only with another's value says which; the rest may simply be left out.
    private static string Optionality(JsonObject record, string name)
    {
        // The conditions are tried in order and the first that concerns the field decides the
        // label.
        foreach (var condition in (record["allOf"] as JsonArray ?? []).OfType<JsonObject>())
        {
            // Each alternative is known by the first name it requires, so a pair of spellings is
            // matched from either side.
            if (condition["oneOf"] is JsonArray either && either.Any(n => n?["required"]?[0]?.GetValue<string>() == name))
            {
                return "this or its old spelling";
            }
            // Only the first property of the if part is looked at. A then that requires spacing,
            // under an if where count has minimum 2, gives "needed when count is at least 2". An
            // empty if leaves rule null and does not match.
            if (condition["then"]?["required"] is JsonArray then && then.Any(n => n!.GetValue<string>() == name)
                && condition["if"]?["properties"] is JsonObject when && when.FirstOrDefault() is var (other, rule)
                && rule?["minimum"] is JsonValue least)
            {
                return $"needed when {other} is at least {Value(least)}";
            }
        }
        return "optional";
    }

    private static string Holds(JsonObject field) => Type(field) switch
    {
        "integer" => "whole number",
        "number" => "number",
        "string" => "text",
        "object" => "record",
        "array" when field["items"] is JsonObject entry => $"list of {Plural(Type(entry))}",
        var other => other,
    };

    private static string Plural(string type) => type switch
    {
        "integer" => "whole numbers",
        "number" => "numbers",
        "string" => "texts",
        "object" => "records",
        var other => other,
    };

    /// <summary>
    /// For a list, the entry count comes first and the other limits are taken from its items,
    /// worded with "each". A list of 1 to 6 texts with maxLength 7 gives "1 to 6 texts; each at
    /// most 7 characters".
    /// </summary>
    private static string Range(JsonObject field)
    {
        var parts = new List<string>();
        if (field["minItems"] is JsonValue min && field["maxItems"] is JsonValue max)
        {
            string entries = Type(field["items"] as JsonObject) is "object" ? "entries" : Plural(Type(field["items"] as JsonObject));
            parts.Add(Value(min) == Value(max) ? $"exactly {Value(min)} {entries}" : $"{Value(min)} to {Value(max)} {entries}");
        }
        var entry = field["items"] as JsonObject ?? field;
        string each = ReferenceEquals(entry, field) ? "" : "each ";
        // A maximum must come with an exclusiveMinimum or a minimum, since the second branch reads
        // minimum without a null test. An exclusiveMinimum of 0 with maximum 70 gives "above 0, at
        // most 70".
        if (entry["maximum"] is JsonValue top)
        {
            parts.Add(entry["exclusiveMinimum"] is JsonValue above
                ? $"{each}above {Value(above)}, at most {Value(top)}"
                : $"{each}{Value(entry["minimum"]!.AsValue())} to {Value(top)}");
        }
        if (entry["maxLength"] is JsonValue length)
        {
            parts.Add($"{each}at most {Value(length)} characters");
        }
        if (entry["pattern"] is JsonValue)
        {
            parts.Add($"{each}only the letters its meaning names");
        }
        if (entry["enum"] is JsonArray words)
        {
            parts.Add("one of " + string.Join(", ", words.Select(w => w!.GetValue<string>())));
        }
        return string.Join("; ", parts);
    }

    private static string Description(JsonObject field) => field["description"] is JsonValue d ? d.GetValue<string>() : "";

    private static string Type(JsonObject? field) => field?["type"] is JsonValue t ? t.GetValue<string>() : "";

    /// <summary>
    /// JSON text keeps a decimal point whatever the machine's culture, and lets Range compare two
    /// limits as strings.
    /// </summary>
    private static string Value(JsonValue value) => value.ToJsonString();

    // A table cell is one line, and a bar would end it.
    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal).ReplaceLineEndings(" ");
}
