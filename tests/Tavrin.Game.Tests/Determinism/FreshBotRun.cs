/*
 * Plays the good bot in a child dotnet process and returns its printed lines in a form two runs
 * can be compared by. Play passes the content folder, a data folder of its own, the seed and the
 * level count as positional arguments, so their order matters, then fails unless the child exits
 * with 0. WithoutWallTimes also serves runs made inside the test process, which keeps both kinds
 * comparable.
 */
using System.Diagnostics;
using System.Text.Json;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Determinism;

/// <summary>The good bot playing a content folder in a process of its own (tests/Tavrin.BotRun), for
/// what only shows between processes: hash seeds that change at every start, the runtime's choice of
/// instructions.</summary>
internal static class FreshBotRun
{
    /// <returns>Each printed line with its wall-clock fields left out.</returns>
    public static async Task<List<string>> Play(string contentDir, int seed, int levels = 1, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var data = new TempFolder();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrin.BotRun.dll"));
        start.ArgumentList.Add(contentDir);
        start.ArgumentList.Add(data.Path);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        // Both pipes are drained while the child runs; waiting for the exit first could hang once
        // a full pipe buffer blocks the child's writes.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(child.ExitCode == 0, await errors);
        return WithoutWallTimes(await output);
    }

    /// <summary>
    /// Each line must be a JSON object: {"result":"win","wall_ms":12} becomes "result=win", with
    /// the remaining fields in printed order.
    /// </summary>
    public static List<string> WithoutWallTimes(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => string.Join(",", JsonDocument.Parse(line).RootElement.EnumerateObject()
            .Where(p => p.Name is not ("wall_ms" or "sim_speed")).Select(p => $"{p.Name}={p.Value}")))
        .ToList();

    /// <summary>
    /// Reuses the very dotnet executable that hosts the tests, and otherwise relies on the one
    /// found through PATH.
    /// </summary>
    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
