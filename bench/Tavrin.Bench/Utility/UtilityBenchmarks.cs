/*
 * Times a pool round trip, a cached string lookup, a random draw and a noise sample, after Setup
 * has put an object in the pool and the string in the cache.
 */
using BenchmarkDotNet.Attributes;
using global::Utility;
using global::Utility.Noise;

namespace Tavrin.Bench.Utility;

/// <summary>The utility library's hot paths: each should cost nanoseconds and allocate nothing.</summary>
[MemoryDiagnoser]
public class UtilityBenchmarks
{
    private readonly ObjectPool<object> _pool = new(() => new object(), 16);
    private readonly CRandom _random = new(12345);
    private double _x;

    [GlobalSetup]
    public void Setup()
    {
        _pool.Free(_pool.Allocate());
        StringCache.GetString(1234);
    }

    [Benchmark]
    public object ObjectPoolAllocateFree()
    {
        object item = _pool.Allocate();
        _pool.Free(item);
        return item;
    }

    /// <summary>
    /// Must use the number that Setup cached.
    /// </summary>
    [Benchmark]
    public string StringCacheHit() => 1234.CachedString();

    [Benchmark]
    public int CRandomNext() => _random.Next();

    [Benchmark]
    public double PerlinGetValue01()
    {
        // Moves the sample point so that calls do not repeat one input.
        _x += 0.013;
        return Perlin.GetValue01(_x, 1.7, 3.3);
    }
}
