using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using EngineCamera = Tavrin.Engine.Rendering.Camera;
using EngineLight = Tavrin.Engine.Rendering.Light;
using EngineRenderer = Tavrin.Engine.Rendering.Renderer;
using LightType = Tavrin.Engine.Rendering.LightType;

namespace Tavrin.Rendering;

/// <summary>
/// Draws a scene as the engine holds it: from the first running camera (or a fixed overview when the
/// scene has none), the lit meshes, then the particles, then the user interface, then the
/// immediate-mode controls and the debug panel. With the gizmo option the frame's debug lines are
/// drawn too. A scene with no mesh renderers (or the gizmo option)
/// also gets the gizmo view of its transforms, so any scene shows something.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSun = new(-0.35f, -1f, 0.45f);

    private readonly LitShader _shader = new();
    private readonly MeshPass _meshes;
    private readonly ParticlePass _particles = new();
    private readonly FontCache _fonts = new();
    private readonly UIPass _ui;
    private readonly ImmediateGuiPass _gui;
    private readonly GizmoDrawer _gizmos = new();

    public SceneRenderer()
    {
        _meshes = new MeshPass(_shader);
        _ui = new UIPass(_fonts);
        _gui = new ImmediateGuiPass(_fonts);
    }

    public FontCache Fonts => _fonts;

    public CameraShake Shake { get; } = new();

    /// <summary>The user interface as last drawn (what Enter's main-button press aims at).</summary>
    public IReadOnlyList<Engine.UI.UIDrawItem> UIDrawList => _ui.DrawList;

    /// <summary>Draws the scene into the current view; <paramref name="debugPanel"/> lays out the debug
    /// panel's buttons, which only a running frame may do.</summary>
    public void Draw(Scene scene, bool gizmos, bool debugPanel)
    {
        var cameras = ComponentRegistry<EngineCamera>.Of(scene).Items;
        var view = cameras.Count > 0 ? cameras[0] : null;
        var camera = view is null ? Overview() : From(view, Shake.Advance(scene.Time.UnscaledDeltaTime));
        Raylib.ClearBackground(view is null ? new Color(135, 190, 235, 255) : RaylibColors.From(view.BackgroundColor));

        SetLights(scene, camera.Position);
        ViewTarget.Begin3D(camera);
        bool hasMeshes = ComponentRegistry<EngineRenderer>.Of(scene).Count > 0;
        if (!hasMeshes)
        {
            Raylib.DrawGrid(40, 1f);
        }
        if (gizmos || !hasMeshes)
        {
            _gizmos.Draw(scene);
        }
        _meshes.Draw(scene, camera.Position);
        _particles.Draw(scene, camera);
        if (gizmos)
        {
            DebugLinePass.Draw(scene);
        }
        ViewTarget.End3D();

        _ui.Draw(scene);
        if (debugPanel)
        {
            ImmediateGuiPass.DebugPanelButtons();
        }
        _gui.Draw(scene);
    }

    private void SetLights(Scene scene, Vector3 eye)
    {
        var sun = DefaultSun;
        var sunColor = new Vector3(0.85f, 0.82f, 0.75f);
        var lights = ComponentRegistry<EngineLight>.Of(scene).Items;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional)
            {
                sun = light.Transform.Forward;
                sunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                break;
            }
        }
        _shader.BeginLights(RaylibSpace.Direction(sun), sunColor, new Vector3(0.38f, 0.40f, 0.46f), eye);
        foreach (var light in lights)
        {
            if (light.Type == LightType.Point)
            {
                var c = light.Color * light.Intensity;
                _shader.AddPointLight(RaylibSpace.Point(light.Transform.Position), new Vector3(c.R, c.G, c.B), light.Range);
            }
        }
        ParticlePass.AddLights(scene, _shader);
        _shader.EndLights();
    }

    private static Camera3D From(EngineCamera view, Vector3 shake)
    {
        var t = view.Transform;
        var position = t.Position + t.Right * shake.X + t.Up * shake.Y;
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + t.Forward),
            Up = RaylibSpace.Direction(t.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private static Camera3D Overview() => new()
    {
        Position = RaylibSpace.Point(new Vector3(0f, 4f, -6f)),
        Target = RaylibSpace.Point(new Vector3(0f, 1f, 5f)),
        Up = Vector3.UnitY,
        FovY = 60f,
        Projection = CameraProjection.Perspective,
    };

    public void Dispose()
    {
        _ui.Dispose();
        _fonts.Dispose();
        _particles.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
