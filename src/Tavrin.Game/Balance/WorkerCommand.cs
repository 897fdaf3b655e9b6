using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Balance;

/// <summary>
/// How to start a worker process: a program and the arguments before the worker's own. The report
/// starts its own program again with <see cref="Subcommand"/>; run as <c>dotnet tavrin.dll</c>, the
/// program is the .NET host and the first argument the program's assembly.
/// </summary>
public sealed record WorkerCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>The program's hidden command that serves plays on its standard input and output.</summary>
    public const string Subcommand = "balance-worker";

    /// <summary>This process's own program, to run <see cref="Subcommand"/> with.</summary>
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "Read only when the dotnet host runs the program, which is then a file of its own.")]
    public static WorkerCommand ThisProgram()
    {
        string path = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        string name = Path.GetFileNameWithoutExtension(path);
        if (string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string assembly = Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("the program's assembly is unknown");
            return new WorkerCommand(path, [assembly, Subcommand]);
        }
        return new WorkerCommand(path, [Subcommand]);
    }

    /// <summary>The start of a worker for <paramref name="contentDir"/> and <paramref name="plan"/>'s frame rate and time limit.</summary>
    public ProcessStartInfo StartInfo(string contentDir, BalancePlan plan)
    {
        var start = new ProcessStartInfo(FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string a in Arguments)
        {
            start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(Path.GetFullPath(contentDir));
        start.ArgumentList.Add("--fps");
        start.ArgumentList.Add(plan.Fps.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--time-limit");
        start.ArgumentList.Add(plan.LevelTimeLimitSeconds.ToString("R", CultureInfo.InvariantCulture));
        return start;
    }
}
