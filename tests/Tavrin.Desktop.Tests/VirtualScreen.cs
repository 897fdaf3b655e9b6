using System.Diagnostics;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// A private Xvfb server for one window test. The server picks its own free display number and
/// reports it (-displayfd), so any number of tests, here and in other test runs on the machine, can
/// start one at the same moment: choosing a number before the server starts, as `xvfb-run -a` does,
/// lets two starts pick the same one and the loser fails. Each test keeps its own server so that
/// finding the program's window never finds another test's.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private const string Server = "/usr/bin/Xvfb";

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    internal static bool Available => File.Exists(Server);

    /// <summary>The DISPLAY value of the server, like ":12".</summary>
    public string Display { get; }

    /// <summary>Starts a server with one screen of <paramref name="size"/> (like "540x960") and waits until it takes clients.</summary>
    public static VirtualScreen Start(string size)
    {
        var start = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        // The number is written once the server listens; a server that cannot start closes its output.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not start: " + (errors.IsCompleted ? errors.Result : "no answer in 30 s"));
        }
        return new VirtualScreen(server, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs <c>bash <paramref name="script"/></c> on a new screen of <paramref name="size"/>: whether it
    /// ended within two minutes, and its standard output followed by its standard error.</summary>
    public static (bool Ended, string Output) RunScript(string size, string script)
    {
        using var screen = Start(size);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        screen.Use(start);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (false, "timed out");
        }
        return (true, stdout.Result + stderr.Result);
    }

    /// <summary>Points <paramref name="start"/> at this screen (and at no other display).</summary>
    public void Use(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XAUTHORITY");
    }

    public void Dispose()
    {
        Stop(_server);
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(10_000);
        }
        server.Dispose();
    }
}
