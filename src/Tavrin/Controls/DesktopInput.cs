using System.Numerics;
using Tavrin.Window;

namespace Tavrin.Controls;

/// <summary>
/// Turns the window's mouse, touches, Space and a gamepad's A button into the engine's pointer
/// events, in the game's screen pixels (the letterboxed view, y up). The mouse button's presses and
/// releases arrive in order with their positions, so a click between two frames is sent as both. Space and A hold a
/// pointer at the centre of the view, like a finger on the full-screen tap panel. A press on a bar
/// outside the view is nobody's; the release of a held pointer always arrives, at the view's edge
/// if it happens on a bar.
/// </summary>
public sealed class DesktopInput
{
    public const int MousePointer = 0;
    public const int SpacePointer = 100;
    public const int GamepadPointer = 101;
    public const int TouchPointerBase = 1000;
    private const int MaxTouches = 10;

    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private bool _mouseDown;
    private bool _spaceDown;
    private bool _gamepadDown;

    /// <summary>Any pointer held down.</summary>
    public bool AnyDown
    {
        get
        {
            if (_mouseDown || _spaceDown || _gamepadDown)
            {
                return true;
            }
            foreach (bool down in _touchDown)
            {
                if (down)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Sends this frame's presses and releases. Without <paramref name="holdKeys"/> (a screen
    /// with a main button shows: Space and A press that instead) Space and A start no hold, though a
    /// hold already begun still ends.</summary>
    public void Poll(IRawInput raw, IPointerSink sink, in Letterbox view, bool holdKeys = true)
    {
        for (int i = 0; i < raw.MouseButtonEventCount; i++)
        {
            var click = raw.MouseButtonEvent(i);
            var at = view.ToView(click.Position);
            if (click.Down && !_mouseDown && view.Contains(at))
            {
                sink.PointerDown(MousePointer, at);
                _mouseDown = true;
            }
            else if (!click.Down && _mouseDown)
            {
                sink.PointerUp(MousePointer, view.Clamp(at));
                _mouseDown = false;
            }
        }
        Hold(ref _spaceDown, holdKeys && raw.HoldKeyPressed, raw.HoldKeyReleased, SpacePointer, sink, view);
        Hold(ref _gamepadDown, holdKeys && raw.GamepadTapPressed, raw.GamepadTapReleased, GamepadPointer, sink, view);
        PollTouches(raw, sink, view);
    }

    /// <summary>Releases whatever is held (the window lost focus or the game paused: the release
    /// would never arrive, or arrive at a game that did not see the press).</summary>
    public void ReleaseAll(IPointerSink sink, in Letterbox view)
    {
        if (_mouseDown)
        {
            sink.PointerUp(MousePointer, view.Centre);
            _mouseDown = false;
        }
        if (_spaceDown)
        {
            sink.PointerUp(SpacePointer, view.Centre);
            _spaceDown = false;
        }
        if (_gamepadDown)
        {
            sink.PointerUp(GamepadPointer, view.Centre);
            _gamepadDown = false;
        }
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_touchDown[i])
            {
                sink.PointerUp(TouchPointerBase + _touchIds[i], _touchPositions[i]);
                _touchDown[i] = false;
            }
        }
    }

    private static void Hold(ref bool down, bool pressed, bool released, int pointer, IPointerSink sink, in Letterbox view)
    {
        if (pressed && !down)
        {
            sink.PointerDown(pointer, view.Centre);
            down = true;
        }
        if (released && down)
        {
            sink.PointerUp(pointer, view.Centre);
            down = false;
        }
    }

    private void PollTouches(IRawInput raw, IPointerSink sink, in Letterbox view)
    {
        int count = Math.Min(raw.TouchCount, MaxTouches);
        Span<bool> seen = stackalloc bool[MaxTouches];
        for (int i = 0; i < count; i++)
        {
            int id = raw.TouchId(i);
            var position = view.ToView(raw.TouchPosition(i));
            int slot = SlotOf(id);
            if (slot < 0)
            {
                slot = FreeSlot();
                if (slot < 0 || !view.Contains(position))
                {
                    continue;
                }
                _touchDown[slot] = true;
                _touchIds[slot] = id;
                sink.PointerDown(TouchPointerBase + id, position);
            }
            seen[slot] = true;
            // A lifted finger is no longer reported: its release happens where it was last seen.
            _touchPositions[slot] = view.Clamp(position);
        }
        for (int slot = 0; slot < MaxTouches; slot++)
        {
            if (_touchDown[slot] && !seen[slot])
            {
                _touchDown[slot] = false;
                sink.PointerUp(TouchPointerBase + _touchIds[slot], _touchPositions[slot]);
            }
        }
    }

    private int SlotOf(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_touchDown[i] && _touchIds[i] == id)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (!_touchDown[i])
            {
                return i;
            }
        }
        return -1;
    }
}
