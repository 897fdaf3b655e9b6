using System.Text.RegularExpressions;
using Content;

namespace Editing;

/// <summary>
/// <c>tavrin edit --new NAME</c>: writes levels/NAME.json from <see cref="LevelTemplate"/>, bakes its
/// track and lists it in the catalogue at the chosen place (the catalogue's comments and layout
/// kept). The level and its track are written before the catalogue names them.
/// </summary>
public static partial class NewLevel
{
    /// <summary>Creates the level; <paramref name="place"/> is its catalogue index (null: last). Returns its file name.</summary>
    public static string Create(string contentDir, string name, int? place)
    {
        var (fileName, names) = Check(contentDir, name, place);
        string levels = Path.Combine(contentDir, GameContent.LevelsFolder);
        string path = Path.Combine(levels, fileName);
        string first = ContentJson.ReadText(Path.Combine(levels, names[0]), $"{GameContent.LevelsFolder}/{names[0]}");
        ContentFiles.WriteAtomically(path, LevelTemplate.Text(name, first));
        try
        {
            ContentBaking.Bake(contentDir, [fileName]);
        }
        catch
        {
            File.Delete(path);
            throw;
        }

        CatalogueEdit.Insert(contentDir, fileName, place);
        return fileName;
    }

    /// <summary>What <see cref="Create"/> would refuse, refused without writing anything: the new file's
    /// name and the catalogue as it stands.</summary>
    public static (string FileName, IReadOnlyList<string> Catalogue) Check(string contentDir, string name, int? place)
    {
        string catalogueShown = $"{GameContent.LevelsFolder}/{GameContent.CatalogueName}";
        if (!PlainName().IsMatch(name) || name.EndsWith(".track", StringComparison.Ordinal))
        {
            throw new ContentError(GameContent.LevelsFolder, "-", $"\"{name}\"",
                "a new level needs a plain name of letters, digits, '-' and '_' (it becomes NAME.json)");
        }
        string fileName = name + ".json";
        string levels = Path.Combine(contentDir, GameContent.LevelsFolder);
        string path = Path.Combine(levels, fileName);
        if (File.Exists(path))
        {
            throw new ContentError($"{GameContent.LevelsFolder}/{fileName}", "-", "exists", "a level of that name is already there: open it with `tavrin edit " + name + "`");
        }
        var names = GameContent.ReadCatalogue(contentDir);
        if (place is { } p && (p < 0 || p > names.Count))
        {
            throw new ContentError(catalogueShown, "levels", p.ToString(System.Globalization.CultureInfo.InvariantCulture),
                $"a new level's place is from 0 (first) to {names.Count} (last)");
        }
        return (fileName, names);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainName();
}
