using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>
/// Places elements: every element has a rectangle in its own frame and a matrix from that frame to
/// screen pixels (row vectors, p' = p * M). A child's frame is its parent's moved to the child's
/// pivot, then rotated and scaled about it. An object without a <see cref="UIRect"/> takes its
/// parent's rectangle and frame.
/// </summary>
internal static class UILayout
{
    public static void Child(SceneObject child, in Rect parentLocal, in Matrix3x2 parentToPixels, out Rect local, out Matrix3x2 toPixels)
    {
        var rect = child.GetComponent<UIRect>();
        if (rect is null)
        {
            local = parentLocal;
            toPixels = parentToPixels;
            return;
        }
        var anchorMin = parentLocal.Min + parentLocal.Size * rect.AnchorMin;
        var anchorMax = parentLocal.Min + parentLocal.Size * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivot = rect.Pivot;
        var pivotPosition = anchorMin + (anchorMax - anchorMin) * pivot + rect.AnchoredPosition;
        local = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        var t = child.Transform;
        var scale = t.LocalScale;
        var frame = Matrix3x2.CreateScale(scale.X, scale.Y)
                    * Matrix3x2.CreateRotation(UIRect.AngleOf(t.LocalRotation))
                    * Matrix3x2.CreateTranslation(pivotPosition);
        toPixels = frame * parentToPixels;
    }

    public static void Root(Canvas canvas, out Rect local, out Matrix3x2 toPixels)
    {
        float scale = canvas.ScaleFactor;
        local = new Rect(0f, 0f, Screen.Width / scale, Screen.Height / scale);
        toPixels = Matrix3x2.CreateScale(scale);
    }

    /// <summary>Lays out the chain from the topmost canvas above <paramref name="target"/> down to it.
    /// A canvas inside another canvas is laid out as an element of its parent (its own rectangle, in
    /// the outer canvas's units); only the outermost one covers the screen. Without a canvas above, the
    /// screen in pixels is the parent of the top object.</summary>
    public static void Resolve(SceneObject target, out Rect local, out Matrix3x2 toPixels)
    {
        var canvas = target.GetComponent<Canvas>();
        if (canvas is not null && !HasCanvasAbove(target))
        {
            Root(canvas, out local, out toPixels);
            return;
        }
        var parent = target.Transform.Parent;
        if (parent is null)
        {
            Child(target, new Rect(0f, 0f, Screen.Width, Screen.Height), Matrix3x2.Identity, out local, out toPixels);
            return;
        }
        Resolve(parent.SceneObject, out var parentLocal, out var parentToPixels);
        Child(target, parentLocal, parentToPixels, out local, out toPixels);
    }

    public static bool HasCanvasAbove(SceneObject element)
    {
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    public static bool Contains(in Rect local, in Matrix3x2 toPixels, Vector2 pixel)
    {
        if (!Matrix3x2.Invert(toPixels, out var inverse))
        {
            return false;
        }
        return local.Contains(PortableMath.Transform(pixel, inverse));
    }

    public static void Corners(in Rect local, in Matrix3x2 toPixels, Span<Vector2> corners)
    {
        corners[0] = PortableMath.Transform(local.Min, toPixels);
        corners[1] = PortableMath.Transform(new Vector2(local.X, local.Y + local.Height), toPixels);
        corners[2] = PortableMath.Transform(local.Max, toPixels);
        corners[3] = PortableMath.Transform(new Vector2(local.X + local.Width, local.Y), toPixels);
    }
}
