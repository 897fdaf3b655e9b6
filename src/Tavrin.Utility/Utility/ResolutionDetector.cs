using System.Diagnostics;
using Tavrin.Engine;

namespace Utility;

/// <summary>
/// The screen's size and safe area, read once at start-up. A player build never refreshes them;
/// design-tool builds (symbol DESIGN_TOOLS) poll them every frame so resizing the window shows.
/// </summary>
public static class ResolutionDetector
{
    public static int ScreenWidth { get; private set; }

    public static int ScreenHeight { get; private set; }

    public static PixelRect SafeArea { get; private set; }

    /// <summary>Start-up hook (<see cref="UtilityStartup"/>).</summary>
    internal static void Init()
    {
        Read();
        PollInRuntime();
    }

    [Conditional("DESIGN_TOOLS")]
    private static void PollInRuntime()
    {
        Scene.Current?.RunRoutine(Poll());
    }

    private static IEnumerator<WaitFor> Poll()
    {
        while (true)
        {
            Read();
            yield return WaitFor.NextFrame;
        }
    }

    private static void Read()
    {
        SafeArea = Screen.SafeArea;
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
    }
}
