namespace Content;

/// <summary>content/levels/catalogue.json: the level files in play order.</summary>
public sealed class CatalogueFile
{
    public List<string>? Levels { get; init; }
}
