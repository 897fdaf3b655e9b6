/*
 * Gives the level list's JSON a typed shape, with each key's rules and description attached as
 * attributes, and holds no logic of its own.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Content;

/// <summary>content/levels/catalogue.json: the level files in play order.</summary>
[Description("The level files in play order.")]
public sealed class CatalogueFile
{
    /// <summary>
    /// A C# identifier cannot contain "$", so the key has to be mapped by name here.
    /// </summary>
    [JsonPropertyName("$schema"), Optional]
    [Description("Where the file's schema lies, for editors that complete and check keys; the game does not read it.")]
    public string? Schema { get; init; }

    [Items(GameContent.MinimumLevels, 110)]
    [Description("Level file names in content/levels, in play order; the first is the level with the boss fight's hint. After the last one the game plays earlier levels at random, so at least 3.")]
    public List<string>? Levels { get; init; }
}
