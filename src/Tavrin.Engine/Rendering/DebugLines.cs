using System.Numerics;

namespace Tavrin.Engine.Rendering;

public enum DebugLineKind : byte
{
    /// <summary>A debug line (shown in the scene view of the design tools and by debug hosts).</summary>
    Debug,

    /// <summary>A gizmo line (shown while the design tools draw gizmos).</summary>
    Gizmo,
}

/// <summary>One line segment in world space drawn for one frame.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, DebugLineKind Kind);

/// <summary>
/// Debug and gizmo lines of the running scene: code adds segments during a frame (fixed steps,
/// updates, routines), the host draws <see cref="Lines"/> with that frame and the next frame starts
/// empty. Nothing is kept when no scene runs. Adding a line allocates nothing once the list has grown.
/// </summary>
public sealed class DebugLines : SceneModule
{
    private readonly List<DebugLine> _lines = new();
    private int _frame = -1;

    /// <summary>Colour of gizmo lines drawn without one. Default value: white.</summary>
    public static Color GizmoColor { get; set; } = Color.White;

    /// <summary>The lines of the current frame, in the order they were added.</summary>
    public IReadOnlyList<DebugLine> Lines
    {
        get
        {
            DropStale();
            return _lines;
        }
    }

    public static void Line(Vector3 start, Vector3 end, Color color) => Add(new DebugLine(start, end, color, DebugLineKind.Debug));

    public static void Gizmo(Vector3 start, Vector3 end) => Add(new DebugLine(start, end, GizmoColor, DebugLineKind.Gizmo));

    /// <summary>The running scene's lines, or null when no scene runs.</summary>
    public static DebugLines? Current
    {
        get
        {
            Scene? scene = Scene.Current;
            return scene is null || scene.IsTornDown ? null : scene.GetOrAddModule<DebugLines>();
        }
    }

    private static void Add(DebugLine line)
    {
        DebugLines? lines = Current;
        if (lines is null)
        {
            return;
        }

        lines.DropStale();
        lines._lines.Add(line);
    }

    /// <summary>Lines belong to the frame they were added in; a new frame starts empty.</summary>
    private void DropStale()
    {
        int frame = Scene.Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _lines.Clear();
        }
    }

    protected internal override void Teardown() => _lines.Clear();
}
