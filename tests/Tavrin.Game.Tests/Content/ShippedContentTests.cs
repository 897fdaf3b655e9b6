/*
 * Loads the repository's own content and bakes each track again from its current map, so a map
 * edited without a new bake fails here.
 */
using Content;

namespace Tavrin.Game.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_loads_and_its_tracks_are_baked_from_the_current_maps()
    {
        var content = GameContent.Load(ContentFolder.ShippedDir);

        Assert.True(content.Levels.Count >= GameContent.MinimumLevels);
        foreach (var level in content.Levels)
        {
            var rebaked = TrackBaker.Bake(TrackMap.Parse(level.File, Map(level.File)), content.Tuning.Track.PieceLength);
            Assert.Equal(rebaked.Pieces, level.Track.Pieces);
        }
    }

    /// <summary>
    /// Map is taken as present because GameContent.Load has already accepted the level.
    /// </summary>
    private static List<string> Map(string levelFile) =>
        ContentJson.Read<LevelFile>(Path.Combine(ContentFolder.ShippedDir, "levels", levelFile), levelFile).Map!;
}
