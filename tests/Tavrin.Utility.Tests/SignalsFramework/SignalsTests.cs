/*
 * Tests the synchronous event types: a Subject that packs two values into one Data record for its
 * observers, and EventChannel with and without a payload. Handlers append to a local log, and
 * comparing it right after Fire checks delivery, order and content together.
 */
using global::SignalsFramework;
using Tavrin.Engine;

namespace Tavrin.Utility.Tests.SignalsFramework;

public class SignalsTests
{
    private sealed class Observer(string name, List<string> log) : IObserver<Data<int, bool>>
    {
        public void OnNext(Data<int, bool> value) => log.Add($"{name} {value.X1} {value.X2}");

        public void OnError(Exception error) => log.Add($"{name} error");

        public void OnCompleted() => log.Add($"{name} completed");
    }

    [Fact]
    public void A_pair_reaches_the_observers_as_one_record_in_subscription_order_until_disposed()
    {
        var log = new List<string>();
        var subject = new Subject<int, bool>();
        var first = subject.Subscribe(new Observer("first", log));
        // Subscribing through the interface must join the same observer list as the call above.
        // Disposing the first subscription before the second Fire leaves 8 to this observer alone.
        using var second = ((IObservable<Data<int, bool>>)subject).Subscribe(new Observer("second", log));

        subject.Fire(7, true);
        first.Dispose();
        subject.Fire(8, false);

        Assert.Equal(["first 7 True", "second 7 True", "second 8 False"], log);
    }

    [Fact]
    public void Fire_delivers_synchronously_to_channels_with_and_without_payload()
    {
        var channel = new EventChannel<float>();
        var plain = new EventChannel();
        var log = new List<string>();
        plain.Fire(); // no subscriber: nothing
        using var a = channel.Subscribe(v => log.Add($"value {v}"));
        using var b = plain.Subscribe(() => log.Add("plain"));

        channel.Fire(0.25f);
        plain.Fire();

        Assert.Equal(["value 0.25", "plain"], log);
        // Equality goes by value, whether the fields come from the constructor or the initializer.
        Assert.Equal(new Data<int, bool>(7, true), new Data<int, bool> { X1 = 7, X2 = true });
    }
}
