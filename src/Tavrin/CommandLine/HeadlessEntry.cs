namespace Tavrin.CommandLine;

/// <summary>
/// The root command with <c>--headless</c>: the bot (or a replay) plays levels without a window.
/// Nothing here may touch the window library: there may be no display at all.
/// </summary>
public static class HeadlessEntry
{
    public static int Run(DesktopOptions options)
    {
        _ = options;
        Console.Error.WriteLine("tavrin: headless mode is not available yet");
        return 4;
    }
}
