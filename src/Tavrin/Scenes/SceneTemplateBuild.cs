using System.Runtime.ExceptionServices;
using Tavrin.Engine;

namespace Tavrin.Scenes;

/// <summary>
/// Builds a scene's template (for the game: reading and checking content/) on its own thread while
/// the window opens, which takes about as long; <see cref="Wait"/> hands over the template, or the
/// build's failure as if it had happened on the caller's thread. Building a template touches no
/// running scene, and nothing on the main thread touches the engine until the wait.
/// </summary>
public sealed class SceneTemplateBuild
{
    private readonly Thread _thread;
    private SceneTemplate? _template;
    private ExceptionDispatchInfo? _failure;

    private SceneTemplateBuild(string name, string? contentDir, Composition.StartSpot? spot)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _template = SceneCatalog.Build(name, contentDir, spot);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "scene template" };
    }

    public static SceneTemplateBuild Start(string name, string? contentDir, Composition.StartSpot? spot = null)
    {
        var build = new SceneTemplateBuild(name, contentDir, spot);
        build._thread.Start();
        return build;
    }

    public SceneTemplate Wait()
    {
        _thread.Join();
        _failure?.Throw();
        return _template!;
    }
}
