using System.Reflection;

namespace Tavrin.Engine.UI;

/// <summary>
/// A button's click notification. Listeners added by code run in the order added; listeners bound
/// by the template (a component's operation by name) run first and are not removed by
/// <see cref="RemoveAllListeners"/>.
/// </summary>
public sealed class UIEvent
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<Action> _persistent = new();
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _persistent.Count + _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Design time: binds the parameterless operation <paramref name="operation"/> (public or not) of <paramref name="target"/>.</summary>
    public void AddPersistentListener(Component target, string operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        MethodInfo? method = null;
        for (var t = target.GetType(); t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(operation, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        if (method is null || method.ReturnType != typeof(void))
        {
            throw new ArgumentException($"{target.GetType().Name} has no parameterless operation '{operation}' to bind to a click", nameof(operation));
        }
        _persistent.Add(method.CreateDelegate<Action>(target));
    }

    /// <summary>Calls every listener; one added during the call is first called by the next one.</summary>
    public void Invoke()
    {
        int persistent = _persistent.Count;
        for (int i = 0; i < persistent && i < _persistent.Count; i++)
        {
            _persistent[i]();
        }
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
