using System.Numerics;
using BenchmarkDotNet.Attributes;
using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine.Hosting;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Bench.GameCore;

/// <summary>
/// The boss fight's steady state: a frame with a volley in flight, and a whole exchange (a volley of
/// three burgers lands on the boss, the boss answers with a missile that hits the runner, everything
/// goes back to its pool). Both should allocate nothing once the pools are made.
/// </summary>
[MemoryDiagnoser]
public class BossFightBenchmarks
{
    private TrackScene _scene = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new TrackScene([level => TrackScene.AddBoss(level, health: int.MaxValue)], powerBarLimits: [20]);
        _host = _scene.Host;
        Hub.GameStarted.Fire();
        // Warm every path once: launches, landings, the answer, the returns.
        Exchange();
        for (int i = 0; i < 10; i++)
        {
            BurgersPool.Instance.ActivateBurgerInDirection(new Vector3(i, 0f, -2f), -Vector3.UnitZ);
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>Ten burgers flying away from the boss: the imposed velocities and the trigger pass.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithAVolleyInFlight() => _host.Step();

    /// <summary>A volley of three at the boss, its landing, the missile's answer and every return.</summary>
    [Benchmark]
    public int Exchange()
    {
        var pool = BurgersPool.Instance;
        int free = pool.FreeBurgers.Count;
        for (int i = 0; i < 3; i++)
        {
            var spawn = new Vector3(i - 1f, 1f, 1f);
            pool.ActivateBurgerInDirection(spawn, Vector3.Normalize(Boss.GetBossPos() - spawn));
        }
        int frames = 0;
        while ((pool.FreeBurgers.Count < free || BossMissilesPool.Instance.LaunchedCount > 0 || frames < 5) && frames < 500)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }
}
