/*
 * Rules out a missing display, an unusable screenshot path and an unreadable recording before
 * DesktopApp is created, so each ends in one error line and its own exit code.
 */
using Replays;

namespace Tavrin.CommandLine;

/// <summary>The root command without <c>--headless</c>: the game in a window.</summary>
public static class WindowEntry
{
    public static int Run(DesktopOptions options)
    {
        // Without a display the window library crashes inside native code, beyond any catch.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("tavrin: no display found (DISPLAY is not set). Run it on a desktop, under xvfb-run, or with --headless.");
            // 3 keeps a missing display apart from 2, which a bad command line or file returns.
            return 3;
        }
        if (options.ScreenshotPath is { } shot && Window.Screenshot.Problem(shot) is { } unwritable)
        {
            Console.Error.WriteLine($"tavrin: --screenshot: {unwritable}");
            return 2;
        }
        if (options.ReplayPath is not { } path)
        {
            return new DesktopApp(options).Run();
        }
        ReplayPlayback replay;
        try
        {
            // Load and Prepare share the try: an I/O, access or data error from either returns 2,
            // while other exceptions propagate.
            replay = ReplayPlayback.Prepare(ReplayRecording.Load(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"tavrin: cannot replay {path}: {e.Message}");
            return 2;
        }
        // Disposal waits until Run returns or throws, since the app plays from this object.
        using (replay)
        {
            return new DesktopApp(options, replay).Run();
        }
    }
}
