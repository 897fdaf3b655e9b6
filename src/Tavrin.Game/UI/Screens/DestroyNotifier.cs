using Tavrin.Engine;

namespace UI.Screens;

/// <summary>
/// Disposes the subscriptions handed to it when its object is destroyed, never when the object is
/// only hidden: a hidden screen must still hear the events that show it again.
/// </summary>
public sealed class DestroyNotifier : Component
{
    private readonly List<IDisposable> _owned = new();

    /// <summary>Keeps <paramref name="subscription"/> until this object is destroyed.</summary>
    public void Add(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        _owned.Add(subscription);
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _owned)
        {
            subscription.Dispose();
        }
        _owned.Clear();
    }
}
