using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Menus;

namespace Tavrin.Frames;

/// <summary>
/// When the game stops and goes on. Esc, a gamepad's Start, losing focus and minimising pause: the
/// engine's pause notification goes out (the game saves), what is held down is released and the pause
/// menu opens; the menu's RESUME (or Esc, B, Start) goes on, and its other answers wait in
/// <see cref="Choice"/> for the loop. While the game plays, the player's devices become pointer
/// events (a replay sets them aside), and on a screen with a main button Enter, Space and A press
/// it. Scripted runs ignore focus and Esc, so they play the same way every time.
/// </summary>
public sealed class PauseRules(EngineHost host, IRawInput raw, DesktopInput input, IPointerSink sink, bool scripted, bool replaying, PauseMenu menu)
{
    private bool _everFocused;
    private bool _focused = true;

    public bool Paused { get; private set; }

    /// <summary>Nothing to show: the window is minimised.</summary>
    public bool Minimised { get; private set; }

    public PauseMenu Menu => menu;

    /// <summary>This frame's answer of the pause menu for the loop to carry out: a restart, quitting
    /// or changed settings (None otherwise; resuming is handled here).</summary>
    public PauseChoice Choice { get; private set; }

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

    /// <summary>The pause menu while paused, the pause keys, and while playing the player's input to the game.</summary>
    public void Apply(Scene scene, IReadOnlyList<Engine.UI.UIDrawItem> lastDrawList, in Window.Letterbox view)
    {
        Choice = PauseChoice.None;
        var keys = raw.MenuPressed;
        if (Paused)
        {
            var choice = menu.Handle(keys);
            for (int i = 0; i < raw.MouseButtonEventCount && choice == PauseChoice.None; i++)
            {
                var click = raw.MouseButtonEvent(i);
                if (click.Down)
                {
                    var at = view.ToView(click.Position);
                    choice = menu.Click(new System.Numerics.Vector2(at.X, view.Height - at.Y), view.Width, view.Height);
                }
            }
            if (choice == PauseChoice.Resume)
            {
                Resume();
            }
            else
            {
                Choice = choice;
            }
        }
        else if (keys.HasFlag(MenuKeys.Pause) && !scripted)
        {
            Pause(view);
        }
        else if (!replaying)
        {
            bool mainButton = MainButtonPress.Find(scene, lastDrawList) is not null;
            input.Poll(raw, sink, view, holdKeys: !mainButton);
            if (mainButton && raw.MainButtonPressed)
            {
                MainButtonPress.Press(scene, lastDrawList, sink);
            }
        }
    }

    /// <summary>Leaves the pause (the menu's RESUME, or the loop after a restart).</summary>
    public void Resume()
    {
        if (Paused)
        {
            Paused = false;
            host.SetPause(false);
        }
    }

    private void Pause(in Window.Letterbox view)
    {
        if (!Paused)
        {
            Paused = true;
            input.ReleaseAll(sink, view);
            host.SetPause(true);
            menu.Open();
        }
    }
}
