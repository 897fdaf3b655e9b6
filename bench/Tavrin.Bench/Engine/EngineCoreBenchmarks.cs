using BenchmarkDotNet.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin.Bench.Engine;

/// <summary>The engine's two hottest paths: firing a channel and a frame of running components.</summary>
[MemoryDiagnoser]
public class EngineCoreBenchmarks
{
    private readonly EventChannel<int> _channel = new();
    private readonly List<Subscription> _subscriptions = new();
    private HeadlessHost _host = null!;
    private int _sum;

    public sealed class Empty : Component
    {
        protected override void Update()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            _subscriptions.Add(_channel.Subscribe(v => _sum += v));
        }
        var scene = new SceneTemplate();
        for (int i = 0; i < 1000; i++)
        {
            scene.Add(new ObjectTemplate($"C{i}").With<Empty>());
        }
        _host = new HeadlessHost(scene);
        _host.Frame(0.02f, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One firing to ten subscribers.</summary>
    [Benchmark]
    public void FireTenSubscribers() => _channel.OnNext(1);

    /// <summary>A frame of 1,000 running components with empty updates (divide by 1,000 for one update).</summary>
    [Benchmark]
    public void FrameOfThousandComponents() => _host.Frame(1f / 60f, 0);
}
