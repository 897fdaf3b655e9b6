using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>One parameterless action of a registered options object.</summary>
public sealed class DebugAction(string name, object target, MethodInfo method)
{
    public string Name { get; } = name;

    public object Target { get; } = target;

    public void Invoke() => method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, null, null);
}

/// <summary>
/// The in-game debug panel's facade: options objects register themselves and every public
/// parameterless method that returns nothing becomes an action testers can run. The desktop host
/// draws the panel (toggled by a key); tests run actions by name.
/// </summary>
public static class DebugPanel
{
    private static readonly List<DebugAction> RegisteredActions = new();

    public static IReadOnlyList<DebugAction> Actions => RegisteredActions;

    /// <summary>Whether the panel is shown. The host toggles it.</summary>
    public static bool IsOpen { get; set; }

    /// <summary>Lists the public parameterless actions of <paramref name="options"/>, in the order reflection
    /// returns them (the class's own order, compiled ahead of time or not: metadata tokens, which would
    /// say it for certain, do not exist in an ahead-of-time build).</summary>
    public static void Register<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] T>(T options)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(options);
        var methods = typeof(T).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        foreach (var method in methods)
        {
            if (method.GetParameters().Length == 0 && method.ReturnType == typeof(void) && !method.IsSpecialName)
            {
                RegisteredActions.Add(new DebugAction(method.Name, options, method));
            }
        }
    }

    public static void Unregister(object options) => RegisteredActions.RemoveAll(a => ReferenceEquals(a.Target, options));

    /// <summary>Runs the first action of that name; false when there is none.</summary>
    public static bool Run(string name)
    {
        foreach (var action in RegisteredActions)
        {
            if (action.Name == name)
            {
                action.Invoke();
                return true;
            }
        }
        return false;
    }

    internal static void Reset()
    {
        RegisteredActions.Clear();
        IsOpen = false;
    }
}
