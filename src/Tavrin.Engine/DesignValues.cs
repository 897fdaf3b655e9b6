/*
 * Sets component members through reflection in two stages. Check runs when a template value is
 * set: it finds the member, tests the value against the member's type and returns the form to
 * store. Apply runs for each new instance: it finds the member again on the component's own type,
 * turns references into that instance's objects through the map, and writes the result. Apply
 * repeats none of the tests, so it must be given what Check returned, not the caller's value. Both
 * stages share one static cache of found members.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>
/// Applies design-time values to component members by name. Used for templates built from content
/// files; look-ups are cached per type and member. A <see cref="TemplateRef"/> fills a member that holds
/// a scene object, a transform or a component; a sequence of them fills an array or list of those.
/// Mistakes are reported with the template node, the member and the value, when the value is set.
/// </summary>
internal static class DesignValues
{
    /// <summary>
    /// DeclaredOnly limits each look-up to one class, so Find climbs the base types itself; that is
    /// how private fields of base classes are reached, which reflection on a derived type does not
    /// return.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the type asked about, not the declaring class. A failed look-up is cached too, as
    /// null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    /// <summary>Checks the value against the member and returns what to store: sequences of references
    /// are copied, so that the caller changing its list later changes no template.</summary>
    public static object? Check(ObjectTemplate? node, Type type, string member, object? value)
    {
        var info = Find(type, member) ?? throw new ArgumentException(
            $"{Where(node)}{type.Name} has no field or settable property '{member}' (value {Describe(value)})", nameof(member));
        var memberType = TypeOf(info);
        // References are handled before the general test below, which would compare TemplateRef
        // itself with the member's type and refuse it.
        if (value is TemplateRef)
        {
            if (!IsReferenceTarget(memberType))
            {
                throw Mismatch(node, type, member, memberType, value);
            }
            return value;
        }
        if (value is IEnumerable<TemplateRef> sequence && value is not string)
        {
            var references = sequence.ToArray();
            // Refuses a member that cannot hold an array or list, an element type no reference can
            // stand for (int[]), and a null among the references. An empty sequence passes and
            // later gives an empty array or list.
            if (ElementOf(memberType) is not { } element || !IsReferenceTarget(element) || Array.IndexOf(references, null) >= 0)
            {
                throw Mismatch(node, type, member, memberType, references);
            }
            return references;
        }
        // Null fits reference types and Nullable<T> only. Other values must already be of the
        // member's type, as nothing is converted: an int 5 for a float member is refused.
        if (value is null ? memberType.IsValueType && Nullable.GetUnderlyingType(memberType) is null : !memberType.IsInstanceOfType(value))
        {
            throw Mismatch(node, type, member, memberType, value);
        }
        return value;
    }

    public static void Apply(ObjectTemplate? node, Component component, string member, object? value, InstanceMap map)
    {
        // Not null as long as Check accepted this member name for the component's type.
        var info = Find(component.GetType(), member)!;
        var memberType = TypeOf(info);
        // Only the local parameter is replaced, so the stored reference resolves anew for the next
        // instance. A plain value goes in as it is, and an object of a reference type is therefore
        // shared by the instances.
        if (value is TemplateRef reference)
        {
            value = Resolve(node, component, member, reference, memberType, map);
        }
        else if (value is TemplateRef[] references)
        {
            value = ResolveAll(node, component, member, references, memberType, map);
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

    private const string SharedListCode = "Elements are objects, transforms or components: reference types, for which one compiled List<T> serves every element type.";

    /// <summary>A fresh array or list per instance, each element resolved inside that instance.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = SharedListCode)]
    private static object ResolveAll(ObjectTemplate? node, Component component, string member, TemplateRef[] references, Type memberType, InstanceMap map)
    {
        var element = ElementOf(memberType)!;
        IList items = memberType.IsArray
            ? Array.CreateInstanceFromArrayType(memberType, references.Length)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), references.Length)!;
        for (int i = 0; i < references.Length; i++)
        {
            var resolved = Resolve(node, component, member, references[i], element, map);
            // For three references the array already has three slots to assign, while the list has
            // capacity 3 but Count 0. Indexing that list or adding to the array would throw.
            if (memberType.IsArray)
            {
                items[i] = resolved;
            }
            else
            {
                items.Add(resolved);
            }
        }
        return items;
    }

    private static object Resolve(ObjectTemplate? node, Component component, string member, TemplateRef reference, Type targetType, InstanceMap map)
    {
        var target = map[reference.Node];
        if (targetType == typeof(SceneObject))
        {
            return target;
        }
        if (targetType == typeof(Transform))
        {
            return target.Transform;
        }
        // The first match in component order wins, also when the target is an interface that
        // several components implement.
        foreach (var candidate in target.Components)
        {
            if (targetType.IsInstanceOfType(candidate))
            {
                return candidate;
            }
        }
        // Surfaces only on instantiation, because Check looks at the member's type and not at the
        // components of the referenced node.
        throw new KeyNotFoundException(
            $"{Where(node)}{component.GetType().Name}.{member}: '{reference.Node.Name}' has nothing of type {NameOf(targetType)}");
    }

    /// <summary>What a reference can stand for: the object, its transform or one of its components.</summary>
    private static bool IsReferenceTarget(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type));

    /// <summary>The element type of an array, or of a member a <see cref="List{T}"/> can be stored in.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = SharedListCode)]
    private static Type? ElementOf(Type memberType)
    {
        if (memberType.IsArray)
        {
            // Arrays of higher rank are refused, since ResolveAll fills by a single index.
            return memberType.GetArrayRank() == 1 ? memberType.GetElementType() : null;
        }
        if (!memberType.IsGenericType || memberType.GetGenericArguments() is not [var element])
        {
            return null;
        }
        // IReadOnlyList<Transform> yields Transform, because a List<Transform> can be assigned to
        // it; HashSet<Transform> yields null.
        return memberType.IsAssignableFrom(typeof(List<>).MakeGenericType(element)) ? element : null;
    }

    private static ArgumentException Mismatch(ObjectTemplate? node, Type type, string member, Type memberType, object? value) =>
        new($"{Where(node)}{type.Name}.{member} is a {NameOf(memberType)}; the value {Describe(value)} does not fit", nameof(value));

    private static string Where(ObjectTemplate? node)
    {
        if (node is null)
        {
            return "";
        }
        var path = node.Name;
        // Climbs from the node to the root, putting each parent in front: "Wheel", "Body/Wheel",
        // "Car/Body/Wheel".
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return $"template '{path}': ";
    }

    /// <summary>
    /// Null elements need their own text here, because Check passes on the very sequence it refused
    /// for holding one.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        TemplateRef reference => $"reference to '{reference.Node.Name}'",
        IEnumerable<TemplateRef> references => "[" + string.Join(", ", references.Select(r => r is null ? "null" : $"reference to '{r.Node.Name}'")) + "]",
        string text => $"\"{text}\" (String)",
        _ => $"{value} ({NameOf(value.GetType())})",
    };

    private static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            return NameOf(type.GetElementType()!) + "[]";
        }
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        var name = type.Name;
        int tick = name.IndexOf('`');
        // Cuts the arity suffix, so Dictionary`2 becomes Dictionary<String, Transform>. A type
        // nested in a generic one can be generic without a suffix of its own, and then keeps its
        // whole name.
        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", type.GetGenericArguments().Select(NameOf)) + ">";
    }

    /// <summary>
    /// The cast holds because Find returns only fields and properties.
    /// </summary>
    private static Type TypeOf(MemberInfo info) => info is FieldInfo f ? f.FieldType : ((PropertyInfo)info).PropertyType;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = FoundByName.KeptOnComponents)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = FoundByName.KeptOnComponents)]
    private static MemberInfo? Find(Type type, string member) => Members.GetOrAdd((type, member), static key =>
    {
        // Goes from the most derived class upwards, so the nearest writable member hides one of
        // the same name further up, and a field comes before a property in the same class. A
        // read-only or const field, or a property without a setter, does not end the search. A
        // setter of any visibility counts.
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
