using System.Numerics;

namespace Tavrin.Engine;

public enum PointerEventKind : byte
{
    Down,
    Up,
}

/// <summary>One pointer press or release, in screen pixels (origin lower-left, y up).</summary>
public readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, Vector2 Position);

/// <summary>
/// The input of the current frame. The host queues pointer events as they happen; at the start of a
/// frame they become that frame's <see cref="PointerEvents"/>, in order, so that a press and a release
/// between two frames are both delivered.
/// </summary>
public sealed class Input
{
    private readonly List<PointerEvent> _queued = new();
    private readonly List<PointerEvent> _frame = new();
    private readonly Dictionary<int, Vector2> _down = new();

    /// <summary>This frame's pointer events, oldest first.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame;

    /// <summary>Pointers held down after this frame's events.</summary>
    public int PointersDown => _down.Count;

    public bool IsPointerDown(int pointerId) => _down.ContainsKey(pointerId);

    public void QueuePointer(PointerEvent pointerEvent) => _queued.Add(pointerEvent);

    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_queued);
        _queued.Clear();
        foreach (var e in _frame)
        {
            if (e.Kind == PointerEventKind.Down)
            {
                _down[e.PointerId] = e.Position;
            }
            else
            {
                _down.Remove(e.PointerId);
            }
        }
    }

    internal void Clear()
    {
        _queued.Clear();
        _frame.Clear();
        _down.Clear();
    }
}
