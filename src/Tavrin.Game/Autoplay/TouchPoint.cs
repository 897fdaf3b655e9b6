using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace Autoplay;

/// <summary>
/// Finds where a finger must go down to press a given element: a point inside the element's
/// on-screen rectangle where the event system's own hit test lands on that element (or on a child
/// that hands the press up to it), and not on something drawn over it.
/// </summary>
public static class TouchPoint
{
    // Tried in this order: the centre, then an inner grid, so a label or icon over part of the
    // element does not hide it.
    private const int GridSize = 5;

    /// <summary>A screen point (pixels, origin lower-left) that presses <paramref name="target"/>, if
    /// one exists; <paramref name="hint"/> is tried first (the point found last time).</summary>
    public static bool TryFind(SceneObject target, Vector2? hint, out Vector2 point)
    {
        point = default;
        if (!target.ActiveInHierarchy)
        {
            return false;
        }
        var system = target.Scene.GetModule<UIEventSystem>();
        var rect = target.GetComponent<UIRect>();
        if (system is null || rect is null)
        {
            return false;
        }
        if (hint is { } h && rect.ContainsScreenPoint(h) && Reaches(system, h, target))
        {
            point = h;
            return true;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Corners: lower-left, upper-left, upper-right, lower-right.
        var origin = corners[0];
        var up = corners[1] - corners[0];
        var right = corners[3] - corners[0];
        if (Try(system, target, origin + (0.5f * up) + (0.5f * right), out point))
        {
            return true;
        }
        for (int i = 0; i < GridSize; i++)
        {
            for (int j = 0; j < GridSize; j++)
            {
                float u = (i + 0.5f) / GridSize;
                float v = (j + 0.5f) / GridSize;
                if (Try(system, target, origin + (v * up) + (u * right), out point))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether a press at <paramref name="pixel"/> would reach <paramref name="target"/>.</summary>
    public static bool Reaches(UIEventSystem system, Vector2 pixel, SceneObject target) =>
        system.PressTargetAt(pixel) == target;

    private static bool Try(UIEventSystem system, SceneObject target, Vector2 candidate, out Vector2 point)
    {
        point = candidate;
        return Reaches(system, candidate, target);
    }
}
