namespace Content;

/// <summary>
/// <c>tavrin bake</c>: for each level of the catalogue (or the named ones), checks its map, runs the
/// track walk and writes the chain of pieces beside the level as NAME.track.json; then loads the
/// level as the game would, so that placements that no longer fit the new track are reported at once.
/// </summary>
public static class ContentBaking
{
    /// <summary>Bakes and returns the paths written. Throws <see cref="ContentError"/> at the first bad file.</summary>
    public static IReadOnlyList<string> Bake(string contentDir, IReadOnlyList<string>? levelNames = null)
    {
        var tuning = Tuning.Read(contentDir);
        var names = levelNames is { Count: > 0 } ? levelNames : GameContent.ReadCatalogue(contentDir);
        string levelsDir = Path.Combine(contentDir, GameContent.LevelsFolder);
        var written = new List<string>();
        foreach (string name in names)
        {
            string shown = $"{GameContent.LevelsFolder}/{name}";
            var level = ContentJson.Read<LevelFile>(Path.Combine(levelsDir, name), shown);
            var map = TrackMap.Parse(shown, level.Map);
            var track = TrackBaker.Bake(map, tuning.Track.PieceLength);
            string path = Path.Combine(levelsDir, LevelReader.TrackFileName(name));
            try
            {
                // Whole or not at all: a full disk never leaves half a track for the game to refuse.
                Data.FileReplace.Write(path, new System.Text.UTF8Encoding(false).GetBytes(ContentJson.Write(TrackBaker.ToFile(track, level.Map!))));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentError($"{GameContent.LevelsFolder}/{LevelReader.TrackFileName(name)}", "-", "not written", e.Message);
            }
            written.Add(path);
            LevelReader.Read(levelsDir, name, tuning.Track.PieceLength);
        }
        return written;
    }

    /// <summary>
    /// Bakes the catalogue's levels whose track file is missing or was baked from another map or piece
    /// length, and returns the paths written: what a designer's edit of a map needs before the level
    /// can be played. Throws <see cref="ContentError"/> at the first bad file.
    /// </summary>
    public static IReadOnlyList<string> BakeStale(string contentDir)
    {
        var tuning = Tuning.Read(contentDir);
        string levelsDir = Path.Combine(contentDir, GameContent.LevelsFolder);
        var stale = GameContent.ReadCatalogue(contentDir).Where(name => !IsBaked(levelsDir, name, tuning.Track.PieceLength)).ToList();
        return stale.Count == 0 ? [] : Bake(contentDir, stale);
    }

    private static bool IsBaked(string levelsDir, string name, float pieceLength)
    {
        var level = ContentJson.Read<LevelFile>(Path.Combine(levelsDir, name), $"{GameContent.LevelsFolder}/{name}");
        string trackName = LevelReader.TrackFileName(name);
        try
        {
            var track = ContentJson.Read<TrackFile>(Path.Combine(levelsDir, trackName), $"{GameContent.LevelsFolder}/{trackName}");
            return level.Map is not null && track.Map is not null && track.Map.SequenceEqual(level.Map) && track.PieceLength == pieceLength;
        }
        catch (ContentError)
        {
            // A missing or damaged track file is baked again.
            return false;
        }
    }
}
