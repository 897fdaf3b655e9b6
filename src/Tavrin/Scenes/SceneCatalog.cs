using Tavrin.Engine;

namespace Tavrin.Scenes;

/// <summary>The scenes the desktop program can run, by name.</summary>
public static class SceneCatalog
{
    public const string Default = "game";

    private static readonly Dictionary<string, Func<SceneTemplate>> Factories = new(StringComparer.Ordinal)
    {
        ["game"] = static () => Composition.GameScene.Build(Content.GameContent.DefaultDirectory),
        ["presentation-demo"] = PresentationDemoScene.Build,
        // Nothing but the cleared window: the floor of the frame-time figures.
        ["empty"] = static () => new SceneTemplate("Empty"),
    };

    public static IEnumerable<string> Names => Factories.Keys;

    public static bool Contains(string name) => Factories.ContainsKey(name);

    public static SceneTemplate Build(string name) => Factories[name]();
}
