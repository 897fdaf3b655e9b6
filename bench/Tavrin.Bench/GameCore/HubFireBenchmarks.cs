/*
 * Compares firing a hub channel that carries nothing with firing one that carries a position.
 * Setup puts ten handlers on each channel, and they write to fields that the benchmarks return, so
 * the result of the work is used.
 */
using BenchmarkDotNet.Attributes;
using Data;
using SignalsFramework;
using Tavrin.Engine;

namespace Tavrin.Bench.GameCore;

/// <summary>One firing of a hub channel that ten components listen to, as on every tap and every burger eaten.</summary>
[MemoryDiagnoser]
public class HubFireBenchmarks
{
    private readonly List<Subscription> _subscriptions = new();
    private int _calls;
    private System.Numerics.Vector3 _last;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            _subscriptions.Add(Hub.GameTapPressed.Subscribe(() => _calls++));
            _subscriptions.Add(Hub.PlayerEatenBurger.Subscribe(p => _last = p));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The channels are reached through static members of Hub, so they outlive this instance;
        // disposing the subscriptions detaches its handlers.
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }
    }

    [Benchmark(Baseline = true)]
    public int FireWithoutPayload()
    {
        Hub.GameTapPressed.Fire();
        return _calls;
    }

    [Benchmark]
    public float FireWithPosition()
    {
        Hub.PlayerEatenBurger.Fire(new System.Numerics.Vector3(1, 2, 3));
        return _last.X;
    }
}
