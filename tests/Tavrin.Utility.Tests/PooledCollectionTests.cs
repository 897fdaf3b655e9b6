/*
 * Checks that pooled dictionaries and sets come back cleared, to the right pool and with their
 * comparer. GetInstance draws from a static pool, while CreatePool makes a separate one with its
 * own comparer. Free and Dispose both return a collection, after which the caller must stop using
 * it.
 */
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class PooledCollectionTests
{
    [Fact]
    public void Freed_dictionary_comes_back_empty_with_its_capacity()
    {
        PooledDictionary<int, string> dictionary = PooledDictionary<int, string>.GetInstance();
        for (int i = 0; i < 100; i++)
        {
            dictionary[i] = "v";
        }

        // Asking for 0 grows nothing and just reports the current capacity.
        int capacity = dictionary.EnsureCapacity(0);
        dictionary.Free();

        PooledDictionary<int, string> again = PooledDictionary<int, string>.GetInstance();
        Assert.Same(dictionary, again);
        Assert.Empty(again);
        Assert.Equal(capacity, again.EnsureCapacity(0));
        again.Dispose();
    }

    [Fact]
    public void Disposed_set_returns_to_its_own_pool_with_its_comparer()
    {
        ObjectPool<PooledHashSet<string>> pool = PooledHashSet<string>.CreatePool(StringComparer.OrdinalIgnoreCase);
        // Declared outside the using statement so that its identity can be compared after
        // disposal.
        PooledHashSet<string> set;
        using (set = pool.Allocate())
        {
            Assert.True(set.Add("Key"));
            Assert.False(set.Add("KEY"));
        }

        Assert.Same(set, pool.Allocate());
        Assert.Empty(set);
        // The shared pool must not hand out a set that belongs to the custom one.
        Assert.NotSame(set, PooledHashSet<string>.GetInstance());
    }

    [Fact]
    public void Dictionary_pool_uses_the_given_key_comparer()
    {
        ObjectPool<PooledDictionary<string, int>> pool = PooledDictionary<string, int>.CreatePool(StringComparer.OrdinalIgnoreCase);
        PooledDictionary<string, int> dictionary = pool.Allocate();
        dictionary["a"] = 1;
        Assert.Equal(1, dictionary["A"]);
        Assert.Equal(128, pool.Size);
        Assert.Equal(PooledHashSet<int>.BasePoolSize, PooledHashSet<int>.PoolInstance.Size);
    }
}
