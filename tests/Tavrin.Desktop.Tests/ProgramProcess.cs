using System.Diagnostics;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The published program started in the background without a display (headless commands need
/// none): its standard output read line by line as it comes, so a test can act between two lines
/// (send a signal after the third level, start a second instance while the first plays).
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _errorsRead;

    private ProgramProcess(Process process)
    {
        _process = process;
        _errorsRead = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public static ProgramProcess Start(params string[] args) => StartWith(null, args);

    /// <summary>As <see cref="Start"/>, with <paramref name="temp"/> as the program's temporary folder (TMPDIR).</summary>
    public static ProgramProcess StartWith(string? temp, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
        if (temp is not null)
        {
            start.Environment["TMPDIR"] = temp;
        }
        start.ArgumentList.Add(WindowSmokeTests.ProgramPath());
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new ProgramProcess(Process.Start(start)!);
    }

    /// <summary>Runs the program to its end: the exit code, the standard output and the standard error.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        using var program = Start(args);
        string output = program._process.StandardOutput.ReadToEnd();
        var (code, errors) = program.WaitForExit();
        return (code, output, errors);
    }

    /// <summary>The next line of standard output, or null at its end.</summary>
    public string? ReadLine() => _process.StandardOutput.ReadLine();

    /// <summary>Sends <paramref name="signal"/> (a number, like 15) to the process.</summary>
    public void Signal(int signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end (a minute at most, then kills it): the exit code and the standard error.</summary>
    public (int ExitCode, string Errors) WaitForExit()
    {
        // What is left of the output is read so that a full pipe never blocks the program.
        var rest = _process.StandardOutput.ReadToEndAsync();
        if (!_process.WaitForExit(60_000))
        {
            _process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        rest.Wait();
        return (_process.ExitCode, _errorsRead.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
