using System.Diagnostics;
using System.Text.Json;
using Autoplay;
using Replays;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Determinism;

/// <summary>
/// One seed plays one game however often it runs and wherever: on a level dense enough that crowds
/// of crates, burgers and obstacles touch the runner and each other in the same steps, every run in
/// this process and in fresh processes ends in the same lines and state hash. A fresh process is the
/// case that matters: Jitter2 finds its pairs in an order that changes from process to process.
/// </summary>
[Collection("Engine")]
public sealed class DenseLevelDeterminismTests : IClassFixture<DenseLevel>
{
    private readonly DenseLevel _level;

    public DenseLevelDeterminismTests(DenseLevel level) => _level = level;

    [Fact]
    public async Task Every_run_of_one_seed_on_a_dense_level_ends_alike_in_this_process_and_in_fresh_ones()
    {
        var children = new[] { PlayInFreshProcess(), PlayInFreshProcess(), PlayInFreshProcess() };
        var here = new[] { PlayHere(), PlayHere() };
        var fresh = await Task.WhenAll(children);

        var first = here[0];
        Assert.Equal(2, first.Count);
        Assert.Contains("result=win", first[0], StringComparison.Ordinal);
        foreach (var run in here.Skip(1).Concat(fresh))
        {
            Assert.Equal(first, run);
        }
    }

    private List<string> PlayHere()
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        int exitCode = HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            Seed = Seed,
            DataDir = data.Path,
            StartLevel = 0,
            Scene = () => global::Composition.GameScene.Build(_level.Dir),
            Observers = [new StateHashObserver()],
        }, output, errors);
        Assert.True(exitCode == 0, errors.ToString());
        return WithoutWallTimes(output.ToString());
    }

    private async Task<List<string>> PlayInFreshProcess()
    {
        using var data = new TempFolder();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrin.BotRun.dll"));
        start.ArgumentList.Add(_level.Dir);
        start.ArgumentList.Add(data.Path);
        start.ArgumentList.Add(Seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(child.ExitCode == 0, await errors);
        return WithoutWallTimes(await output);
    }

    private const int Seed = 3;

    private static List<string> WithoutWallTimes(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => string.Join(",", JsonDocument.Parse(line).RootElement.EnumerateObject()
            .Where(p => p.Name is not ("wall_ms" or "sim_speed")).Select(p => $"{p.Name}={p.Value}")))
        .ToList();

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
