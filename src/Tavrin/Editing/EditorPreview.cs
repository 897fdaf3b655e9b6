using Content;
using Editing;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Rendering;
using EngineCamera = Tavrin.Engine.Rendering.Camera;

namespace Tavrin.Editing;

/// <summary>
/// The level drawn by the game's renderer: a scene of the level's looks (<see cref="LevelPreview"/>),
/// built again when the checked level changes, with its camera put where the editor's camera is.
/// One engine host lives at a time in the process, so the preview closes while the level is played.
/// </summary>
public sealed class EditorPreview : IDisposable
{
    private EngineHost? _host;
    private LevelDefinition? _shown;
    private Transform? _camera;
    private EngineCamera? _lens;

    public bool IsOpen => _host is not null;

    /// <summary>Shows <paramref name="level"/>; the same level as shown costs nothing.</summary>
    public void Show(LevelDefinition level, Tuning tuning)
    {
        if (ReferenceEquals(level, _shown) && _host is not null)
        {
            return;
        }
        Close();
        _host = new EngineHost(LevelPreview.Build(level, tuning), new HostOptions());
        _shown = level;
        var camera = _host.Scene.Roots.First(r => r.Name == LevelPreview.CameraName);
        _camera = camera.Transform;
        _lens = camera.GetComponent<EngineCamera>();
    }

    /// <summary>Draws into the current view (<see cref="ViewTarget.Begin"/>) of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(SceneRenderer renderer, EditorCamera camera, int width, int height)
    {
        if (_host is null || _camera is null)
        {
            return;
        }
        _host.Resize(width, height);
        _camera.Position = camera.Eye;
        _camera.Rotation = MathUtil.LookRotation(camera.Forward, camera.Up);
        _lens!.FieldOfView = EditorCamera.FieldOfView;
        renderer.Draw(_host.Scene, gizmos: false, debugPanel: false, fogLimit: camera.Distance + 500f, near: camera.NearPlane);
    }

    public void Close()
    {
        _host?.Dispose();
        _host = null;
        _shown = null;
        _camera = null;
        _lens = null;
    }

    public void Dispose() => Close();
}
