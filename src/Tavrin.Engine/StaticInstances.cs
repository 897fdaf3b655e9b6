using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>
/// Clears the static single-instance fields that components publish themselves in, so that a scene
/// torn down leaves nothing behind for the next one in the same process.
/// </summary>
internal static class StaticInstances
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = FoundByName.KeptOnComponents)]
    public static void Clear(IEnumerable<Type> componentTypes)
    {
        foreach (var type in ComponentTypeChain.Classes(componentTypes))
        {
            foreach (var field in type.GetFields(Flags))
            {
                if (IsInstanceSlot(field))
                {
                    field.SetValue(null, null);
                }
            }
        }
    }

    private static bool IsInstanceSlot(FieldInfo field) =>
        !field.IsLiteral && !field.FieldType.IsValueType && !field.IsInitOnly
        && (field.Name is "Instance" or "_instance" or "s_instance" or "<Instance>k__BackingField");
}
