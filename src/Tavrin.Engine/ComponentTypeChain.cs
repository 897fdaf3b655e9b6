namespace Tavrin.Engine;

/// <summary>The classes that a scene's component types are made of, for the teardown passes that look
/// at what each class itself declares.</summary>
internal static class ComponentTypeChain
{
    /// <summary>Each component type and its base classes below <see cref="Component"/>, every class once,
    /// in the order first met. A generic definition (a singleton base) holds its statics per
    /// constructed type, and that is the type met here.</summary>
    public static IEnumerable<Type> Classes(IEnumerable<Type> componentTypes)
    {
        var seen = new HashSet<Type>();
        foreach (var type in componentTypes)
        {
            for (var t = type; t is not null && t != typeof(Component) && seen.Add(t); t = t.BaseType)
            {
                yield return t;
            }
        }
    }
}
