using System.Diagnostics.CodeAnalysis;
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

    // Copy-on-write: a click walks the array it started with, so a listener that removes itself (or
    // another) cannot shift the next one out of that click, and invoking allocates nothing.
    private Listener[] _listeners = [];

    /// <summary>A listener added by code; marked when removed, so a click already under way skips it.</summary>
    private sealed class Listener(Action action)
    {
        public readonly Action Action = action;
        public bool Removed;
    }

    public int ListenerCount => _persistent.Count + _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Listener[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = new Listener(listener);
        _listeners = grown;
    }

    /// <summary>Removes the earliest added occurrence of <paramref name="listener"/>; a click under way
    /// does not call it any more.</summary>
    public void RemoveListener(Action listener)
    {
        for (int i = 0; i < _listeners.Length; i++)
        {
            if (_listeners[i].Action == listener)
            {
                _listeners[i].Removed = true;
                var shrunk = new Listener[_listeners.Length - 1];
                Array.Copy(_listeners, 0, shrunk, 0, i);
                Array.Copy(_listeners, i + 1, shrunk, i, shrunk.Length - i);
                _listeners = shrunk;
                return;
            }
        }
    }

    public void RemoveAllListeners()
    {
        foreach (var listener in _listeners)
        {
            listener.Removed = true;
        }
        _listeners = [];
    }

    /// <summary>Design time: binds the parameterless operation <paramref name="operation"/> (public or not) of <paramref name="target"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = FoundByName.KeptOnComponents)]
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

    /// <summary>Calls every listener in order. One added during the call is first called by the next
    /// one; one removed during the call is not called again, and the others are all still called.</summary>
    public void Invoke()
    {
        int persistent = _persistent.Count;
        for (int i = 0; i < persistent && i < _persistent.Count; i++)
        {
            _persistent[i]();
        }
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!listeners[i].Removed)
            {
                listeners[i].Action();
            }
        }
    }
}
