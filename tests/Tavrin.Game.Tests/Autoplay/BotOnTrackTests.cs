using System.Numerics;
using Autoplay;
using Tavrin.Game.Tests.Support;
using UI.Templates;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>The bot on the runner's test track with the game's whole interface: every press goes
/// through the real screens and the tap panel.</summary>
[Collection("Engine")]
public sealed class BotOnTrackTests
{
    private static readonly float High = RunnerScene.HighHeadHeight;

    /// <summary>Levels of burgers only a raised head reaches, a barrier only a lowered head passes and
    /// one more burger after it, and a boss of 4 health.</summary>
    internal static RunnerSceneOptions Options(int levels = 1) => new()
    {
        Tracks = Enumerable.Repeat(
            RunnerTrack.Empty with
            {
                Burgers = [new Vector3(0f, High, 6f), new Vector3(0f, High, 7f), new Vector3(0f, High, 8f), new Vector3(0f, High, 21f)],
                Obstacles = [new Vector3(0f, High, 15f)],
                Boss = null,
            },
            levels).ToList(),
        ExtendLevel = (level, _) => TrackScene.AddBoss(level, 4, 1, new Vector3(0f, 0f, 50f)),
        Ui = GameUiTemplate.Build(),
        ExtendManagers = TrackScene.AddProjectilePools,
        ExtendRunner = RunnerScene.AddBurgerAttack,
    };

    [Theory]
    [InlineData(AutoplayStrategy.Good, LevelResult.Win, 4, 0)]
    [InlineData(AutoplayStrategy.Idle, LevelResult.Fail, 0, 0)]
    public void The_good_bot_eats_ducks_and_wins_where_the_idle_one_loses(string strategy, LevelResult result, int burgers, int hits)
    {
        using var folder = new TempFolder();
        var options = Options();
        using var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = strategy,
            DataDir = folder.Path,
            Scene = () => RunnerScene.Template(options),
            LevelTimeLimitSeconds = 60,
        });

        var outcome = session.PlayLevel();

        Assert.Equal((result, burgers, hits, 0), (outcome.Result, outcome.BurgersEaten, outcome.Hits, outcome.Level));
    }
}
