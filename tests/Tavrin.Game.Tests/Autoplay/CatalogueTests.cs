/*
 * Plays each catalogue level in a headless session, once per strategy, with a temporary data
 * folder for every run. The save is written before the session is created, which is how the
 * session comes to start at the wanted level.
 */
using Autoplay;
using Content;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>Every level of the shipped catalogue is won by good play and lost by idle play, headless.</summary>
[Collection("Engine")]
public sealed class CatalogueTests
{
    public static TheoryData<int, string> Levels()
    {
        var data = new TheoryData<int, string>();
        // The rows follow the catalogue: three levels would give six cases, numbered from 0.
        int count = GameContent.ReadCatalogue(ContentFolder.ShippedDir).Count;
        for (int level = 0; level < count; level++)
        {
            data.Add(level, AutoplayStrategy.Good);
            data.Add(level, AutoplayStrategy.Idle);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Good_play_wins_every_level_and_idle_play_loses_it(int level, string strategy)
    {
        using var folder = new TempFolder();
        ShippedGame.SaveAt(folder.Path, level);
        using var session = new AutoplaySession(ShippedGame.Options(strategy, folder.Path));

        var outcome = session.PlayLevel();

        var expected = strategy == AutoplayStrategy.Good ? LevelResult.Win : LevelResult.Fail;
        // The level is compared too, so a win on a different level does not pass; the message
        // counts from 1.
        Assert.True((level, expected) == (outcome.Level, outcome.Result), $"level {level + 1} with {strategy} play: {outcome}");
    }
}
