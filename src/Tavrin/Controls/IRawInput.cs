using System.Numerics;

namespace Tavrin.Controls;

/// <summary>
/// What the window's devices did since the last frame, as the window library reports it: positions in
/// window points with y down. The window reads raylib; tests give their own.
/// </summary>
public interface IRawInput
{
    /// <summary>The left button's presses and releases since the last frame, in the order they
    /// happened (a quick click gives both), each where the pointer was at the time.</summary>
    int MouseButtonEventCount { get; }

    MouseButtonEvent MouseButtonEvent(int index);

    /// <summary>Space (the hold key).</summary>
    bool HoldKeyPressed { get; }

    bool HoldKeyReleased { get; }

    /// <summary>A gamepad's A button (the bottom face button).</summary>
    bool GamepadTapPressed { get; }

    bool GamepadTapReleased { get; }

    /// <summary>Enter, Space or a gamepad's A: the screen's main button, where the screen has one.</summary>
    bool MainButtonPressed { get; }

    /// <summary>This frame's menu presses from the keyboard and every gamepad.</summary>
    MenuKeys MenuPressed { get; }

    int TouchCount { get; }

    int TouchId(int index);

    Vector2 TouchPosition(int index);
}

/// <summary>A press (<paramref name="Down"/>) or release of the left mouse button at <paramref name="Position"/>, in window points.</summary>
public readonly record struct MouseButtonEvent(bool Down, Vector2 Position);
