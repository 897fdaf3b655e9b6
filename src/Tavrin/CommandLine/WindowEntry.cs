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
            return 3;
        }
        return new DesktopApp(options).Run();
    }
}
