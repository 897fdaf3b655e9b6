using System.Text.Json;
using Autoplay;
using Managers;
using Tavrin.Engine;

namespace Tavrin.Soak;

/// <summary>
/// The long-run figures of a headless run, added to its summary line: the managed heap after a full
/// collection at the start and at the end, the pools' sizes (now and the largest seen), the scene
/// objects alive (at the start, at the end and the most seen at a level's end), and the exceptions
/// (a run that throws ends there, with its error and exit code 1, so a summary always says 0).
/// </summary>
public sealed class SoakObserver : IAutoplayObserver
{
    private long _heapStart;
    private int _objectsStart;
    private int _objectsMax;
    private int _burgersMax;
    private int _missilesMax;

    public void Started(AutoplaySession session)
    {
        _heapStart = SettledHeap();
        _objectsStart = CountObjects(session.Host.Scene);
        _objectsMax = _objectsStart;
    }

    public void AfterFrame(AutoplaySession session)
    {
        _burgersMax = Math.Max(_burgersMax, BurgerPoolSize());
        _missilesMax = Math.Max(_missilesMax, MissilePoolSize());
    }

    public void LevelEnded(AutoplaySession session, in LevelOutcome outcome, Utf8JsonWriter line) =>
        _objectsMax = Math.Max(_objectsMax, CountObjects(session.Host.Scene));

    public void Finished(AutoplaySession session, Utf8JsonWriter summary)
    {
        int objects = CountObjects(session.Host.Scene);
        long heap = SettledHeap();
        summary.WriteNumber("exceptions", 0);
        summary.WriteNumber("heap_start_bytes", _heapStart);
        summary.WriteNumber("heap_end_bytes", heap);
        summary.WriteNumber("heap_growth_bytes", heap - _heapStart);
        summary.WriteNumber("burger_pool", BurgerPoolSize());
        summary.WriteNumber("burger_pool_max", _burgersMax);
        summary.WriteNumber("missile_pool", MissilePoolSize());
        summary.WriteNumber("missile_pool_max", _missilesMax);
        summary.WriteNumber("objects_start", _objectsStart);
        summary.WriteNumber("objects_end", objects);
        summary.WriteNumber("objects_max", _objectsMax);
    }

    // Everything unreachable collected, finalizers run and their objects collected too.
    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int BurgerPoolSize() =>
        BurgersPool.Instance is { } pool && pool.IsAlive() ? pool.FreeBurgers.Count + pool.FlyingCount + pool.LandedCount : 0;

    private static int MissilePoolSize() =>
        BossMissilesPool.Instance is { } pool && pool.IsAlive() ? pool.FreeMissiles.Count + pool.LaunchedCount : 0;

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += CountBelow(root.Transform);
        }
        return count;
    }

    private static int CountBelow(Transform transform)
    {
        int count = transform.SceneObject.IsDestroyed ? 0 : 1;
        foreach (var child in transform.Children)
        {
            count += CountBelow(child);
        }
        return count;
    }
}
