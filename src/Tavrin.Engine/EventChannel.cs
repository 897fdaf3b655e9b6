namespace Tavrin.Engine;

/// <summary>
/// A typed multicast channel. Firing calls every subscriber synchronously, in subscription order,
/// on the caller's thread. The subscriber list is copy-on-write, so a firing works on the list as
/// it was when the firing began: a handler added during a firing is first called by the next one,
/// and nested firing (of this or any channel) is allowed. A handler whose subscription is disposed
/// during a firing is skipped from then on. A failing handler's exception propagates out of the
/// firing and the handlers after it are not called. Firing allocates nothing.
/// </summary>
public sealed class EventChannel<T> : ISubscriberList
{
    private Entry[] _entries = [];

    private readonly struct Entry(Subscription subscription, Action<T> handler)
    {
        public readonly Subscription Subscription = subscription;
        public readonly Action<T> Handler = handler;
    }

    public int SubscriberCount => _entries.Length;

    /// <summary>Appends <paramref name="handler"/> to the end of the subscriber list.</summary>
    public Subscription Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var subscription = new Subscription(this);
        var old = _entries;
        var grown = new Entry[old.Length + 1];
        Array.Copy(old, grown, old.Length);
        grown[^1] = new Entry(subscription, handler);
        _entries = grown;
        return subscription;
    }

    /// <summary>Delivers <paramref name="value"/> to the subscribers (the raw firing; game code fires
    /// through the signals framework's <c>Fire</c>).</summary>
    public void OnNext(T value)
    {
        var snapshot = _entries;
        for (int i = 0; i < snapshot.Length; i++)
        {
            ref readonly var entry = ref snapshot[i];
            if (entry.Subscription.IsActive)
            {
                entry.Handler(value);
            }
        }
    }

    void ISubscriberList.Remove(Subscription subscription)
    {
        var old = _entries;
        int index = -1;
        for (int i = 0; i < old.Length; i++)
        {
            if (ReferenceEquals(old[i].Subscription, subscription))
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            return;
        }
        var shrunk = new Entry[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, index);
        Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
        _entries = shrunk;
    }
}

/// <summary>A channel without payload; same firing rules as <see cref="EventChannel{T}"/>.</summary>
public sealed class EventChannel
{
    private readonly EventChannel<Unit> _inner = new();

    public int SubscriberCount => _inner.SubscriberCount;

    public Subscription Subscribe(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _inner.Subscribe(_ => handler());
    }

    public void OnNext() => _inner.OnNext(default);
}

/// <summary>The payload of a channel that carries none.</summary>
public readonly struct Unit : IEquatable<Unit>
{
    public bool Equals(Unit other) => true;
    public override bool Equals(object? obj) => obj is Unit;
    public override int GetHashCode() => 0;
    public static bool operator ==(Unit left, Unit right) => true;
    public static bool operator !=(Unit left, Unit right) => false;
}
