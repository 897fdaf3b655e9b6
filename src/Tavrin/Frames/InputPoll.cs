using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Window;

namespace Tavrin.Frames;

/// <summary>
/// The loop's first phase: reads the devices' queued presses once, follows the window's size (the
/// engine's screen is the letterboxed view) and handles the window's own keys: F11 fullscreen, F12 a
/// screenshot of this frame, F5 a reload of the content, and F1 or ` the tester's panel, only where
/// <c>--debug-panel</c> asked for it (the panel resets the save: a player's one key away from losing
/// their progress otherwise).
/// </summary>
public sealed class InputPoll(RaylibRawInput raw, WindowModes modes, EngineHost host, bool debugPanel)
{
    /// <summary>Where the portrait view sits in the window this frame.</summary>
    public Letterbox View { get; private set; } = Current();

    /// <summary>F12 was pressed: this frame is saved to the screenshots folder.</summary>
    public bool ScreenshotWanted { get; private set; }

    /// <summary>F5 was pressed: the content is read again and the level reloaded.</summary>
    public bool ReloadWanted { get; private set; }

    public static Letterbox Current() =>
        Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth());

    public void Poll()
    {
        raw.Update();
        var fitted = Current();
        if (fitted != View)
        {
            View = fitted;
            host.Resize(View.Width, View.Height);
        }
    }

    /// <summary>The keys that work the window rather than the game (read once the window is shown).</summary>
    public void WindowKeys()
    {
        if (raw.KeyPressed(KeyboardKey.F11))
        {
            modes.Toggle();
        }
        ScreenshotWanted = raw.KeyPressed(KeyboardKey.F12);
        ReloadWanted = raw.KeyPressed(KeyboardKey.F5);
        if (debugPanel && (raw.KeyPressed(KeyboardKey.F1) || raw.KeyPressed(KeyboardKey.Grave)))
        {
            DebugPanel.IsOpen = !DebugPanel.IsOpen;
        }
    }
}
