namespace Tavrin.Engine;

/// <summary>
/// The running components of one kind in a scene, in the order they started running. Presentation
/// components add themselves when they start running and leave when they stop, so the renderer and
/// the per-frame systems walk short lists instead of the whole scene tree.
/// </summary>
public sealed class ComponentRegistry<T> : SceneModule where T : Component
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    internal void Remove(T item) => _items.Remove(item);

    /// <summary>The registry of <paramref name="scene"/>, created on first use.</summary>
    public static ComponentRegistry<T> Of(Scene scene) => scene.GetOrAddModule<ComponentRegistry<T>>();

    protected internal override void Teardown() => _items.Clear();
}
