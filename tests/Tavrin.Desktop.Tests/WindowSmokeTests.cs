using System.Diagnostics;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// Runs the real program in a window and reads back its screenshot. Needs a display: the one the
/// session has, or a virtual one from Xvfb; skipped when neither exists.
/// </summary>
public sealed class WindowSmokeTests
{
    internal static string ProgramPath()
    {
        // The program is built beside this test assembly's configuration.
        string here = Path.GetDirectoryName(typeof(WindowSmokeTests).Assembly.Location)!;
        // For a test assembly in bin/Debug/net10.0 the parent directory is Debug, so a Debug test
        // run starts the Debug program and a Release run the Release one.
        string configuration = new DirectoryInfo(here).Parent!.Name;
        string root = FindRepositoryRoot(here);
        return Path.Combine(root, "src", "Tavrin", "bin", configuration, "net10.0", "tavrin.dll");
    }

    /// <summary>The samples program (the desktop program with the sample scenes), built beside it.</summary>
    internal static string SamplesPath()
    {
        string here = Path.GetDirectoryName(typeof(WindowSmokeTests).Assembly.Location)!;
        string configuration = new DirectoryInfo(here).Parent!.Name;
        return Path.Combine(FindRepositoryRoot(here), "samples", "Tavrin.Samples", "bin", configuration, "net10.0", "tavrin-samples.dll");
    }

    internal static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tavrin.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Tavrin.sln not found above " + start);
    }

    internal static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static bool HasXvfb => VirtualScreen.Available;

    /// <summary>A shell command printing the program's window id: found by its class, the application id,
    /// which is what a desktop entry matches it by; a window that never opens fails the script in a
    /// minute instead of hanging it.</summary>
    internal const string FindWindowCommand = @"timeout 60 xdotool search --sync --onlyvisible --class '^org\.tavrin\.Tavrin$' | head -n 1";

    /// <summary>Runs the program with <paramref name="arguments"/>; returns its exit code and output.</summary>
    internal static (int ExitCode, string Output) RunProgram(params string[] arguments) => RunProgramAt(ProgramPath(), arguments);

    /// <summary>Runs the program at <paramref name="program"/> (a tavrin.dll) with <paramref name="arguments"/>.</summary>
    internal static (int ExitCode, string Output) RunProgramAt(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        using var screen = HasDisplay ? null : VirtualScreen.Start("540x960");
        screen?.Use(start);
        start.ArgumentList.Add(program);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [SkippableFact]
    public void The_window_opens_draws_the_game_scene_and_writes_a_screenshot()
    {
        Skip.IfNot(HasDisplay || HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-shot").FullName;
        string shot = Path.Combine(dir, "game.png");

        var (exitCode, output) = RunProgram("--scene", "game", "--screenshot", shot, "--frames", "20", "--data-dir", dir);

        Assert.True(exitCode == 0, output);
        var png = File.ReadAllBytes(shot);
        Assert.True(png.Length > 2000, $"screenshot of {png.Length} bytes is too small to show anything");
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal(540, ReadBigEndian(png, 16));
        Assert.Equal(960, ReadBigEndian(png, 20));
    }

    private static int ReadBigEndian(byte[] data, int offset) =>
        (data[offset] << 24) | (data[offset + 1] << 16) | (data[offset + 2] << 8) | data[offset + 3];
}
