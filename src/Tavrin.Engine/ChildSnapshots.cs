namespace Tavrin.Engine;

/// <summary>
/// The child lists that activation and deactivation passes walk, copied when each pass begins: a
/// callback may re-parent a child, and walking the live list would then skip the sibling that moved
/// into its place, leaving it active but never created, or inactive but still running (a child that
/// left has had its own pass from SetParent). Passes nest, a child's inside its parent's, so the copies are
/// stacked in one buffer of the scene: each pass takes the room above its parent's and gives it back
/// when it ends. The buffer only grows, so once it has held the deepest pass no switch of an object
/// allocates again; a shared array pool, by contrast, hands out new arrays after it trims itself.
/// </summary>
internal sealed class ChildSnapshots
{
    private Transform?[] _items = new Transform?[64];
    private int _top;

    /// <summary>Copies the children of <paramref name="parent"/>; returns where the copy starts.</summary>
    public int Take(Transform parent, out int count)
    {
        count = parent.ChildCount;
        int start = _top;
        if (start + count > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, start + count));
        }
        for (int i = 0; i < count; i++)
        {
            _items[start + i] = parent.GetChild(i);
        }
        _top = start + count;
        return start;
    }

    public Transform this[int index] => _items[index]!;

    /// <summary>Gives back the copy that starts at <paramref name="start"/> and every copy above it.</summary>
    public void Release(int start)
    {
        Array.Clear(_items, start, _top - start);
        _top = start;
    }
}
