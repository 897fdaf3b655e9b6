using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using EngineCamera = Tavrin.Engine.Rendering.Camera;
using EngineLight = Tavrin.Engine.Rendering.Light;
using LightType = Tavrin.Engine.Rendering.LightType;

namespace Tavrin.Rendering;

/// <summary>
/// Draws a scene as the engine holds it: from the first running camera (or a fixed overview when the
/// scene has none), the lit meshes, then the particles, then the user interface, then the
/// immediate-mode controls and the debug panel. With the gizmo option a ground grid, every
/// object's transform and the frame's debug lines are drawn too.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSun = new(-0.35f, -1f, 0.45f);

    /// <summary>Where the fog starts, as a share of the distance where it is complete.</summary>
    private const float FogStartFraction = 0.4f;

    /// <summary>The fog is complete at the camera's far clip, and never further than this: beyond it a
    /// level's far end is a few pixels of detail, and drawing it costs as much as the near part.</summary>
    public const float MaxFogDistance = 150f;

    private readonly LitShader _shader = new();
    private readonly MeshPass _meshes;
    private readonly ParticlePass _particles = new();
    private readonly FontCache _fonts = new();
    private readonly UIPass _ui;
    private readonly ImmediateGuiPass _gui;
    private readonly GizmoDrawer _gizmos = new();
    private readonly ShadowPass _shadows = new();

    public SceneRenderer()
    {
        _meshes = new MeshPass(_shader);
        _ui = new UIPass(_fonts);
        _gui = new ImmediateGuiPass(_fonts);
    }

    public FontCache Fonts => _fonts;

    public CameraShake Shake { get; } = new();

    /// <summary>Mesh renderers drawn and culled, and shadows drawn, in the last frame.</summary>
    public (int Drawn, int Culled, int Shadows) LastFrame => (_meshes.Drawn, _meshes.Culled, _shadows.Count);

    /// <summary>The user interface as last drawn (what Enter's main-button press aims at).</summary>
    public IReadOnlyList<Engine.UI.UIDrawItem> UIDrawList => _ui.DrawList;

    /// <summary>Draws the scene into the current view; <paramref name="debugPanel"/> lays out the debug
    /// panel's buttons, which only a running frame may do. <paramref name="fogLimit"/> is the furthest
    /// the fog may start completing (the level editor's whole-track view looks further than a player),
    /// <paramref name="near"/> the nearest distance drawn.</summary>
    public void Draw(Scene scene, bool gizmos, bool debugPanel, float fogLimit = MaxFogDistance, float near = ViewTarget.NearPlane)
    {
        var cameras = ComponentRegistry<EngineCamera>.Of(scene).Items;
        var view = cameras.Count > 0 ? cameras[0] : null;
        Vector3 eye;
        Vector3 forward;
        float fov;
        if (view is null)
        {
            (eye, forward, fov) = (OverviewEye, Vector3.Normalize(OverviewTarget - OverviewEye), 60f);
        }
        else
        {
            var shake = Shake.Advance(scene.Time.UnscaledDeltaTime);
            var t = view.Transform;
            (eye, forward, fov) = (t.Position + t.Right * shake.X + t.Up * shake.Y, t.Forward, view.FieldOfView);
        }
        var up = view?.Transform.Up ?? Vector3.UnitY;
        var sky = view is null ? new Engine.Rendering.Color(0.53f, 0.75f, 0.92f) : view.BackgroundColor;
        // The fog ends where the camera's far clip is, so the track fades into the sky instead of ending.
        float far = Math.Clamp(view?.FarClip ?? fogLimit, 10f, fogLimit);
        Raylib.ClearBackground(RaylibColors.From(sky));
        var camera = new Camera3D
        {
            Position = RaylibSpace.Point(eye),
            Target = RaylibSpace.Point(eye + forward),
            Up = RaylibSpace.Direction(up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };
        _shader.SetFog(new Vector3(sky.R, sky.G, sky.B), far * FogStartFraction, far);
        SetLights(scene, camera.Position);
        // A little beyond the fog, so nothing visible is clipped.
        ViewTarget.Begin3D(camera, far * 1.05f, near);
        var volume = new ViewVolume(eye, forward, fov, Screen.Width / (float)Math.Max(1, Screen.Height), far, Screen.Height);
        if (gizmos)
        {
            Raylib.DrawGrid(40, 1f);
            _gizmos.Draw(scene);
        }
        var subject = view?.Subject is { } s && s.SceneObject.IsAlive() ? s : null;
        var fade = new SightFade(eye, subject is null ? null : subject.Position + Vector3.UnitY * SubjectHeight);
        _meshes.Draw(scene, volume, fade, subject);
        _shadows.Draw(scene, volume, _meshes.Meshes, _shader);
        _particles.Draw(scene, camera);
        if (gizmos)
        {
            DebugLinePass.Draw(scene);
        }
        ViewTarget.End3D();
        SideBars.Capture();

        _ui.Draw(scene);
        if (debugPanel)
        {
            ImmediateGuiPass.DebugPanelButtons();
        }
        _gui.Draw(scene);
    }

    /// <summary>
    /// Draws with every program and state a frame of the game draws with, where nothing can be seen,
    /// before the first frame: software GL compiles its code for each at the first draw, and the
    /// window would otherwise wait for that inside the first frame. Called while the game is still
    /// being built on another thread; the first frame clears what this leaves.
    /// </summary>
    public void Prepare()
    {
        _shader.BeginLights(DefaultSun, Vector3.One, Vector3.Zero, Vector3.Zero);
        _shader.EndLights();
        var viewProjection = Matrix4x4.Identity;
        _meshes.Prepare(viewProjection);
        _shadows.Prepare(_meshes.Meshes, viewProjection);
        // The interface: shapes and text, unculled and blended, off the window.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangle(-20, -20, 4, 4, Color.White);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), "A", new Vector2(-40f, -40f), 10f, 1f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLights(Scene scene, Vector3 eye)
    {
        var sun = DefaultSun;
        var sunColor = new Vector3(0.85f, 0.82f, 0.75f);
        var lights = ComponentRegistry<EngineLight>.Of(scene).Items;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                sun = light.Transform.Forward;
                sunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                break;
            }
        }
        _shader.BeginLights(RaylibSpace.Direction(sun), sunColor, new Vector3(0.38f, 0.40f, 0.46f), eye);
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Point)
            {
                var c = light.Color * light.Intensity;
                _shader.AddPointLight(RaylibSpace.Point(light.Transform.Position), new Vector3(c.R, c.G, c.B), light.Range);
            }
        }
        ParticlePass.AddLights(scene, _shader);
        _shader.EndLights();
    }

    /// <summary>The middle of the subject above its origin (the runner's body above its feet).</summary>
    private const float SubjectHeight = 1.5f;

    private static readonly Vector3 OverviewEye = new(0f, 4f, -6f);
    private static readonly Vector3 OverviewTarget = new(0f, 1f, 5f);

    public void Dispose()
    {
        SideBars.Unload();
        _ui.Dispose();
        _fonts.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
