namespace Tavrin.Engine;

/// <summary>
/// Every subscription that is still live, so that a host can dispose what a scene subscribed and
/// never disposed (the game keeps some subscriptions for the life of its scene). Swap-remove keeps
/// disposal O(1).
/// </summary>
internal static class SubscriptionRegistry
{
    private static readonly List<Subscription> Live = new();

    public static int Count => Live.Count;

    public static void Add(Subscription subscription)
    {
        subscription.RegistryIndex = Live.Count;
        Live.Add(subscription);
    }

    public static void Remove(Subscription subscription)
    {
        int index = subscription.RegistryIndex;
        if (index < 0)
        {
            return;
        }
        int last = Live.Count - 1;
        var moved = Live[last];
        Live[index] = moved;
        moved.RegistryIndex = index;
        Live.RemoveAt(last);
        subscription.RegistryIndex = -1;
    }

    private static long _nextSerial;

    /// <summary>The serial the next subscription will get; a host notes it when it starts.</summary>
    public static long NextSerial => _nextSerial;

    internal static long TakeSerial() => _nextSerial++;

    /// <summary>Disposes every live subscription made at or after <paramref name="serial"/> (host teardown).</summary>
    public static void DisposeSince(long serial)
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            if (i < Live.Count && Live[i].Serial >= serial)
            {
                Live[i].Dispose();
            }
        }
    }
}
