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
                File.WriteAllText(path, ContentJson.Write(TrackBaker.ToFile(track, level.Map!)));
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
}
