/*
 * Walks the scene depth first from its roots and draws one box per active object, coloured by its
 * name. Position and rotation go through raylib's matrix stack, while scale sets the box's size.
 * No state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;

namespace Tavrin.Rendering;

/// <summary>
/// Draws every active object's transform as a shaded box with its axes: a debugging view that shows
/// any scene, whatever it is made of.
/// </summary>
public sealed class GizmoDrawer
{
    public void Draw(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            DrawTree(root);
        }
    }

    private static void DrawTree(SceneObject sceneObject)
    {
        // Returning here skips the whole subtree.
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }
        var t = sceneObject.Transform;
        var colour = ColourOf(sceneObject.Name);
        Rlgl.PushMatrix();
        var p = RaylibSpace.Point(t.Position);
        Rlgl.Translatef(p.X, p.Y, p.Z);
        var q = RaylibSpace.Rotation(t.Rotation);
        var (axis, angle) = AxisAngle(q);
        Rlgl.Rotatef(angle, axis.X, axis.Y, axis.Z);
        var s = t.LossyScale;
        Raylib.DrawCubeV(Vector3.Zero, s, colour);
        // Slightly larger than the box, so the edges do not flicker against its faces.
        Raylib.DrawCubeWiresV(Vector3.Zero, s * 1.01f, Color.DarkGray);
        // Popped before the recursion, so children do not inherit this matrix.
        Rlgl.PopMatrix();
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i).SceneObject);
        }
    }

    private static (Vector3 Axis, float Degrees) AxisAngle(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rounding could push W past 1, where Acos gives NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        float sin = MathF.Sqrt(1f - w * w);
        // Near zero rotation this avoids dividing by zero; any unit axis serves.
        var axis = sin < 1e-5f ? Vector3.UnitY : new Vector3(q.X, q.Y, q.Z) / sin;
        return (axis, angle * MathUtil.Rad2Deg);
    }

    private static Color ColourOf(string name)
    {
        // FNV-1a, so a name keeps its colour between runs, unlike string.GetHashCode.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619;
        }
        var hsv = Raylib.ColorFromHSV(h % 360, 0.55f, 0.9f);
        return hsv;
    }
}
