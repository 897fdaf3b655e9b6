using System.Numerics;
using Raylib_cs;

namespace Tavrin.Controls;

/// <summary>
/// The window's devices through raylib. Key presses come from raylib's queue, read once a frame in
/// <see cref="Update"/>: a key pressed and let go between two frames is then still seen (the key's
/// up/down state alone would miss it). The left mouse button's events come from
/// <see cref="ButtonCapture"/> where it is installed, so a click between two frames is seen too;
/// elsewhere from raylib's per-frame state. Every gamepad counts; the first four are read, their left
/// sticks as a second D-pad.
/// </summary>
public sealed class RaylibRawInput : DeviceButtons
{
    private const int Gamepads = 4;
    private const int KeyCount = 512;

    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly MouseButtonEvent[] _mouse = new MouseButtonEvent[ButtonCapture.Capacity];
    private int _mouseCount;

    /// <summary>How far the left stick must lean to count as a push of the D-pad.</summary>
    private const float StickLean = 0.6f;

    // The directions the left sticks lean this frame and the last, D-pad order: up, down, left, right.
    private readonly bool[] _stickNow = new bool[4];
    private readonly bool[] _stickBefore = new bool[4];

    /// <summary>Reads this frame's queued key presses (call once per frame, before anything asks).</summary>
    public void Update()
    {
        Array.Clear(_pressed);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is > 0 and < KeyCount)
            {
                _pressed[key] = true;
            }
        }
        ReadSticks();
        if (ButtonCapture.Installed)
        {
            _mouseCount = ButtonCapture.Take(_mouse);
            return;
        }
        _mouseCount = 0;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _mouse[_mouseCount++] = new MouseButtonEvent(true, Raylib.GetMousePosition());
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _mouse[_mouseCount++] = new MouseButtonEvent(false, Raylib.GetMousePosition());
        }
    }

    public override bool KeyPressed(KeyboardKey key) => _pressed[(int)key] || Raylib.IsKeyPressed(key);

    public override bool KeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key) || (_pressed[(int)key] && !Raylib.IsKeyDown(key));

    /// <summary>A D-pad direction also goes down when a left stick starts leaning that way, so a menu
    /// moves one step per push of the stick as per press of the pad.</summary>
    public override bool GamepadPressed(GamepadButton button) => AnyGamepad(button, pressed: true) || StickPushed(button);

    public override bool GamepadReleased(GamepadButton button) => AnyGamepad(button, pressed: false);

    public override int MouseButtonEventCount => _mouseCount;

    public override MouseButtonEvent MouseButtonEvent(int index) => _mouse[index];

    public override int TouchCount => Raylib.GetTouchPointCount();

    public override int TouchId(int index) => Raylib.GetTouchPointId(index);

    public override Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    private bool StickPushed(GamepadButton button)
    {
        int direction = button switch
        {
            GamepadButton.LeftFaceUp => 0,
            GamepadButton.LeftFaceDown => 1,
            GamepadButton.LeftFaceLeft => 2,
            GamepadButton.LeftFaceRight => 3,
            _ => -1,
        };
        return direction >= 0 && _stickNow[direction] && !_stickBefore[direction];
    }

    private void ReadSticks()
    {
        Array.Copy(_stickNow, _stickBefore, _stickNow.Length);
        Array.Clear(_stickNow);
        for (int i = 0; i < Gamepads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                continue;
            }
            float x = Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX);
            float y = Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY);
            // y grows downwards, as on the screen.
            _stickNow[0] |= y < -StickLean;
            _stickNow[1] |= y > StickLean;
            _stickNow[2] |= x < -StickLean;
            _stickNow[3] |= x > StickLean;
        }
    }

    private static bool AnyGamepad(GamepadButton button, bool pressed)
    {
        for (int i = 0; i < Gamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i) && (pressed ? Raylib.IsGamepadButtonPressed(i, button) : Raylib.IsGamepadButtonReleased(i, button)))
            {
                return true;
            }
        }
        return false;
    }
}
