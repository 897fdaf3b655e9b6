using Tavrin.Engine;

namespace Tavrin.Scenes;

/// <summary>The scenes the desktop program can run, by name.</summary>
public static class SceneCatalog
{
    public const string Default = "game";

    // Each factory is given the content folder; only the game reads one.
    private static readonly Dictionary<string, Func<string, SceneTemplate>> Factories = new(StringComparer.Ordinal)
    {
        ["game"] = static content => Composition.GameScene.Build(content),
        ["presentation-demo"] = static _ => PresentationDemoScene.Build(),
        // Nothing but the cleared window: the floor of the frame-time figures.
        ["empty"] = static _ => new SceneTemplate("Empty"),
    };

    public static IEnumerable<string> Names => Factories.Keys;

    public static bool Contains(string name) => Factories.ContainsKey(name);

    /// <summary>Builds the scene <paramref name="name"/>; the game reads <paramref name="contentDir"/>
    /// (default: the content folder beside the program).</summary>
    public static SceneTemplate Build(string name, string? contentDir = null) =>
        Factories[name](contentDir ?? Content.GameContent.DefaultDirectory);
}
