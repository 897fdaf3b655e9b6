namespace Utility;

/// <summary>
/// A dictionary taken from a shared pool and handed back cleared, its storage kept, so a reused
/// instance stops growing once it reaches its working size. Using it after
/// <see cref="Free"/> or <see cref="Dispose"/> is not detected.
/// </summary>
public sealed class PooledDictionary<TK, TV> : Dictionary<TK, TV>, IDisposable
    where TK : notnull
{
    private const int PoolSize = 128;

    /// <summary>The shared pool for this combination of type arguments, with the default key comparer.</summary>
    public static readonly ObjectPool<PooledDictionary<TK, TV>> PoolInstance = CreatePool(EqualityComparer<TK>.Default);

    private readonly ObjectPool<PooledDictionary<TK, TV>> _pool;

    private PooledDictionary(ObjectPool<PooledDictionary<TK, TV>> pool, IEqualityComparer<TK> keyComparer)
        : base(keyComparer)
    {
        _pool = pool;
    }

    /// <summary>A new pool of 128 whose dictionaries use <paramref name="keyComparer"/>.</summary>
    public static ObjectPool<PooledDictionary<TK, TV>> CreatePool(IEqualityComparer<TK> keyComparer)
    {
        return new ObjectPool<PooledDictionary<TK, TV>>(pool => new PooledDictionary<TK, TV>(pool, keyComparer), PoolSize);
    }

    /// <summary>An empty dictionary from the shared pool.</summary>
    public static PooledDictionary<TK, TV> GetInstance() => PoolInstance.Allocate();

    /// <summary>Empties the dictionary (capacity kept) and returns it to its pool.</summary>
    public void Free()
    {
        Clear();
        _pool.Free(this);
    }

    /// <summary>Returns the dictionary to its pool.</summary>
    public void Dispose() => Free();
}
