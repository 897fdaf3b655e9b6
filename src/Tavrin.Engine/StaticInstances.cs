using System.Reflection;

namespace Tavrin.Engine;

/// <summary>
/// Clears the static single-instance fields that components publish themselves in, so that a scene
/// torn down leaves nothing behind for the next one in the same process.
/// </summary>
internal static class StaticInstances
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Clear(IEnumerable<Type> componentTypes)
    {
        var seen = new HashSet<Type>();
        foreach (var type in componentTypes)
        {
            for (var t = type; t is not null && t != typeof(Component) && seen.Add(t); t = t.BaseType)
            {
                // Generic definitions (a singleton base) hold their fields per constructed type; those are visited as t.
                foreach (var field in t.GetFields(Flags))
                {
                    if (IsInstanceSlot(field))
                    {
                        field.SetValue(null, null);
                    }
                }
            }
        }
    }

    private static bool IsInstanceSlot(FieldInfo field) =>
        !field.IsLiteral && !field.FieldType.IsValueType && !field.IsInitOnly
        && (field.Name is "Instance" or "_instance" or "s_instance" or "<Instance>k__BackingField");
}
