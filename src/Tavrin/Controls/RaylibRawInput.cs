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
public sealed class RaylibRawInput : IRawInput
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

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool KeyPressed(KeyboardKey key) => _pressed[(int)key] || Raylib.IsKeyPressed(key);

    public int MouseButtonEventCount => _mouseCount;

    public MouseButtonEvent MouseButtonEvent(int index) => _mouse[index];

    public bool HoldKeyPressed => KeyPressed(KeyboardKey.Space);

    /// <summary>Let go since the last frame, also when it was pressed in between.</summary>
    public bool HoldKeyReleased => Raylib.IsKeyReleased(KeyboardKey.Space) || (_pressed[(int)KeyboardKey.Space] && !Raylib.IsKeyDown(KeyboardKey.Space));

    public bool GamepadTapPressed => AnyGamepad(GamepadButton.RightFaceDown, pressed: true);

    public bool GamepadTapReleased => AnyGamepad(GamepadButton.RightFaceDown, pressed: false);

    public bool MainButtonPressed =>
        KeyPressed(KeyboardKey.Enter) || KeyPressed(KeyboardKey.KpEnter) || HoldKeyPressed || GamepadTapPressed;

    public MenuKeys MenuPressed
    {
        get
        {
            var keys = MenuKeys.None;
            keys |= Key(MenuKeys.Up, KeyboardKey.Up, GamepadButton.LeftFaceUp);
            keys |= Key(MenuKeys.Down, KeyboardKey.Down, GamepadButton.LeftFaceDown);
            keys |= Key(MenuKeys.Left, KeyboardKey.Left, GamepadButton.LeftFaceLeft);
            keys |= Key(MenuKeys.Right, KeyboardKey.Right, GamepadButton.LeftFaceRight);
            keys |= Key(MenuKeys.Back, KeyboardKey.Backspace, GamepadButton.RightFaceRight);
            keys |= Key(MenuKeys.Pause, KeyboardKey.Null, GamepadButton.MiddleRight);
            if (MainButtonPressed)
            {
                keys |= MenuKeys.Confirm;
            }
            if (KeyPressed(KeyboardKey.Escape))
            {
                // Esc goes back in a menu and pauses the game.
                keys |= MenuKeys.Back | MenuKeys.Pause;
            }
            return keys;
        }
    }

    public int TouchCount => Raylib.GetTouchPointCount();

    public int TouchId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    private MenuKeys Key(MenuKeys key, KeyboardKey keyboard, GamepadButton button) =>
        (keyboard != KeyboardKey.Null && KeyPressed(keyboard)) || AnyGamepad(button, pressed: true) ? key : MenuKeys.None;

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
