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
/// the content tests, never by a designer. Each field's declarations are read once: a load checks
/// every value of every level (a row's fields once per row), and reading an attribute back from the
/// metadata builds it anew each time.
/// </summary>
public static class ContentBounds
{
    // Keyed by record, then by the path without its list indices ("burgers.count"): every row shares
    // its field's entry. Reference types only, so the lookups run precompiled code.
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, Declared>> Fields = new();

    /// <summary>The property that <paramref name="field"/> names in a file read as <paramref name="record"/>.</summary>
    public static PropertyInfo Property(Type record, string field) => Declarations(record, field).Property;

    public static BoundsAttribute Number(Type record, string field) =>
        Declarations(record, field).Bounds ?? throw Undeclared(record, field, nameof(BoundsAttribute));

    public static ItemsAttribute Items(Type record, string field) =>
        Declarations(record, field).Items ?? throw Undeclared(record, field, nameof(ItemsAttribute));

    public static TextLengthAttribute TextLength(Type record, string field) =>
        Declarations(record, field).TextLength ?? throw Undeclared(record, field, nameof(TextLengthAttribute));

    public static ChoicesAttribute Choices(Type record, string field) =>
        Declarations(record, field).Choices ?? throw Undeclared(record, field, nameof(ChoicesAttribute));

    private static Declared Declarations(Type record, string field) =>
        Fields.GetOrAdd(record, static _ => new ConcurrentDictionary<string, Declared>(StringComparer.Ordinal))
            .GetOrAdd(WithoutIndices(field), static (path, record) => new Declared(Find(record, path)), record);

    /// <summary>"burgers[3].count" as "burgers.count".</summary>
    internal static string WithoutIndices(string field)
    {
        if (!field.Contains('[', StringComparison.Ordinal))
        {
            return field;
        }
        var path = new System.Text.StringBuilder(field.Length);
        bool inIndex = false;
        foreach (char c in field)
        {
            if (c == '[')
            {
                inIndex = true;
            }
            else if (c == ']')
            {
                inIndex = false;
            }
            else if (!inIndex)
            {
                path.Append(c);
            }
        }
        return path.ToString();
    }

    /// <summary>A field's property and what it declares (attributes are immutable: one of each serves every check).</summary>
    private sealed class Declared(PropertyInfo property)
    {
        public PropertyInfo Property { get; } = property;

        public BoundsAttribute? Bounds { get; } = property.GetCustomAttribute<BoundsAttribute>();

        public ItemsAttribute? Items { get; } = property.GetCustomAttribute<ItemsAttribute>();

        public TextLengthAttribute? TextLength { get; } = property.GetCustomAttribute<TextLengthAttribute>();

        public ChoicesAttribute? Choices { get; } = property.GetCustomAttribute<ChoicesAttribute>();
    }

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
