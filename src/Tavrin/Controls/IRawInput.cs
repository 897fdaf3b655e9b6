using System.Numerics;

namespace Tavrin.Controls;

/// <summary>
/// What the window's devices did since the last frame, as the window library reports it: positions in
/// window points with y down. The window reads raylib; tests give their own.
/// </summary>
public interface IRawInput
{
    Vector2 MousePosition { get; }

    bool MousePressed { get; }

    bool MouseReleased { get; }

    /// <summary>Space (the hold key).</summary>
    bool HoldKeyPressed { get; }

    bool HoldKeyReleased { get; }

    /// <summary>A gamepad's A button (the bottom face button).</summary>
    bool GamepadTapPressed { get; }

    bool GamepadTapReleased { get; }

    /// <summary>Enter, or a gamepad's Start: the screen's main button.</summary>
    bool MainButtonPressed { get; }

    int TouchCount { get; }

    int TouchId(int index);

    Vector2 TouchPosition(int index);
}
