using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>One immediate-mode control drawn this frame, for the host to draw.</summary>
public readonly record struct ImmediateControl(PixelRect Rect, string Label, bool Pressed);

/// <summary>
/// Immediate-mode controls for design tools and the debug panel: code calls
/// <see cref="Button(PixelRect, string)"/> every frame it wants the button, during the updates or the
/// host's draw, and learns whether it was clicked (pressed and released inside it; a press and a
/// release within one frame count). Rectangles are in screen pixels, origin lower-left. The host
/// draws <see cref="Controls"/>; presses on the controls do not also reach the user interface.
/// </summary>
public sealed class ImmediateGui : SceneModule
{
    private readonly Dictionary<int, int> _held = new();
    private List<ImmediateControl> _controls = new();
    private List<ImmediateControl> _previous = new();

    /// <summary>The controls called for since this frame's pointer phase.</summary>
    public IReadOnlyList<ImmediateControl> Controls => _controls;

    /// <summary>A button in the running scene; true in the frame it is clicked.</summary>
    public static bool Button(PixelRect rect, string label)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("an immediate-mode button needs a running scene");
        return scene.GetOrAddModule<ImmediateGui>().DoButton(rect, label);
    }

    public bool DoButton(PixelRect rect, string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        int id = HashCode.Combine(label, rect);
        bool clicked = false;
        var events = Scene.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == PointerEventKind.Down)
            {
                if (rect.Contains(e.Position))
                {
                    _held[e.PointerId] = id;
                }
            }
            else if (_held.TryGetValue(e.PointerId, out int heldId) && heldId == id)
            {
                _held.Remove(e.PointerId);
                clicked |= rect.Contains(e.Position);
            }
        }
        bool pressed = false;
        foreach (var held in _held.Values)
        {
            pressed |= held == id;
        }
        _controls.Add(new ImmediateControl(rect, label, pressed));
        return clicked;
    }

    /// <summary>Whether a screen point lies on a control drawn this frame or the last.</summary>
    public bool Blocks(Vector2 pixel)
    {
        foreach (var control in _controls)
        {
            if (control.Rect.Contains(pixel))
            {
                return true;
            }
        }
        foreach (var control in _previous)
        {
            if (control.Rect.Contains(pixel))
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void PointerPhase()
    {
        (_previous, _controls) = (_controls, _previous);
        _controls.Clear();
        // A pointer released over no control drawn that frame lets go of its control.
        var events = Scene.Input.PointerEvents;
        if (_held.Count == 0)
        {
            return;
        }
        foreach (var pointerId in _held.Keys)
        {
            if (!Scene.Input.IsPointerDown(pointerId) && !HasUp(events, pointerId))
            {
                _held.Remove(pointerId);
            }
        }
    }

    private static bool HasUp(IReadOnlyList<PointerEvent> events, int pointerId)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].PointerId == pointerId && events[i].Kind == PointerEventKind.Up)
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void Teardown()
    {
        _held.Clear();
        _controls.Clear();
        _previous.Clear();
    }
}
