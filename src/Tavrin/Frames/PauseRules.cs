using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin.Frames;

/// <summary>
/// When the game stops and goes on. Esc, losing focus and minimising pause: the engine's pause
/// notification goes out (the game saves) and what is held down is released; a click, Esc, Space,
/// Enter or A goes on. While the game plays, the player's devices become pointer events (a replay
/// sets them aside). Scripted runs ignore focus and Esc, so they play the same way every time.
/// </summary>
public sealed class PauseRules(EngineHost host, RaylibRawInput raw, DesktopInput input, IPointerSink sink, bool scripted, bool replaying)
{
    private bool _everFocused;
    private bool _focused = true;

    public bool Paused { get; private set; }

    /// <summary>Nothing to show: the window is minimised.</summary>
    public bool Minimised { get; private set; }

    /// <summary>Follows the window's focus and minimising.</summary>
    public void FollowWindow(in Window.Letterbox view)
    {
        if (scripted)
        {
            return;
        }
        // A window that never had focus (a virtual display without a window manager) is not losing
        // it: only a change from focused counts.
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        if (_everFocused && focused != _focused)
        {
            _focused = focused;
            if (!focused)
            {
                Pause(view);
            }
            host.SetFocus(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != Minimised)
        {
            Minimised = minimised;
            if (minimised)
            {
                Pause(view);
            }
        }
    }

    /// <summary>Esc and the go-on presses; while playing, the player's input goes to the game.</summary>
    public void Apply(Scene scene, IReadOnlyList<Engine.UI.UIDrawItem> lastDrawList, in Window.Letterbox view)
    {
        bool escape = raw.KeyPressed(KeyboardKey.Escape);
        if (Paused)
        {
            if (escape || DesktopInput.AnyPress(raw))
            {
                Paused = false;
                host.SetPause(false);
            }
        }
        else if (escape && !scripted)
        {
            Pause(view);
        }
        else if (!replaying)
        {
            input.Poll(raw, sink, view);
            if (raw.MainButtonPressed)
            {
                MainButtonPress.Press(scene, lastDrawList, sink);
            }
        }
    }

    private void Pause(in Window.Letterbox view)
    {
        if (!Paused)
        {
            Paused = true;
            input.ReleaseAll(sink, view);
            host.SetPause(true);
        }
    }
}
