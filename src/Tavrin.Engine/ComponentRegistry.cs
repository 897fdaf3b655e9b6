namespace Tavrin.Engine;

/// <summary>
/// The running components of one kind in a scene, in the order they started running. Presentation
/// components add themselves when they start running and leave when they stop, so the renderer and
/// the per-frame systems walk short lists instead of the whole scene tree.
/// Adding and leaving cost the same however long the list: each member knows its slot, a leaver
/// leaves a hole, and the holes are closed up (order kept) when the list is next read or when they
/// outnumber the members. A level load that starts and stops thousands of renderers stays linear.
/// Room is kept for the members that stopped without being destroyed (pooled objects switched off),
/// so that their coming back all at once (a volley's effects) grows nothing.
/// </summary>
public sealed class ComponentRegistry<T> : SceneModule where T : Component
{
    // Holes are null. The list is only handed out with its holes closed.
    private readonly List<T?> _slots = new();
    private readonly CompactView _view;
    private int _holes;
    // Former members that stopped without being destroyed and may start again: they keep this
    // registry as theirs, without a slot.
    private int _resting;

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
        bool listed = item.RegistrySlot >= 0;
        if (listed && ReferenceEquals(item.Registry, this))
        {
            return;
        }
        if (listed && item.Registry is not null)
        {
            throw new InvalidOperationException($"{item.GetType().Name} is already listed in another registry");
        }
        if (ReferenceEquals(item.Registry, this))
        {
            _resting--;
        }
        // A full list closes its holes before it grows, so that its room follows the members alone:
        // pooled effects that start and stop in turn would otherwise outgrow it with their holes.
        if (_holes > 0 && _slots.Count == _slots.Capacity)
        {
            Close();
        }
        item.Registry = this;
        item.RegistrySlot = _slots.Count;
        _slots.Add(item);
    }

    internal void Remove(T item)
    {
        if (!ReferenceEquals(item.Registry, this) || item.RegistrySlot < 0)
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
        if (!item.IsDestroyed && !item.SceneObject.IsDestroyed)
        {
            item.Registry = this;
            _resting++;
            _slots.EnsureCapacity(Count + _resting);
        }
    }

    /// <summary>A former member destroyed while it rested needs no room any more. (One destroyed on
    /// its own, not with its object, keeps its room until the scene ends.)</summary>
    protected internal override void ObjectDestroyed(SceneObject sceneObject)
    {
        if (_resting == 0)
        {
            return;
        }
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i].Registry, this) && components[i].RegistrySlot < 0)
            {
                components[i].Registry = null;
                _resting--;
            }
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
        _resting = 0;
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
