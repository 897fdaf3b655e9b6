using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content;

/// <summary>
/// Finds the declared bounds of a field by its path in a file ("burgers[3].count" of a
/// <see cref="LevelFile"/>): each step is a property by its name in the file, a list's index steps
/// into its entries. A field the checks use without bounds is a fault of this program, caught by
/// the content tests, never by a designer.
/// </summary>
public static class ContentBounds
{
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo> Fields = new();

    /// <summary>The property that <paramref name="field"/> names in a file read as <paramref name="record"/>.</summary>
    public static PropertyInfo Property(Type record, string field) => Fields.GetOrAdd((record, field), static key => Find(key.Item1, key.Item2));

    public static BoundsAttribute Number(Type record, string field) =>
        Property(record, field).GetCustomAttribute<BoundsAttribute>() ?? throw Undeclared(record, field, nameof(BoundsAttribute));

    public static ItemsAttribute Items(Type record, string field) =>
        Property(record, field).GetCustomAttribute<ItemsAttribute>() ?? throw Undeclared(record, field, nameof(ItemsAttribute));

    public static TextLengthAttribute TextLength(Type record, string field) =>
        Property(record, field).GetCustomAttribute<TextLengthAttribute>() ?? throw Undeclared(record, field, nameof(TextLengthAttribute));

    public static ChoicesAttribute Choices(Type record, string field) =>
        Property(record, field).GetCustomAttribute<ChoicesAttribute>() ?? throw Undeclared(record, field, nameof(ChoicesAttribute));

    /// <summary>The name a property has in the files (camel case, as the reader maps them, unless the record names it).</summary>
    public static string FieldName(PropertyInfo property) =>
        property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    /// <summary>The type of one entry of a list or array field, or the field's own type with nullable removed.</summary>
    public static Type EntryType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType()!;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }
        return Nullable.GetUnderlyingType(type) ?? type;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    private static PropertyInfo Find(Type record, string field)
    {
        var type = record;
        PropertyInfo? found = null;
        foreach (string step in field.Split('.'))
        {
            int index = step.IndexOf('[', StringComparison.Ordinal);
            string name = index < 0 ? step : step[..index];
            found = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(p => FieldName(p) == name)
                ?? throw new InvalidOperationException($"{record.Name} has no field '{field}'.");
            type = EntryType(found.PropertyType);
        }
        return found ?? throw new InvalidOperationException($"An empty field path in {record.Name}.");
    }

    internal const string KeptWhole = "Content records are this assembly's own types, which a trimmed build keeps whole (the desktop program roots the assembly).";

    private static InvalidOperationException Undeclared(Type record, string field, string attribute) =>
        new($"{record.Name}.{field} is checked without a [{attribute.Replace("Attribute", "", StringComparison.Ordinal)}] on its property.");
}
