namespace Tavrin.Engine;

/// <summary>
/// The running components of one kind in a scene, in the order they started running. Presentation
/// components add themselves when they start running and leave when they stop, so the renderer and
/// the per-frame systems walk short lists instead of the whole scene tree.
/// Adding and leaving cost the same however long the list: each member knows its slot, a leaver
/// leaves a hole, and the holes are closed up (order kept) when the list is next read or when they
/// outnumber the members. A level load that starts and stops thousands of renderers stays linear.
/// </summary>
public sealed class ComponentRegistry<T> : SceneModule where T : Component
{
    // Holes are null. The list is only handed out with its holes closed.
    private readonly List<T?> _slots = new();
    private readonly CompactView _view;
    private int _holes;

    public ComponentRegistry() => _view = new CompactView(this);

    /// <summary>The members in the order they started running.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            Close();
            return _view;
        }
    }

    public int Count => _slots.Count - _holes;

    public T this[int index] => Items[index];

    internal void Add(T item)
    {
        if (ReferenceEquals(item.Registry, this))
        {
            return;
        }
        if (item.Registry is not null)
        {
            throw new InvalidOperationException($"{item.GetType().Name} is already listed in another registry");
        }
        item.Registry = this;
        item.RegistrySlot = _slots.Count;
        _slots.Add(item);
    }

    internal void Remove(T item)
    {
        if (!ReferenceEquals(item.Registry, this))
        {
            return;
        }
        _slots[item.RegistrySlot] = null;
        item.Registry = null;
        item.RegistrySlot = -1;
        _holes++;
        // Closing costs one pass over the list; waiting until the holes are the larger part makes
        // each leaver pay for at most one move.
        if (_holes > MinHolesToClose && _holes * 2 > _slots.Count)
        {
            Close();
        }
    }

    /// <summary>The registry of <paramref name="scene"/>, created on first use.</summary>
    public static ComponentRegistry<T> Of(Scene scene) => scene.GetOrAddModule<ComponentRegistry<T>>();

    protected internal override void Teardown()
    {
        foreach (var item in _slots)
        {
            if (item is not null)
            {
                item.Registry = null;
                item.RegistrySlot = -1;
            }
        }
        _slots.Clear();
        _holes = 0;
    }

    private const int MinHolesToClose = 16;

    private void Close()
    {
        if (_holes == 0)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            var item = _slots[i];
            if (item is null)
            {
                continue;
            }
            item.RegistrySlot = kept;
            _slots[kept++] = item;
        }
        _slots.RemoveRange(kept, _slots.Count - kept);
        _holes = 0;
    }

    /// <summary>The slots seen without their holes; only handed out right after they were closed.</summary>
    private sealed class CompactView(ComponentRegistry<T> owner) : IReadOnlyList<T>
    {
        public T this[int index]
        {
            get
            {
                owner.Close();
                return owner._slots[index]!;
            }
        }

        public int Count
        {
            get
            {
                owner.Close();
                return owner._slots.Count;
            }
        }

        public IEnumerator<T> GetEnumerator()
        {
            owner.Close();
            for (int i = 0; i < owner._slots.Count; i++)
            {
                yield return owner._slots[i]!;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
