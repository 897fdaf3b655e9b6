namespace Utility;

/// <summary>
/// A hash set taken from a shared pool and handed back cleared, its storage kept. Using it after
/// <see cref="Free"/> or <see cref="Dispose"/> is not detected.
/// </summary>
public sealed class PooledHashSet<T> : HashSet<T>, IDisposable
{
    public const int BasePoolSize = 128;

    /// <summary>The shared pool for this item type, with the default equality comparer.</summary>
    public static readonly ObjectPool<PooledHashSet<T>> PoolInstance = CreatePool(EqualityComparer<T>.Default);

    private readonly ObjectPool<PooledHashSet<T>> _pool;

    private PooledHashSet(ObjectPool<PooledHashSet<T>> pool, IEqualityComparer<T> equalityComparer)
        : base(equalityComparer)
    {
        _pool = pool;
    }

    /// <summary>A new pool of <see cref="BasePoolSize"/> whose sets use <paramref name="equalityComparer"/>.</summary>
    public static ObjectPool<PooledHashSet<T>> CreatePool(IEqualityComparer<T> equalityComparer)
    {
        return new ObjectPool<PooledHashSet<T>>(pool => new PooledHashSet<T>(pool, equalityComparer), BasePoolSize);
    }

    /// <summary>An empty set from the shared pool.</summary>
    public static PooledHashSet<T> GetInstance() => PoolInstance.Allocate();

    /// <summary>Empties the set (capacity kept) and returns it to its pool.</summary>
    public void Free()
    {
        Clear();
        _pool.Free(this);
    }

    /// <summary>Returns the set to its pool.</summary>
    public void Dispose() => Free();
}
