using Tavrin.Engine;

namespace Utility;

/// <summary>
/// A component base whose static <see cref="Instance"/> finds the one component of type
/// <typeparamref name="T"/> in the running scene on first use and remembers it, searching again
/// once the remembered one is destroyed. Null when no such component is active: callers check.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = Scene.Current?.FindComponent<T>();
            }

            return _instance;
        }
    }

    /// <summary>The same as <see cref="Instance"/>: the search reports nothing either way.</summary>
    public static T? InstanceNoVerbose => Instance;

    /// <summary>Whether a live instance is remembered. Does not search.</summary>
    public static bool ObjectExists() => _instance.IsAlive();
}
