namespace Utility;

/// <summary>
/// A small, fast pool of reusable objects. <see cref="Allocate"/> empties slots with an atomic
/// compare-and-exchange, so it may run on several threads at once without handing an idle object
/// out twice. <see cref="Free"/> uses plain stores: it must not run on two threads at once for the
/// same pool, though it may overlap with <see cref="Allocate"/> (Free only fills empty slots,
/// Allocate only empties full ones). Double frees are not detected.
/// </summary>
/// <typeparam name="T">The pooled reference type.</typeparam>
public class ObjectPool<T>
    where T : class
{
    /// <summary>Makes a new object when the pool has none idle.</summary>
    public delegate T Factory();

    /// <summary>
    /// A slot of the array. A struct wrapper rather than a bare T so that storing into the array
    /// needs no covariance check.
    /// </summary>
    internal struct Element
    {
        internal T? Value;
    }

    private T? _firstItem;
    private readonly Element[] _items;
    private readonly Factory _factory;

    /// <summary>A pool holding at most twice the machine's processor count of idle objects.</summary>
    public ObjectPool(Factory factory)
        : this(factory, DefaultSize(Environment.ProcessorCount))
    {
    }

    /// <summary>A pool holding at most <paramref name="size"/> (at least 1) idle objects.</summary>
    public ObjectPool(Factory factory, int size)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        _factory = factory;
        _items = new Element[size - 1];
    }

    /// <summary>A pool whose factory is told the pool, so every new object knows where it belongs.</summary>
    public ObjectPool(Func<ObjectPool<T>, T> factory, int size)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        _factory = () => factory(this);
        _items = new Element[size - 1];
    }

    /// <summary>The most idle objects the pool keeps: the fast slot plus the array slots.</summary>
    public int Size => _items.Length + 1;

    /// <summary>An idle object if there is one, otherwise a new one from the factory.</summary>
    public T Allocate()
    {
        T? inst = _firstItem;
        if (inst == null || inst != Interlocked.CompareExchange(ref _firstItem, null, inst))
        {
            inst = AllocateSlow();
        }

        return inst;
    }

    /// <summary>Gives <paramref name="obj"/> back; it is dropped when every slot is full.</summary>
    public void Free(T obj)
    {
        if (_firstItem == null)
        {
            // Benign race with Allocate: at worst an object is lost to the collector, never shared.
            _firstItem = obj;
        }
        else
        {
            FreeSlow(obj);
        }
    }

    internal static int DefaultSize(int processorCount) => processorCount * 2;

    private T AllocateSlow()
    {
        Element[] items = _items;
        for (int i = 0; i < items.Length; i++)
        {
            T? inst = items[i].Value;
            if (inst != null && inst == Interlocked.CompareExchange(ref items[i].Value, null, inst))
            {
                return inst;
            }
        }

        return _factory();
    }

    private void FreeSlow(T obj)
    {
        Element[] items = _items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Value == null)
            {
                items[i].Value = obj;
                break;
            }
        }
    }
}
