using System.Numerics;
using Tavrin.Engine.Rendering;

namespace Plugins.Utility;

public static partial class EngineExt
{
    /// <summary>
    /// Draws, as debug lines, the rectangle of the face at z = pos.z + scale.z / 2 spanning
    /// pos.x +- scale.x / 2 and pos.y +- scale.y / 2, edge by edge: top, left, bottom, right. The
    /// other faces are not drawn.
    /// </summary>
    public static void DrawWireCube(Vector3 pos, Color col, Vector3 scale)
    {
        Vector3 half = scale * 0.5f;
        float z = pos.Z + half.Z;
        var topLeft = new Vector3(pos.X - half.X, pos.Y + half.Y, z);
        var topRight = new Vector3(pos.X + half.X, pos.Y + half.Y, z);
        var bottomLeft = new Vector3(pos.X - half.X, pos.Y - half.Y, z);
        var bottomRight = new Vector3(pos.X + half.X, pos.Y - half.Y, z);
        DebugLines.Line(topLeft, topRight, col);
        DebugLines.Line(topLeft, bottomLeft, col);
        DebugLines.Line(bottomLeft, bottomRight, col);
        DebugLines.Line(topRight, bottomRight, col);
    }
}
