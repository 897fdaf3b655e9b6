using Autoplay;
using Replays;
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
            return ReplayRun.Run(new ReplayOptions
            {
                Path = options.ReplayPath,
                Fps = options.Fps,
                Scene = () => SceneCatalog.Build(SceneCatalog.Default, options.ContentDir),
                StartupHooks = StartupHooks.All,
            }, Console.Out, Console.Error);
        }
        if (options.RecordPath is { } target && ReplayRecorder.Problem(target) is { } unwritable)
        {
            Console.Error.WriteLine($"tavrin: --record: {unwritable}");
            return HeadlessRun.BadOptions;
        }
        // Every line carries the state hash; a recording keeps the hashes to check its replays against.
        // The heap and the other long-run figures are the soak tool's (they force full collections).
        var hashes = new StateHashObserver();
        IAutoplayObserver[] observers = options.RecordPath is { } record
            ? [hashes, new ReplayRecorder(record, hashes)]
            : [hashes];
        var autoplay = ToAutoplay(options);
        using var stop = StopSignals.Listen();
        int code = HeadlessRun.Run(autoplay with { Observers = [.. autoplay.Observers, .. observers], Stop = stop.Token }, Console.Out, Console.Error);
        return stop.Received is null ? code : stop.ExitCode;
    }

    public static AutoplayOptions ToAutoplay(DesktopOptions options) => new()
    {
        Strategy = options.Autoplay ?? AutoplayStrategy.Good,
        Levels = options.Levels,
        StartLevel = options.Level,
        Seed = options.Seed,
        DataDir = options.DataDir,
        Fps = options.Fps,
        Scene = () => SceneCatalog.Build(SceneCatalog.Default, options.ContentDir, options.Spot),
        StartupHooks = StartupHooks.All,
    };
}
