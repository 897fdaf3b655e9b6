using Tavrin.Engine;
using Tavrin.Frames;

namespace Tavrin.Scenes;

/// <summary>
/// Builds a scene's template (for the game: reading and checking content/) on its own thread while
/// the window opens, which takes about as long; <see cref="Wait"/> hands over the template, or the
/// build's failure as if it had happened on the caller's thread. Building a template touches no
/// running scene, and nothing on the main thread touches the engine until the wait.
/// </summary>
public sealed class SceneTemplateBuild
{
    private readonly StartupWork<SceneTemplate> _work;

    private SceneTemplateBuild(StartupWork<SceneTemplate> work) => _work = work;

    public static SceneTemplateBuild Start(string name, string? contentDir, Composition.StartSpot? spot = null) =>
        new(StartupWork<SceneTemplate>.Start("scene template", () => SceneCatalog.Build(name, contentDir, spot)));

    public SceneTemplate Wait() => _work.Wait();
}
