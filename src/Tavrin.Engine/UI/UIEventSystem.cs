using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>
/// Routes the frame's pointer events to the user interface, in the order they happened, once per
/// frame before the updates (so a press and a release within one frame are both delivered).
/// A pointer down goes to the topmost running graphic under it that catches the pointer (later in
/// drawing order is on top), or rather to the nearest object from there up the parents with a running
/// <see cref="IPointerDownHandler"/>; every such component on that object gets it. The release of
/// that pointer goes to the object that got its press, wherever the release happens; a click follows
/// when the release lands on the same click handler the press did. Each pointer id is tracked on its
/// own. Presses on the immediate-mode controls drawn last frame do not reach the user interface.
/// </summary>
public sealed class UIEventSystem : SceneModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private int _registrations;

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Down;
        public bool Blocked;
        public SceneObject? Press;
        public SceneObject? ClickTarget;
    }

    /// <summary>The running canvases in drawing order (sort order, then the order they started running).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Sort();
            return _sorted;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Registration = _registrations++;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The topmost element under a screen point that catches the pointer, or null.</summary>
    public SceneObject? Raycast(Vector2 pixel)
    {
        Sort();
        var visitor = new RaycastVisitor { Point = pixel };
        for (int i = 0; i < _sorted.Count; i++)
        {
            UIWalker.Walk(_sorted[i], ref visitor);
        }
        return visitor.Hit;
    }

    /// <summary>
    /// The object a pointer down at a screen point would be pressed on: from the element
    /// <see cref="Raycast"/> finds, the nearest object up the parents with a running
    /// <see cref="IPointerDownHandler"/>, else the nearest with a running <see cref="IPointerClickHandler"/>;
    /// null when nothing there takes a press. The immediate-mode controls are not consulted, so a bot
    /// can aim before it touches.
    /// </summary>
    public SceneObject? PressTargetAt(Vector2 pixel)
    {
        var hit = Raycast(pixel);
        return hit is null ? null : FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
    }

    /// <summary>Fills <paramref name="items"/> (cleared first) with every graphic to draw, in drawing order.</summary>
    public void CollectDrawList(List<UIDrawItem> items)
    {
        items.Clear();
        Sort();
        var visitor = new DrawListVisitor { Items = items };
        for (int i = 0; i < _sorted.Count; i++)
        {
            UIWalker.Walk(_sorted[i], ref visitor);
        }
    }

    protected internal override void PointerPhase()
    {
        var events = Scene.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Down)
            {
                PointerDown(events[i]);
            }
            else
            {
                PointerUp(events[i]);
            }
        }
    }

    protected internal override void Teardown()
    {
        _canvases.Clear();
        _sorted.Clear();
        _pointers.Clear();
    }

    private void PointerDown(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var state))
        {
            state = new PointerState();
            _pointers.Add(e.PointerId, state);
        }
        var data = state.Data;
        data.PointerId = e.PointerId;
        data.Position = e.Position;
        data.PressPosition = e.Position;
        data.ClickCount = 1;
        state.Down = true;
        state.Blocked = Scene.GetModule<ImmediateGui>()?.Blocks(e.Position) ?? false;
        state.Press = null;
        state.ClickTarget = null;
        data.PointerPress = null;
        if (state.Blocked)
        {
            data.PointerCurrent = null;
            return;
        }
        var hit = Raycast(e.Position);
        data.PointerCurrent = hit;
        if (hit is null)
        {
            return;
        }
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        state.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        state.Press = downTarget ?? state.ClickTarget;
        data.PointerPress = state.Press;
        if (downTarget is not null)
        {
            Send<IPointerDownHandler>(downTarget, data);
        }
    }

    private void PointerUp(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var state) || !state.Down)
        {
            return;
        }
        state.Down = false;
        if (state.Blocked)
        {
            return;
        }
        var data = state.Data;
        data.Position = e.Position;
        var press = state.Press;
        var clickTarget = state.ClickTarget;
        state.Press = null;
        state.ClickTarget = null;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, data);
        }
        if (clickTarget is null)
        {
            return;
        }
        var hit = Raycast(e.Position);
        data.PointerCurrent = hit;
        if (hit is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, data);
        }
        data.PointerPress = null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with a running <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsRunning)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Delivers to every running <typeparamref name="T"/> on the object; an object no longer
    /// active receives nothing.</summary>
    private static void Send<T>(SceneObject target, PointerEventData data) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsRunning)
            {
                continue;
            }
            switch (handler)
            {
                case IPointerDownHandler down when typeof(T) == typeof(IPointerDownHandler):
                    down.OnPointerDown(data);
                    break;
                case IPointerUpHandler up when typeof(T) == typeof(IPointerUpHandler):
                    up.OnPointerUp(data);
                    break;
                case IPointerClickHandler click when typeof(T) == typeof(IPointerClickHandler):
                    click.OnPointerClick(data);
                    break;
            }
        }
    }

    /// <summary>Drawing order: sort order, then registration; an insertion sort into a reused list.</summary>
    private void Sort()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            int index = _sorted.Count;
            while (index > 0 && Before(canvas, _sorted[index - 1]))
            {
                index--;
            }
            _sorted.Insert(index, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Registration < b.Registration);

    private struct RaycastVisitor : IUIVisitor
    {
        public Vector2 Point;
        public SceneObject? Hit;

        public void Visit(SceneObject element, Graphic? graphic, in Rect local, in Matrix3x2 toPixels)
        {
            if (graphic is not null && graphic.RaycastTarget && UILayout.Contains(local, toPixels, Point))
            {
                Hit = element;
            }
        }
    }

    private struct DrawListVisitor : IUIVisitor
    {
        public List<UIDrawItem> Items;

        public void Visit(SceneObject element, Graphic? graphic, in Rect local, in Matrix3x2 toPixels)
        {
            if (graphic is not null)
            {
                Items.Add(new UIDrawItem(graphic, local, toPixels));
            }
        }
    }
}
