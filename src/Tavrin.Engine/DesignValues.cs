using System.Collections.Concurrent;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>
/// Applies design-time values to component members by name. Used for templates built from content
/// files; look-ups are cached per type and member.
/// </summary>
internal static class DesignValues
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    public static void Check(Type type, string member, object? value)
    {
        var info = Find(type, member) ?? throw new ArgumentException($"{type.Name} has no field or settable property '{member}'", nameof(member));
        if (value is TemplateRef)
        {
            return;
        }
        var memberType = TypeOf(info);
        if (value is null ? memberType.IsValueType && Nullable.GetUnderlyingType(memberType) is null : !memberType.IsInstanceOfType(value))
        {
            throw new ArgumentException($"{type.Name}.{member} is a {memberType.Name}; {value?.GetType().Name ?? "null"} does not fit", nameof(value));
        }
    }

    public static void Apply(Component component, string member, object? value, InstanceMap map)
    {
        var info = Find(component.GetType(), member)!;
        var memberType = TypeOf(info);
        if (value is TemplateRef reference)
        {
            value = Resolve(reference, memberType, map);
        }
        switch (info)
        {
            case FieldInfo field:
                field.SetValue(component, value);
                break;
            case PropertyInfo property:
                property.SetValue(component, value);
                break;
        }
    }

    private static object Resolve(TemplateRef reference, Type memberType, InstanceMap map)
    {
        var target = map[reference.Node];
        if (memberType == typeof(SceneObject))
        {
            return target;
        }
        if (memberType == typeof(Transform))
        {
            return target.Transform;
        }
        foreach (var component in target.Components)
        {
            if (memberType.IsInstanceOfType(component))
            {
                return component;
            }
        }
        throw new KeyNotFoundException($"'{reference.Node.Name}' has nothing of type {memberType.Name}");
    }

    private static Type TypeOf(MemberInfo info) => info is FieldInfo f ? f.FieldType : ((PropertyInfo)info).PropertyType;

    private static MemberInfo? Find(Type type, string member) => Members.GetOrAdd((type, member), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(key.Item2, Flags);
            if (field is not null && !field.IsInitOnly && !field.IsLiteral)
            {
                return field;
            }
            var property = t.GetProperty(key.Item2, Flags);
            if (property?.SetMethod is not null)
            {
                return property;
            }
        }
        return null;
    });
}
