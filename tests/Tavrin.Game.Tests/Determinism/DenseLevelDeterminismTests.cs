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
        return FreshBotRun.WithoutWallTimes(output.ToString());
    }

    private Task<List<string>> PlayInFreshProcess() => FreshBotRun.Play(_level.Dir, Seed);

    private const int Seed = 3;
}
