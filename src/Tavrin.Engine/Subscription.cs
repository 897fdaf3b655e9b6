namespace Tavrin.Engine;

/// <summary>
/// The handle of one handler on one <see cref="EventChannel"/> or <see cref="EventChannel{T}"/>.
/// Disposing it removes exactly that handler; disposing it again does nothing.
/// Every live subscription is also known to <see cref="SubscriptionRegistry"/> so that a host can
/// dispose everything a scene left behind when it tears the scene down.
/// </summary>
public sealed class Subscription : IDisposable
{
    private ISubscriberList? _owner;
    internal int RegistryIndex = -1;
    internal readonly long Serial = SubscriptionRegistry.TakeSerial();

    internal Subscription(ISubscriberList owner)
    {
        _owner = owner;
        SubscriptionRegistry.Add(this);
    }

    /// <summary>True until the subscription is disposed.</summary>
    public bool IsActive => _owner is not null;

    public void Dispose()
    {
        var owner = _owner;
        if (owner is null)
        {
            return;
        }
        _owner = null;
        owner.Remove(this);
        SubscriptionRegistry.Remove(this);
    }

    /// <summary>Ties the subscription to <paramref name="owner"/>: it is disposed when that object is
    /// destroyed (never when it is only deactivated).</summary>
    public Subscription AddTo(SceneObject owner)
    {
        owner.OwnDisposable(this);
        return this;
    }

    /// <inheritdoc cref="AddTo(SceneObject)"/>
    public Subscription AddTo(Component owner) => AddTo(owner.SceneObject);
}

internal interface ISubscriberList
{
    void Remove(Subscription subscription);
}
