using System.Numerics;
using Raylib_cs;

namespace Tavrin.Controls;

/// <summary>
/// The window's devices through raylib. Key presses come from raylib's queue, read once a frame in
/// <see cref="Update"/>: a key pressed and let go between two frames is then still seen (the key's
/// up/down state alone would miss it). The left mouse button's events come from
/// <see cref="ButtonCapture"/> where it is installed, so a click between two frames is seen too;
/// elsewhere from raylib's per-frame state. Every gamepad counts; the first four are read.
/// </summary>
public sealed class RaylibRawInput : DeviceButtons
{
    private const int Gamepads = 4;
    private const int KeyCount = 512;

    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly MouseButtonEvent[] _mouse = new MouseButtonEvent[ButtonCapture.Capacity];
    private int _mouseCount;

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

    public override bool GamepadPressed(GamepadButton button) => AnyGamepad(button, pressed: true);

    public override bool GamepadReleased(GamepadButton button) => AnyGamepad(button, pressed: false);

    public override int MouseButtonEventCount => _mouseCount;

    public override MouseButtonEvent MouseButtonEvent(int index) => _mouse[index];

    public override int TouchCount => Raylib.GetTouchPointCount();

    public override int TouchId(int index) => Raylib.GetTouchPointId(index);

    public override Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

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
