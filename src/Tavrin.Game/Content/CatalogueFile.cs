namespace Content;

/// <summary>content/levels/catalogue.json: the level files in play order.</summary>
public sealed class CatalogueFile
{
    [Items(GameContent.MinimumLevels, 110)]
    public List<string>? Levels { get; init; }
}
