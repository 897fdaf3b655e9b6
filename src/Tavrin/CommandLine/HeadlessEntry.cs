using Autoplay;
using Tavrin.Scenes;

namespace Tavrin.CommandLine;

/// <summary>
/// The root command with <c>--headless</c>: the bot (or a replay) plays levels without a window.
/// Nothing here may touch the window library: there may be no display at all.
/// </summary>
public static class HeadlessEntry
{
    public static int Run(DesktopOptions options)
    {
        if (options.ReplayPath is not null)
        {
            Console.Error.WriteLine("tavrin: replays are not available yet");
            return 4;
        }
        if (options.Level is not null)
        {
            // The headless run plays from the save file and writes it back at the end, as the game does.
            Console.Error.WriteLine("tavrin: --level is for the window; a headless run starts from the save file in --data-dir");
            return 2;
        }
        return HeadlessRun.Run(ToAutoplay(options), Console.Out, Console.Error);
    }

    public static AutoplayOptions ToAutoplay(DesktopOptions options) => new()
    {
        Strategy = options.Autoplay ?? AutoplayStrategy.Good,
        Levels = options.Levels,
        Seed = options.Seed,
        DataDir = options.DataDir,
        Fps = options.Fps,
        Scene = () => SceneCatalog.Build(SceneCatalog.Default),
        StartupAssemblies = StartupAssemblies.All,
    };
}
