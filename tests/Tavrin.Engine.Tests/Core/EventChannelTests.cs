/*
 * Checks the order, timing and lifetime of event channel subscriptions. Handlers write to a list
 * or counter, and the tests compare it after each firing. The last test adds a host, because there
 * a subscription's life is tied to a scene object and to the teardown of the host.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class EventChannelTests
{
    [Fact]
    public void Firing_is_synchronous_in_subscription_order_with_nested_firing_run_to_its_end()
    {
        var outer = new EventChannel();
        var inner = new EventChannel<int>();
        var log = new List<string>();
        // The inner firing happens between the two outer-a entries, so a queued rather than nested
        // delivery would put inner-1 after outer-a-done.
        using var a = outer.Subscribe(() =>
        {
            log.Add("outer-a");
            inner.OnNext(1);
            log.Add("outer-a-done");
        });
        using var b = outer.Subscribe(() => log.Add("outer-b"));
        using var c = inner.Subscribe(v => log.Add($"inner-{v}"));

        outer.OnNext();
        Assert.Equal(["outer-a", "inner-1", "outer-a-done", "outer-b"], log);
    }

    [Fact]
    public void Late_subscribers_wait_for_the_next_firing_and_disposed_ones_are_never_called()
    {
        var channel = new EventChannel<int>();
        var log = new List<string>();
        Subscription? late = null;
        var first = channel.Subscribe(v =>
        {
            log.Add($"first-{v}");
            // Subscribes during the firing of 1, so late misses that value and first sees 2. The
            // ??= keeps the second firing from adding another subscriber.
            late ??= channel.Subscribe(w => log.Add($"late-{w}"));
        });
        var gone = channel.Subscribe(v => log.Add($"gone-{v}"));
        gone.Dispose();
        // Disposing twice must be harmless; the final SubscriberCount of 0 would expose a double
        // removal.
        gone.Dispose();

        channel.OnNext(1);
        channel.OnNext(2);
        first.Dispose();
        late!.Dispose();
        channel.OnNext(3);

        Assert.Equal(["first-1", "first-2", "late-2"], log);
        Assert.Equal(0, channel.SubscriberCount);
    }

    [Fact]
    public void A_failing_handler_stops_the_firing_and_propagates()
    {
        var channel = new EventChannel();
        bool after = false;
        using var a = channel.Subscribe(() => throw new InvalidOperationException("handler failed"));
        using var b = channel.Subscribe(() => after = true);
        Assert.Throws<InvalidOperationException>(() => channel.OnNext());
        Assert.False(after);
        new EventChannel<float>().OnNext(1f); // no subscriber: nothing happens
    }

    [Fact]
    public void Owned_subscriptions_end_with_destruction_not_deactivation_and_teardown_disposes_the_rest()
    {
        var channel = new EventChannel();
        int calls = 0;
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("Owner").With<Probe>()));
        var owner = host.Scene.Roots[0];
        channel.Subscribe(() => calls++).AddTo(owner);
        var leftOver = channel.Subscribe(() => calls++);

        owner.SetActive(false);
        channel.OnNext();
        Assert.Equal(2, calls);

        // Destroy waits for the end of the frame, so this firing still reaches both handlers (2 +
        // 2 = 4). After the step just leftOver remains, which gives 5.
        host.Scene.Destroy(owner);
        channel.OnNext();
        Assert.Equal(4, calls);
        host.Step();
        channel.OnNext();
        Assert.Equal(5, calls);

        // Disposed by hand, because the checks below need the channel after teardown.
        host.Dispose();
        Assert.False(leftOver.IsActive);
        channel.OnNext();
        Assert.Equal(5, calls);
    }
}
