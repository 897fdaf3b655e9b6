using System.Numerics;
using Raylib_cs;

namespace Tavrin.Controls;

/// <summary>
/// What the keys and gamepad buttons mean, over a device layer that says which went down or up this
/// frame: Space and A hold the tap panel's finger; Enter, Space and A press a screen's main button and
/// confirm in a menu; arrows and the D-pad move a menu's focus; Esc, Backspace and B go back; Esc and
/// Start pause. The window's layer reads raylib; a test's plays a script.
/// </summary>
public abstract class DeviceButtons : IRawInput
{
    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public abstract bool KeyPressed(KeyboardKey key);

    /// <summary>Whether <paramref name="key"/> was let go since the last frame (also when it was pressed in between).</summary>
    public abstract bool KeyReleased(KeyboardKey key);

    /// <summary>Whether <paramref name="button"/> of any gamepad went down since the last frame.</summary>
    public abstract bool GamepadPressed(GamepadButton button);

    public abstract bool GamepadReleased(GamepadButton button);

    public abstract int MouseButtonEventCount { get; }

    public abstract MouseButtonEvent MouseButtonEvent(int index);

    public abstract int TouchCount { get; }

    public abstract int TouchId(int index);

    public abstract Vector2 TouchPosition(int index);

    public bool HoldKeyPressed => KeyPressed(KeyboardKey.Space);

    public bool HoldKeyReleased => KeyReleased(KeyboardKey.Space);

    public bool GamepadTapPressed => GamepadPressed(GamepadButton.RightFaceDown);

    public bool GamepadTapReleased => GamepadReleased(GamepadButton.RightFaceDown);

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
            if (GamepadPressed(GamepadButton.MiddleRight))
            {
                keys |= MenuKeys.Pause;
            }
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

    private MenuKeys Key(MenuKeys key, KeyboardKey keyboard, GamepadButton button) =>
        KeyPressed(keyboard) || GamepadPressed(button) ? key : MenuKeys.None;
}
