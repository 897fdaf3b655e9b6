namespace Tavrin.Controls;

/// <summary>
/// The presses that work a menu, from any device: arrows and a gamepad's D-pad move the focus,
/// Enter, Space and A confirm, Esc, Backspace and B go back, Esc and Start pause.
/// </summary>
[Flags]
public enum MenuKeys
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Confirm = 16,
    Back = 32,
    Pause = 64,
}
