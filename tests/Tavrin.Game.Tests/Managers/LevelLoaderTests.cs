/*
 * Checks which level gets loaded at start-up, after a win and after a failure, including when the
 * saved index lies past the end of the catalogue. Each scene test builds a GameCoreScene from a
 * level count and saved PlayerData, drives it with signals on the static Hub, and then reads the
 * live levels, the saved index or the loader. Play turns a string such as "fail win" into those
 * signals. The last test calls the random rule directly, without a scene.
 */
using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel with each other, which matters here
/// because Hub, PlayerDataSaver and SharedRandom are static.
/// </summary>
[Collection("Engine")]
public class LevelLoaderTests
{
    /// <summary>
    /// The row "fail fail win" from 2 replays level 2 twice and then moves both the loaded and the
    /// saved index to 3.
    /// </summary>
    [Theory]
    [InlineData(2, "", 2, 2)]
    [InlineData(2, "win", 3, 3)]
    [InlineData(2, "fail", 2, 2)]
    [InlineData(2, "fail fail win", 3, 3)]
    [InlineData(3, "win", 4, 4)]
    [InlineData(0, "win fail", 1, 1)]
    public void Plays_the_catalogue_in_order_and_replays_a_failed_level(int saved, string plays, int expectedLevel, int expectedSaved)
    {
        using var game = new GameCoreScene(levelCount: 5, saved: new PlayerData { CurrentLevel = saved });

        Play(game, plays);

        // Comparing with a one-element list also catches an older level that was left alive beside
        // the new one.
        Assert.Equal([expectedLevel], game.LiveLevels());
        Assert.Equal(expectedSaved, PlayerDataSaver.CurrentLevel);
        var loader = game.Host.Scene.FindComponent<LevelLoader>()!;
        Assert.Equal((expectedLevel, 5), (loader.LoadedLevelIndex, loader.CatalogueSize));
    }

    [Theory]
    [InlineData(7, "")] // start-up: any of 1 to 4
    [InlineData(4, "win")] // 1 to 3
    [InlineData(7, "win")]
    [InlineData(5, "win win win")]
    public void Beyond_the_catalogue_picks_a_random_level_other_than_the_first_and_the_last_played(int saved, string plays)
    {
        // The pick is random, so the rule is checked over 20 seeds, each with a new scene. In the
        // row (4, "win") level 4 is still in the catalogue, and the win moves the saved index to
        // 5, the first one outside it.
        for (int seed = 1; seed <= 20; seed++)
        {
            using var game = new GameCoreScene(levelCount: 5, saved: new PlayerData { CurrentLevel = saved }, seed: seed);
            var sequence = new List<int> { game.CurrentLevelIndex };
            foreach (string play in plays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Play(game, play);
                sequence.Add(game.CurrentLevelIndex);
            }

            int last = sequence[^1];
            Assert.InRange(last, 1, 4);
            // Without plays the list holds just the start-up level, so there is no previous level
            // to differ from.
            if (sequence.Count > 1)
            {
                Assert.NotEqual(sequence[^2], last);
            }
        }
    }

    [Fact]
    public void A_failed_random_level_is_replayed_although_the_saved_index_is_beyond_the_catalogue()
    {
        using var game = new GameCoreScene(levelCount: 5, saved: new PlayerData { CurrentLevel = 9 });
        int random = game.CurrentLevelIndex;

        // Index 9 names no level in a catalogue of 5, so the replayed level can't be found from
        // the saved index.
        game.FailAndRestart();
        game.FailAndRestart();

        Assert.Equal([random], game.LiveLevels());
        Assert.Equal(9, PlayerDataSaver.CurrentLevel);
    }

    /// <summary>
    /// With two levels, leaving out index 0 and the last played index 1 leaves no candidate, hence
    /// the replay.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "win", 1)] // two levels: the second is replayed
    [InlineData(2, 1, "win win", 1)]
    [InlineData(1, 0, "win", 0)] // one level: the only one again
    [InlineData(1, 3, "", 0)]
    public void A_catalogue_of_fewer_than_three_levels_replays_instead_of_looping(int levelCount, int saved, string plays, int expected)
    {
        using var game = new GameCoreScene(levelCount: levelCount, saved: new PlayerData { CurrentLevel = saved });

        Play(game, plays);

        Assert.Equal([expected], game.LiveLevels());
    }

    [Fact]
    public void Each_load_fires_generation_completed_once_publishes_the_level_and_the_old_instance_is_gone_the_next_frame()
    {
        using var game = new GameCoreScene(levelCount: 5, saved: new PlayerData { CurrentLevel = 1 });
        int completed = 0;
        // Subscribing after the scene is built keeps the start-up load out of the count.
        using var counting = Hub.LevelGenerationCompleted.Subscribe(() => completed++);
        var first = game.Host.Scene.Find("Level 1")!;

        Hub.LevelComplete.Fire();
        Hub.LoadLevel.Fire();

        Assert.Equal(1, completed);
        Assert.True(first.IsAlive()); // destroyed at the end of the frame
        // The limit already belongs to level 2 although no frame has passed and the old level is
        // still alive.
        Assert.Equal(22, game.Manager.GetPowerBarLimit());
        game.Host.Step();
        Assert.False(first.IsAlive());
        Assert.Equal([2], game.LiveLevels());
    }

    [Fact]
    public void The_random_rule_never_picks_the_first_or_the_last_index_and_reaches_every_other()
    {
        SharedRandom.Seed(3);
        // Three is the smallest count that leaves a candidate for every last index; with two
        // levels and last 1 the expected set would be empty.
        for (int count = 3; count <= 6; count++)
        {
            for (int last = 0; last < count; last++)
            {
                var seen = new HashSet<int>();
                for (int i = 0; i < 200; i++)
                {
                    seen.Add(LevelSelection.RandomIndex(count, last, SharedRandom.Range));
                }
                // For 5 levels and last 2 this gives 1, 3 and 4; for last 0 it gives 1 to 4, as
                // index 0 is left out anyway.
                var expected = Enumerable.Range(1, count - 1).Where(i => i != last).ToHashSet();
                Assert.True(expected.SetEquals(seen), $"{count} levels, last {last}: {string.Join(",", seen)}");
            }
        }
    }

    /// <summary>
    /// Any word other than "win" counts as a failure, and an empty string plays nothing.
    /// </summary>
    private static void Play(GameCoreScene game, string plays)
    {
        foreach (string play in plays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Hub.GameStarted.Fire();
            if (play == "win")
            {
                game.WinAndContinue();
            }
            else
            {
                game.FailAndRestart();
            }
        }
    }
}
