/*
 * Checks starting a level partway along its track. The first test works out from the level's
 * definition how many burgers lie before the spot, lets the bot play on from there, and compares
 * position, heading, result and burger count. The second expects GameScene.Build itself to refuse
 * a spot that is not on any track.
 */
using Autoplay;
using Composition;
using Content;
using Managers;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

[Collection("Engine")]
public sealed class SpotStartTests
{
    /// <summary>
    /// Loaded once for the class and shared by all cases, so the tests must not alter it.
    /// </summary>
    private static readonly GameContent Shipped = GameContent.Load(ContentFolder.ShippedDir);

    [Theory]
    [InlineData(3, 20f)]
    [InlineData(3, 150f)] // past every crate: their burgers count too, or the boss cannot be beaten
    [InlineData(6, 90f)] // beyond a turn: the runner faces along the track there
    public void A_level_started_part_of_the_way_along_puts_the_runner_there_with_the_burgers_before_it_eaten(int level, float at)
    {
        using var data = new TempFolder();
        var definition = Shipped.Levels[level];
        // Counts each burger of a row by its own distance, since a spot can fall inside a row:
        // with burgers at 10, 12 and 14, a start at 13 counts two. A crate counts whole, with all
        // its burgers.
        int before = definition.Burgers.Sum(row => Enumerable.Range(0, row.Count).Count(i => row.Burger(i).At < at))
            + definition.Boxes.Where(b => b.At < at).Sum(b => b.Burgers);
        using var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            StartLevel = level,
            DataDir = data.Path,
            Scene = () => GameScene.Build(Shipped, new StartSpot(level, at)),
            LevelTimeLimitSeconds = 180,
        });
        session.Frame();
        session.Frame();

        var runner = MainGameManager.Instance.GetPlayerPos();
        // Projects the runner's world position back onto the track, which also works past a turn,
        // where Z alone is not the distance.
        Assert.Equal(at, definition.Track.DistanceOf(runner), 1);
        var (_, heading) = definition.Track.PoseAt(at);
        var forward = session.Host.Scene.FindComponent<global::Player.PlayerMovement>()!.Transform.Forward;
        Assert.True(System.Numerics.Vector3.Distance(TrackPiece.Direction(heading), forward) < 0.01f, $"facing {forward}");

        var outcome = session.PlayLevel();
        Assert.Equal(LevelResult.Win, outcome.Result);
        // The burgers before the spot must be included in the total, so it cannot be lower; the 60
        // leaves room for those eaten on the rest of the way.
        Assert.InRange(outcome.BurgersEaten, before, before + 60);
    }

    /// <summary>
    /// One spot before the start, one far past the finish, and one on a level index that the
    /// catalogue lacks.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(0, 10000f)]
    [InlineData(40, 5f)]
    public void A_spot_off_the_track_is_refused_with_where_the_track_is(int level, float at)
    {
        var error = Assert.Throws<StartSpotError>(() => GameScene.Build(Shipped, new StartSpot(level, at)));
        // Which part of the spot is wrong decides the message: a bad distance names the finish
        // line, a bad level the catalogue.
        Assert.Contains(level < Shipped.Levels.Count ? "finish line" : "beyond the catalogue", error.Message, StringComparison.Ordinal);
    }
}
