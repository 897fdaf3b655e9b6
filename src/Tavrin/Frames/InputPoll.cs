using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Window;

namespace Tavrin.Frames;

/// <summary>
/// The loop's first phase: reads the devices' queued presses once, follows the window's size (the
/// engine's screen is the letterboxed view) and handles the window's own keys: F11 fullscreen, F1 or
/// ` the tester's panel, F12 a screenshot of this frame.
/// </summary>
public sealed class InputPoll(RaylibRawInput raw, WindowModes modes, EngineHost host)
{
    /// <summary>Where the portrait view sits in the window this frame.</summary>
    public Letterbox View { get; private set; } = Current();

    /// <summary>F12 was pressed: this frame is saved to the screenshots folder.</summary>
    public bool ScreenshotWanted { get; private set; }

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
        if (raw.KeyPressed(KeyboardKey.F1) || raw.KeyPressed(KeyboardKey.Grave))
        {
            DebugPanel.IsOpen = !DebugPanel.IsOpen;
        }
    }
}
