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

    private SceneTemplateBuild(string name, string? contentDir)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _template = SceneCatalog.Build(name, contentDir);
                // The host's search for start-up hooks comes next, on the main thread: while the
                // window is still opening, this thread has the time to read its metadata first.
                StartupAssemblies.ReadAhead();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "scene template" };
    }

    public static SceneTemplateBuild Start(string name, string? contentDir)
    {
        var build = new SceneTemplateBuild(name, contentDir);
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
