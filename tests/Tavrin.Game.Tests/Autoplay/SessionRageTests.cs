using Autoplay;
using Data;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>
/// The rage bar reads its limit once, at the first start of a session, and keeps it while the levels
/// follow one another; only whole sessions show on which levels the shipped game lets rage fill.
/// </summary>
[Collection("Engine")]
public sealed class SessionRageTests
{
    [Theory]
    // From the first level: no rage on the five levels before the one that brings it, rage from then on.
    [InlineData(0, 7, new[] { 5, 6 })]
    // A save that starts the session past that level reaches rage as well.
    [InlineData(6, 2, new[] { 6, 7 })]
    public void Good_play_through_a_session_fills_the_rage_bar_only_from_the_rage_level_on(int start, int levels, int[] rageLevels)
    {
        using var folder = new TempFolder();
        ShippedGame.SaveAt(folder.Path, start);
        using var session = new AutoplaySession(ShippedGame.Options(AutoplayStrategy.Good, folder.Path, levels));
        int rages = 0;
        using var subscription = Hub.RageActivated.Subscribe(() => rages++);
        var played = new List<(int Level, LevelResult Result)>();
        var raged = new List<int>();

        for (int i = 0; i < levels; i++)
        {
            int before = rages;
            var outcome = session.PlayLevel();
            played.Add((outcome.Level, outcome.Result));
            if (rages > before)
            {
                raged.Add(outcome.Level);
            }
        }

        Assert.Equal(Enumerable.Range(start, levels).Select(level => (level, LevelResult.Win)), played);
        Assert.Equal(rageLevels, raged);
    }
}
