using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Utility;

/// <summary>Gizmo drawings the engine's gizmo lines lack.</summary>
public static class GizmosExt
{
    /// <summary>
    /// Draws an outline sphere as three circles (around the right, forward and up axes), each of
    /// four quarter arcs of <paramref name="subDivNum"/> steps, in the current gizmo colour. The
    /// arcs meet at the 90-degree points; their starting points are joined by straight lines.
    /// </summary>
    public static void DrawWireSphere(Vector3 pos, float radius, int subDivNum)
    {
        float stepAngle = 90f / subDivNum;
        Vector3 forward = Vector3.UnitZ;
        Vector3 right = Vector3.UnitX;
        Vector3 up = Vector3.UnitY;

        Vector3 p1 = DrawSubWireSpherePart(pos, radius, forward, right, stepAngle, subDivNum);
        Vector3 p2 = DrawSubWireSpherePart(pos, radius, forward, -right, stepAngle, subDivNum);
        Vector3 p3 = DrawSubWireSpherePart(pos, radius, -forward, right, stepAngle, subDivNum);
        Vector3 p4 = DrawSubWireSpherePart(pos, radius, -forward, -right, stepAngle, subDivNum);
        Vector3 p5 = DrawSubWireSpherePart(pos, radius, right, forward, stepAngle, subDivNum);
        Vector3 p6 = DrawSubWireSpherePart(pos, radius, right, -forward, stepAngle, subDivNum);
        Vector3 p7 = DrawSubWireSpherePart(pos, radius, -right, forward, stepAngle, subDivNum);
        Vector3 p8 = DrawSubWireSpherePart(pos, radius, -right, -forward, stepAngle, subDivNum);
        Vector3 p9 = DrawSubWireSpherePart(pos, radius, forward, up, stepAngle, subDivNum);
        Vector3 p10 = DrawSubWireSpherePart(pos, radius, -forward, up, stepAngle, subDivNum);
        Vector3 p11 = DrawSubWireSpherePart(pos, radius, -forward, -up, stepAngle, subDivNum);
        Vector3 p12 = DrawSubWireSpherePart(pos, radius, forward, -up, stepAngle, subDivNum);

        DebugLines.Gizmo(p1, p2);
        DebugLines.Gizmo(p3, p4);
        DebugLines.Gizmo(p5, p6);
        DebugLines.Gizmo(p7, p8);
        DebugLines.Gizmo(p9, p12);
        DebugLines.Gizmo(p10, p11);
    }

    /// <summary>
    /// Draws the arc from <paramref name="subDivNum"/> steps down to 2 steps of the radius vector
    /// along <paramref name="axis"/> turned about <paramref name="rotationAxis"/>, and returns its
    /// end point (the centre when fewer than 3 steps leave nothing to draw).
    /// </summary>
    private static Vector3 DrawSubWireSpherePart(Vector3 pos, float radius, Vector3 axis, Vector3 rotationAxis, float stepAngle, int subDivNum)
    {
        if (subDivNum < 3)
        {
            return pos;
        }

        Vector3 arm = axis * radius;
        for (int i = subDivNum; i >= 3; i--)
        {
            DebugLines.Gizmo(pos + Turn(arm, rotationAxis, i * stepAngle), pos + Turn(arm, rotationAxis, (i - 1) * stepAngle));
        }

        return pos + Turn(arm, rotationAxis, 2 * stepAngle);
    }

    private static Vector3 Turn(Vector3 arm, Vector3 rotationAxis, float degrees) =>
        Vector3.Transform(arm, Quaternion.CreateFromAxisAngle(rotationAxis, degrees * MathUtil.Deg2Rad));
}
