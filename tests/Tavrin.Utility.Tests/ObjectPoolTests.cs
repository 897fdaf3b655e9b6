/*
 * Checks which objects ObjectPool hands back, when it falls back to its factory and how it behaves
 * under concurrent use. Freed objects are recognised by reference, and a counter or the absence of
 * a known object shows that the factory ran. The order tests depend on the pool filling a fast
 * slot before its array and searching in that same order.
 */
using Utility;

namespace Tavrin.Utility.Tests;

public class ObjectPoolTests
{
    /// <summary>
    /// Has no Equals override, so asserts and Distinct compare instances by reference.
    /// </summary>
    private sealed class Item
    {
        public ObjectPool<Item>? Owner { get; init; }
    }

    [Fact]
    public void Freed_objects_come_back_fast_slot_first_then_array_slots_in_order()
    {
        // Counts factory calls; it staying at 0 later proves that the three allocations were
        // served from freed objects alone.
        int made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, 4);
        Item a = new(), b = new(), c = new();
        pool.Free(a);
        pool.Free(b);
        pool.Free(c);

        Assert.Same(a, pool.Allocate());
        Assert.Same(b, pool.Allocate());
        Assert.Same(c, pool.Allocate());
        Assert.Equal(0, made);
    }

    [Fact]
    public void Empty_pool_calls_the_factory_for_every_allocation()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, 8);
        // Nothing is freed in between, so the pool has no idle object to offer and must create
        // three different ones.
        Item[] items = [pool.Allocate(), pool.Allocate(), pool.Allocate()];
        Assert.Equal(3, made);
        Assert.Equal(3, items.Distinct().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Pool_keeps_at_most_size_idle_objects_and_drops_the_rest(int size)
    {
        var pool = new ObjectPool<Item>(() => new Item(), size);
        // Two more than fit: with size 1, three are freed, the first is kept and the other two are
        // dropped.
        Item[] freed = Enumerable.Range(0, size + 2).Select(_ => new Item()).ToArray();
        foreach (Item item in freed)
        {
            pool.Free(item);
        }

        Item[] reused = Enumerable.Range(0, size + 2).Select(_ => pool.Allocate()).ToArray();
        Assert.Equal(freed.Take(size), reused.Take(size));
        // Once the kept objects are used up, the next allocations must be new ones.
        Assert.DoesNotContain(reused[size], freed);
        Assert.DoesNotContain(reused[size + 1], freed);
    }

    [Fact]
    public void Default_size_is_twice_the_processor_count()
    {
        Assert.Equal(8, ObjectPool<Item>.DefaultSize(4));
        Assert.Equal(Environment.ProcessorCount * 2, new ObjectPool<Item>(() => new Item()).Size);
    }

    [Fact]
    public void Pool_aware_factory_is_told_its_pool()
    {
        var pool = new ObjectPool<Item>(owner => new Item { Owner = owner }, 2);
        // The factory receives the pool that calls it, so an item can later find its way back to
        // its owner.
        Assert.Same(pool, pool.Allocate().Owner);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Size_below_one_is_rejected(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Item>(() => new Item(), size));
    }

    [Fact]
    public void Concurrent_allocations_never_hand_out_one_object_twice()
    {
        // Eight threads taking 24 each make 192 allocations against 128 pooled items, so at least
        // 64 per round come from the factory and the race covers the moment the pool runs dry.
        const int Threads = 8;
        const int PerThread = 24;
        const int Size = 128;
        var pool = new ObjectPool<Item>(() => new Item(), Size);

        for (int round = 0; round < 200; round++)
        {
            for (int i = 0; i < Size; i++)
            {
                pool.Free(new Item());
            }

            var taken = new Item[Threads][];
            // Holds the threads until all eight are ready, so their allocations overlap instead of
            // running one after another.
            using var start = new Barrier(Threads);
            var workers = new Thread[Threads];
            for (int t = 0; t < Threads; t++)
            {
                // A for loop has a single t shared by the lambdas, so without this copy a thread
                // could store its items under a later index.
                int index = t;
                workers[t] = new Thread(() =>
                {
                    var mine = new Item[PerThread];
                    start.SignalAndWait();
                    for (int i = 0; i < PerThread; i++)
                    {
                        mine[i] = pool.Allocate();
                    }

                    taken[index] = mine;
                });
                workers[t].Start();
            }

            // Joining first guarantees that every slot of taken is filled before it is read.
            foreach (Thread worker in workers)
            {
                worker.Join();
            }

            Item[] all = taken.SelectMany(items => items).ToArray();
            Assert.Equal(all.Length, all.Distinct(ReferenceEqualityComparer.Instance).Count());

            // Drain what is left so every round starts from an empty pool.
            for (int i = 0; i < Size; i++)
            {
                pool.Allocate();
            }
        }
    }
}
