using System.Numerics;
using Raylib_cs;
using Tavrin.Rendering;

namespace Tavrin.Editing;

/// <summary>
/// The level editor's camera: it orbits a target point at a distance, turned by yaw (0 looks
/// forward, along the track's start) and pitch (90 looks straight down). The top view shows the
/// whole track as a map, the side view looks across it low down to show heights, and the free view
/// is wherever the designer turned it.
/// </summary>
public sealed class EditorCamera
{
    public const float FieldOfView = 40f;

    public enum Mode
    {
        Top,
        Side,
        Free,
    }

    public Vector3 Target { get; set; }

    public float Yaw { get; set; } = -90f;

    public float Pitch { get; set; } = 89.5f;

    public float Distance { get; set; } = 120f;

    public Mode View { get; private set; } = Mode.Top;

    public Vector3 Forward
    {
        get
        {
            float yaw = Yaw * (MathF.PI / 180f);
            float pitch = Pitch * (MathF.PI / 180f);
            return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }

    public Vector3 Right
    {
        get
        {
            float yaw = Yaw * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        }
    }

    public Vector3 Up => Vector3.Normalize(Vector3.Cross(Forward, Right));

    public Vector3 Eye => Target - Forward * Distance;

    /// <summary>The nearest distance drawn: nothing the editor shows comes closer than a share of the distance to the target.</summary>
    public float NearPlane => Math.Clamp(Distance * 0.05f, ViewTarget.NearPlane, 20f);

    /// <summary>The camera in raylib's space, as the renderer sets it up for the engine's camera at this pose.</summary>
    public Camera3D Raylib => new()
    {
        Position = RaylibSpace.Point(Eye),
        Target = RaylibSpace.Point(Eye + Forward),
        Up = RaylibSpace.Direction(Up),
        FovY = FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        View = Mode.Free;
        Yaw = (Yaw + yawDegrees) % 360f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, 2f, 89.5f);
    }

    public void Zoom(float factor) => Distance = Math.Clamp(Distance * factor, 4f, 900f);

    /// <summary>Zooms keeping <paramref name="point"/> where it is on screen (the wheel zooms where the pointer is).</summary>
    public void ZoomAt(Vector3 point, float factor)
    {
        float before = Distance;
        Zoom(factor);
        Target = point + (Target - point) * (Distance / before);
    }

    /// <summary>Moves the target across the view by a share of the distance (a middle-button drag).</summary>
    public void Pan(float right, float up)
    {
        // Looking down, "up" on screen is along the ground ahead; from low down it is up.
        float yaw = Yaw * (MathF.PI / 180f);
        var screenUp = Pitch > 45f ? new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) : Up;
        Target += (Right * right + screenUp * up) * Distance;
    }

    /// <summary>Frames the box <paramref name="min"/>..<paramref name="max"/> in a view of <paramref name="aspect"/> (width / height).</summary>
    public void Frame(Vector3 min, Vector3 max, float aspect)
    {
        Target = (min + max) * 0.5f;
        var size = max - min;
        float tan = MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        // The view's height shows the box along the screen's up, its width along the screen's right.
        float yaw = Yaw * (MathF.PI / 180f);
        var screenUp = Pitch > 45f ? new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) : Up;
        float along = MathF.Max(Extent(size, screenUp), 4f);
        float across = MathF.Max(Extent(size, Right), 6f);
        Distance = Math.Clamp(MathF.Max(along, across / MathF.Max(aspect, 0.1f)) * 0.58f / tan, 4f, 900f);
    }

    /// <summary>Straight down, the track's start to the left: a level runs across the wide view.</summary>
    public void TopView()
    {
        View = Mode.Top;
        Yaw = -90f;
        Pitch = 89.5f;
    }

    /// <summary>From the right of the track where it runs along <paramref name="heading"/>, low down,
    /// looking across it: the track runs left to right and heights read true.</summary>
    public void SideView(float heading)
    {
        View = Mode.Side;
        Yaw = heading - 90f;
        Pitch = 6f;
    }

    private static float Extent(Vector3 size, Vector3 direction) =>
        MathF.Abs(size.X * direction.X) + MathF.Abs(size.Y * direction.Y) + MathF.Abs(size.Z * direction.Z);
}
