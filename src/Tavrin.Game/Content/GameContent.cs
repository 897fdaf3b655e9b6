namespace Content;

/// <summary>
/// Everything the game loads from the content folder: the tuning and the level catalogue in play
/// order. <see cref="Load"/> checks it all before the game is built, so bad content stops the
/// program at start with one <see cref="ContentError"/> instead of failing in the middle of a run.
/// </summary>
public sealed record GameContent(Tuning Tuning, IReadOnlyList<LevelDefinition> Levels)
{
    public const string LevelsFolder = "levels";
    public const string CatalogueName = "catalogue.json";

    /// <summary>The shipped catalogue's random branch needs at least three levels.</summary>
    public const int MinimumLevels = 3;

    /// <summary>The content folder that ships beside the program, or, in a macOS application bundle,
    /// in the bundle's Resources beside the folder that holds the program.</summary>
    public static string DefaultDirectory { get; } = FindDefaultDirectory(AppContext.BaseDirectory);

    internal static string FindDefaultDirectory(string programFolder)
    {
        string beside = Path.Combine(programFolder, "content");
        string inBundle = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "content"));
        return !Directory.Exists(beside) && Directory.Exists(inBundle) ? inBundle : beside;
    }

    public static GameContent Load(string contentDir)
    {
        var tuning = Tuning.Read(contentDir);
        var names = ReadCatalogue(contentDir);
        string levelsDir = Path.Combine(contentDir, LevelsFolder);
        var levels = names.Select(n => LevelReader.Read(levelsDir, n, tuning.Track.PieceLength)).ToList();
        return new GameContent(tuning, levels);
    }

    /// <summary>The catalogue's level file names, checked to be plain names of files in the levels folder.</summary>
    public static IReadOnlyList<string> ReadCatalogue(string contentDir)
    {
        const string shown = LevelsFolder + "/" + CatalogueName;
        var file = ContentJson.Read<CatalogueFile>(Path.Combine(contentDir, LevelsFolder, CatalogueName), shown);
        var names = file.Levels ?? throw new ContentError(shown, "levels", "missing", "the list of level files in play order");
        var bounds = ContentBounds.Items(typeof(CatalogueFile), "levels");
        if (names.Count < bounds.Min || names.Count > bounds.Max)
        {
            throw new ContentError(shown, "levels", $"{names.Count} level{(names.Count == 1 ? "" : "s")}",
                names.Count < bounds.Min ? $"the catalogue needs at least {bounds.Min}" : $"out of range: {bounds.Min} to {bounds.Max} levels");
        }
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || !name.EndsWith(".json", StringComparison.Ordinal)
                || name.EndsWith(".track.json", StringComparison.Ordinal))
            {
                throw new ContentError(shown, $"levels[{i}]", $"\"{name}\"", "needs the plain name of a level file in the levels folder (NAME.json)");
            }
            int first = names.IndexOf(name);
            if (first != i)
            {
                throw new ContentError(shown, $"levels[{i}]", $"\"{name}\"", $"listed twice (also levels[{first}])");
            }
        }
        return names;
    }
}
