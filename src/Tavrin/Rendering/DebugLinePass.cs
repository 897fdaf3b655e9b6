using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Tavrin.Rendering;

/// <summary>Draws the frame's debug and gizmo lines (the gizmo option of the desktop program).</summary>
public static class DebugLinePass
{
    public static void Draw(Scene scene)
    {
        var module = scene.GetModule<DebugLines>();
        if (module is null)
        {
            return;
        }
        var lines = module.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(RaylibSpace.Point(line.Start), RaylibSpace.Point(line.End), RaylibColors.From(line.Color));
        }
    }
}
