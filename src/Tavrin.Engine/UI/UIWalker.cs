using System.Numerics;

namespace Tavrin.Engine.UI;

/// <summary>Visits one canvas's active elements in drawing order.</summary>
internal interface IUIVisitor
{
    void Visit(SceneObject element, Graphic? graphic, in Rect local, in Matrix3x2 toPixels);
}

/// <summary>
/// Walks a canvas tree in drawing order: an element before its children, children in order; inactive
/// objects and their subtrees are skipped, and so are nested canvases (they are roots of their own).
/// The visitor is a struct passed by reference, so a walk allocates nothing.
/// </summary>
internal static class UIWalker
{
    public static void Walk<T>(Canvas canvas, ref T visitor) where T : struct, IUIVisitor
    {
        if (!canvas.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // A nested canvas sits inside its parent's rectangle, not over the whole screen.
        UILayout.Resolve(canvas.SceneObject, out var local, out var toPixels);
        Visit(canvas.SceneObject, local, toPixels, ref visitor);
    }

    private static void Visit<T>(SceneObject element, in Rect local, in Matrix3x2 toPixels, ref T visitor) where T : struct, IUIVisitor
    {
        var graphic = element.GetComponent<Graphic>();
        visitor.Visit(element, graphic is not null && graphic.IsRunning ? graphic : null, local, toPixels);
        var transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            UILayout.Child(child, local, toPixels, out var childLocal, out var childToPixels);
            Visit(child, childLocal, childToPixels, ref visitor);
        }
    }
}

/// <summary>One graphic to draw: its rectangle in its own frame and the matrix to screen pixels.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect Local, Matrix3x2 ToPixels);
