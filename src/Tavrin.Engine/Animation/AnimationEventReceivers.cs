using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine.Animation;

/// <summary>
/// Finds, per operation name, the components of one object that have a parameterless operation of
/// that name (public or not) and keeps a ready delegate for each, so firing an event is a plain call.
/// The cache is rebuilt when the object's components change.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Dictionary<string, Receiver[]> _byName = new(StringComparer.Ordinal);
    private readonly SceneObject _owner;
    private int _componentsVersion = -1;

    internal readonly record struct Receiver(Component Component, Action Call);

    public AnimationEventReceivers(SceneObject owner) => _owner = owner;

    public Receiver[] For(string operation)
    {
        if (_componentsVersion != _owner.ComponentsVersion)
        {
            _byName.Clear();
            _componentsVersion = _owner.ComponentsVersion;
        }
        if (_byName.TryGetValue(operation, out var receivers))
        {
            return receivers;
        }
        var found = new List<Receiver>();
        foreach (var component in _owner.Components)
        {
            var method = Find(component.GetType(), operation);
            if (method is not null)
            {
                found.Add(new Receiver(component, method.CreateDelegate<Action>(component)));
            }
        }
        receivers = found.ToArray();
        _byName[operation] = receivers;
        return receivers;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = FoundByName.KeptOnComponents)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = FoundByName.KeptOnComponents)]
    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        // The engine's own lifecycle methods are not event targets.
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, Flags, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
            {
                return method;
            }
        }
        return null;
    });
}
