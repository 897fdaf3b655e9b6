using Content;

namespace Editing;

/// <summary>Lists a level file in a content folder's catalogue, keeping the catalogue's comments and layout.</summary>
public static class CatalogueEdit
{
    /// <summary>Inserts <paramref name="fileName"/> at <paramref name="place"/> (null: last); returns its index.</summary>
    public static int Insert(string contentDir, string fileName, int? place)
    {
        string path = Path.Combine(contentDir, GameContent.LevelsFolder, GameContent.CatalogueName);
        var catalogue = LayoutReader.Read(ContentJson.ReadText(path, $"{GameContent.LevelsFolder}/{GameContent.CatalogueName}"));
        if (catalogue.Root is not LayoutObject root || root["levels"] is not LayoutArray list)
        {
            throw new ContentError($"{GameContent.LevelsFolder}/{GameContent.CatalogueName}", "levels", "missing", "the list of level files in play order");
        }
        int at = Math.Clamp(place ?? list.Items.Count, 0, list.Items.Count);
        list.Items.Insert(at, catalogue.Adopt(new LayoutValue(LayoutJson.Text(fileName))));
        list.Inline = false;
        ContentFiles.WriteAtomically(path, LayoutWriter.Write(catalogue));
        return at;
    }
}
