using System.Numerics;
using Raylib_cs;
using Tavrin.Engine.Hosting;

namespace Tavrin;

/// <summary>
/// Turns the window's mouse, touch and keyboard into the engine's pointer events. Raylib does not
/// queue presses, so a press and a release between two frames are both read here and both sent.
/// Space holds a pointer at the centre of the screen, like a finger on the full-screen tap panel.
/// Raylib's y axis points down; the engine's points up.
/// </summary>
public sealed class DesktopInput
{
    public const int MousePointer = 0;
    public const int SpacePointer = 100;
    private const int TouchPointerBase = 1000;
    private const int MaxTouches = 10;

    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private bool _mouseDown;
    private bool _spaceDown;

    public void Poll(EngineHost host)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = ToEngine(Raylib.GetMousePosition(), height);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed && !_mouseDown)
        {
            host.PointerDown(MousePointer, mouse);
            _mouseDown = true;
        }
        if (released && _mouseDown)
        {
            host.PointerUp(MousePointer, mouse);
            _mouseDown = false;
        }

        var centre = new Vector2(Raylib.GetScreenWidth() / 2f, height / 2f);
        if (Raylib.IsKeyPressed(KeyboardKey.Space) && !_spaceDown)
        {
            host.PointerDown(SpacePointer, centre);
            _spaceDown = true;
        }
        if (Raylib.IsKeyReleased(KeyboardKey.Space) && _spaceDown)
        {
            host.PointerUp(SpacePointer, centre);
            _spaceDown = false;
        }

        PollTouches(host, height);
    }

    /// <summary>Releases whatever is held (the window lost focus: the release would never arrive).</summary>
    public void ReleaseAll(EngineHost host)
    {
        var centre = new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f);
        if (_mouseDown)
        {
            host.PointerUp(MousePointer, ToEngine(Raylib.GetMousePosition(), Raylib.GetScreenHeight()));
            _mouseDown = false;
        }
        if (_spaceDown)
        {
            host.PointerUp(SpacePointer, centre);
            _spaceDown = false;
        }
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_touchDown[i])
            {
                host.PointerUp(TouchPointerBase + _touchIds[i], _touchPositions[i]);
                _touchDown[i] = false;
            }
        }
    }

    private void PollTouches(EngineHost host, int height)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        Span<bool> seen = stackalloc bool[MaxTouches];
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var position = ToEngine(Raylib.GetTouchPosition(i), height);
            int slot = SlotOf(id);
            if (slot < 0)
            {
                slot = FreeSlot();
                if (slot < 0)
                {
                    continue;
                }
                _touchDown[slot] = true;
                _touchIds[slot] = id;
                host.PointerDown(TouchPointerBase + id, position);
            }
            seen[slot] = true;
            // A lifted finger is no longer reported: its release happens where it was last seen.
            _touchPositions[slot] = position;
        }
        for (int slot = 0; slot < MaxTouches; slot++)
        {
            if (_touchDown[slot] && !seen[slot])
            {
                _touchDown[slot] = false;
                host.PointerUp(TouchPointerBase + _touchIds[slot], _touchPositions[slot]);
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

    public static Vector2 ToEngine(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - raylibPosition.Y);
}
