using Composition;
using Tavrin.Engine;

namespace Tavrin.Scenes;

/// <summary>The scenes the desktop program can run, by name.</summary>
public static class SceneCatalog
{
    public const string Default = "game";

    // Each factory is given the content folder and the start spot; only the game reads them.
    private static readonly Dictionary<string, Func<string, StartSpot?, SceneTemplate>> Factories = new(StringComparer.Ordinal)
    {
        ["game"] = static (content, spot) => GameScene.Build(content, spot),
        // Nothing but the cleared window: the floor of the frame-time figures.
        ["empty"] = static (_, _) => new SceneTemplate("Empty"),
    };

    public static IEnumerable<string> Names => Factories.Keys;

    /// <summary>Adds a scene that reads no content, for a program that runs this one's command line with
    /// scenes of its own (the samples). Call before the command line is first used: it lists the names.</summary>
    public static void Add(string name, Func<SceneTemplate> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!Factories.TryAdd(name, (_, _) => build()))
        {
            throw new ArgumentException($"a scene called '{name}' is already listed", nameof(name));
        }
    }

    public static bool Contains(string name) => Factories.ContainsKey(name);

    /// <summary>Builds the scene <paramref name="name"/>; the game reads <paramref name="contentDir"/>
    /// (default: the content folder beside the program) and starts its level at <paramref name="spot"/> when given.</summary>
    public static SceneTemplate Build(string name, string? contentDir = null, StartSpot? spot = null) =>
        Factories[name](contentDir ?? Content.GameContent.DefaultDirectory, spot);
}
