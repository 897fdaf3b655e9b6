using Tavrin.Engine;

namespace SignalsFramework;

/// <summary>
/// The one verb the game uses on its channels. Firing is the channel's own: synchronous, in
/// subscription order, before <c>Fire</c> returns; nothing is added or deferred.
/// </summary>
public static class SignalExt
{
    public static void Fire(this EventChannel stream) => stream.OnNext();

    public static void Fire<T>(this EventChannel<T> stream, T data) => stream.OnNext(data);
}
