using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, relative to its parent element's rectangle: anchors
/// (fractions of the parent), a pivot (fraction of itself), a size delta (its size minus the span of
/// its anchors) and its local position, which is the object's <see cref="Transform.LocalPosition"/>
/// (x, y): the pivot's offset from the anchors' reference point. Rotation (about the axis out of the
/// screen, counter-clockwise positive) and scale are the transform's too, about the pivot. Units are
/// canvas units, y up.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Default value: (0.5, 0.5), the parent's centre.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Default value: (0.5, 0.5).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Default value: (0.5, 0.5), the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Default value: (100, 100).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The local position (x, y), as the transform holds it.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Degrees about the screen axis, counter-clockwise as the player sees it.</summary>
    public float Rotation
    {
        get => AngleOf(Transform.LocalRotation) * MathUtil.Rad2Deg;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in its own frame (the pivot at the origin).</summary>
    public Rect GetLocalRect()
    {
        UILayout.Resolve(SceneObject, out var local, out _);
        return local;
    }

    /// <summary>The size it has under its current parent and screen.</summary>
    public Vector2 Size => GetLocalRect().Size;

    /// <summary>Whether a screen point (pixels, origin lower-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        UILayout.Resolve(SceneObject, out var local, out var toPixels);
        return UILayout.Contains(local, toPixels, pixel);
    }

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        UILayout.Resolve(SceneObject, out var local, out var toPixels);
        UILayout.Corners(local, toPixels, corners);
    }

    internal static float AngleOf(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }
}
