using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>Finds and runs the <see cref="ResetOnTeardownAttribute"/> methods of the component types a
/// scene used. The methods of each type are looked up once per process.</summary>
internal static class TeardownResets
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Declared = new();

    /// <summary>Runs every hook once; a failing hook does not keep the others from running, and the
    /// first failure is returned for the caller to report.</summary>
    public static Exception? Run(IEnumerable<Type> componentTypes)
    {
        var hooks = new List<MethodInfo>();
        foreach (var type in ComponentTypeChain.Classes(componentTypes))
        {
            hooks.AddRange(Declared.GetOrAdd(type, Find));
        }
        if (hooks.Count == 0)
        {
            return null;
        }
        hooks.Sort(static (a, b) =>
        {
            int byType = string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName);
            return byType != 0 ? byType : string.CompareOrdinal(a.Name, b.Name);
        });
        Exception? failure = null;
        foreach (var hook in hooks)
        {
            try
            {
                if (hook.GetParameters().Length != 0 || hook.ReturnType != typeof(void) || hook.ContainsGenericParameters)
                {
                    throw new InvalidOperationException($"teardown reset {hook.DeclaringType!.FullName}.{hook.Name} must be a static method without parameters that returns nothing");
                }
                hook.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }
        return failure;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = FoundByName.KeptOnComponents)]
    private static MethodInfo[] Find(Type type) =>
        type.GetMethods(Flags).Where(m => m.GetCustomAttribute<ResetOnTeardownAttribute>() is not null).ToArray();
}
