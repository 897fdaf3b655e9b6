using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Frames;

namespace Tavrin.Scenes;

/// <summary>
/// Builds a scene's template (for the game: reading and checking content/) and then the engine host
/// that plays it, on a thread of their own while the window opens, which takes about as long;
/// <see cref="Wait"/> hands both over, or the failure as if it had happened on the caller's thread.
/// Nothing on the main thread touches the engine until the wait, and the host is built from its
/// options alone: the window's size reaches it afterwards (<see cref="EngineHost.Resize"/>), and
/// nothing in the building of a scene reads the screen.
/// </summary>
public sealed class SceneOpening
{
    private readonly StartupWork<Opened> _work;

    private SceneOpening(StartupWork<Opened> work) => _work = work;

    /// <summary>The template, and the host playing it.</summary>
    public sealed record Opened(SceneTemplate Template, EngineHost Host);

    /// <param name="name">The scene (<see cref="SceneCatalog"/>).</param>
    /// <param name="contentDir">The game's content folder; null: the one beside the program.</param>
    /// <param name="spot">Where the chosen level starts (<c>--level N --at DISTANCE</c>).</param>
    /// <param name="host">Called on the thread once the template is built: the host for it.</param>
    public static SceneOpening Start(string name, string? contentDir, Composition.StartSpot? spot, Func<SceneTemplate, EngineHost> host) =>
        new(StartupWork<Opened>.Start("scene", () =>
        {
            var template = SceneCatalog.Build(name, contentDir, spot);
            return new Opened(template, host(template));
        }));

    public Opened Wait() => _work.Wait();
}
