using System.Numerics;
using Editing;
using Raylib_cs;

namespace Tavrin.Editing;

/// <summary>
/// What the mouse does over the level's view. With the select tool a press on a mark selects it
/// (Shift or Ctrl adds or takes it away) and a drag moves the selection along the track; a press on
/// a height handle drags that height up and down; a drag over empty ground selects what the box
/// holds. A palette placement goes where the press meets the track; a tile tool paints the cells the
/// drag crosses. Right drag orbits, middle drag pans, the wheel zooms. Placements snap to
/// <see cref="LevelEditor.Snap"/> and heights to 0.05, freely while Alt is held. Each drag is one step
/// of the history.
/// </summary>
public sealed class EditorPointer(EditorMarks marks)
{
    private const float HeightStep = 0.05f;

    private enum Gesture
    {
        None,
        Move,
        Height,
        Box,
        Paint,
    }

    private Gesture _gesture;
    private int _gestures;
    private float _startDistance;
    private Vector2 _startPointer;
    private int _handleId;
    private string _handle = "";
    private float _startShare;
    private (int Dx, int Dy)? _lastCell;

    /// <summary>The box being dragged (view pixels), for drawing it.</summary>
    public (Vector2 From, Vector2 To)? Box { get; private set; }

    /// <summary>The map cell under the pointer while a tile tool is chosen.</summary>
    public (int Dx, int Dy)? HoverCell { get; private set; }

    /// <summary>The distance along the track under the pointer, when it is over the track.</summary>
    public float? HoverDistance { get; private set; }

    /// <summary>The placement a click would select, while selecting and not dragging.</summary>
    public int? HoverId { get; private set; }

    public bool Dragging => _gesture != Gesture.None;

    /// <summary>Reads this frame's pointer: <paramref name="events"/> are the left button's presses
    /// and releases in order (window points); the other buttons and the wheel are read as they stand.</summary>
    public void Update(LevelEditor editor, EditorCamera camera, EditorLayout layout, EditorTool tool, IReadOnlyList<(bool Down, Vector2 At)> events)
    {
        var view = layout.View;
        var mouse = Raylib.GetMousePosition();
        var pointer = layout.ToView(mouse);
        bool free = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool adding = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)
            || Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

        HoverDistance = OnTrack(editor, camera, pointer, view.Width, view.Height);
        HoverCell = tool.Tile is not null && layout.InView(mouse) && EditorMarks.Ground(camera, pointer, view.Width, view.Height) is { } ground
            ? TrackGeometry.CellAt(ground, editor.Tuning.Track.PieceLength)
            : null;

        HoverId = tool == EditorTool.Select && _gesture == Gesture.None && layout.InView(mouse)
            ? marks.Pick(editor, camera, pointer, view.Width, view.Height)?.Id
            : null;
        if (layout.InView(mouse))
        {
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f)
            {
                if (EditorMarks.Ground(camera, pointer, view.Width, view.Height) is { } under)
                {
                    camera.ZoomAt(under, MathF.Pow(0.88f, wheel));
                }
                else
                {
                    camera.Zoom(MathF.Pow(0.88f, wheel));
                }
            }
            var moved = Raylib.GetMouseDelta();
            if (Raylib.IsMouseButtonDown(MouseButton.Right))
            {
                camera.Orbit(moved.X * 0.3f, moved.Y * 0.3f);
            }
            if (Raylib.IsMouseButtonDown(MouseButton.Middle))
            {
                float perPixel = 1.2f / MathF.Max(1f, view.Height);
                camera.Pan(-moved.X * perPixel, moved.Y * perPixel);
            }
        }

        foreach (var (down, at) in events)
        {
            if (down && layout.InView(at))
            {
                Press(editor, camera, layout, tool, layout.ToView(at), free, adding);
            }
            else if (!down && _gesture != Gesture.None)
            {
                Drag(editor, camera, layout, tool, layout.ToView(at), free);
                Release(editor, camera, layout);
            }
        }
        if (_gesture != Gesture.None)
        {
            Drag(editor, camera, layout, tool, pointer, free);
        }
    }

    /// <summary>Drops a drag half done (the designer pressed Esc or the view went away); what it changed stays one step.</summary>
    public void Cancel(LevelEditor editor)
    {
        if (_gesture != Gesture.None)
        {
            editor.EndGesture();
        }
        _gesture = Gesture.None;
        Box = null;
    }

    private void Press(LevelEditor editor, EditorCamera camera, EditorLayout layout, EditorTool tool, Vector2 pointer, bool free, bool adding)
    {
        var view = layout.View;
        _gestures++;
        _startPointer = pointer;
        if (tool.Place is { } kind)
        {
            if (OnTrack(editor, camera, pointer, view.Width, view.Height) is float at)
            {
                editor.Place(kind, LevelEditor.SnapDistance(at, free));
            }
            return;
        }
        if (tool.Tile is { } letter)
        {
            _gesture = Gesture.Paint;
            _lastCell = null;
            Paint(editor, camera, view.Width, view.Height, pointer, letter);
            return;
        }
        var grab = marks.Pick(editor, camera, pointer, view.Width, view.Height);
        if (grab is { Handle: { } handle } h)
        {
            _gesture = Gesture.Height;
            _handleId = h.Id;
            _handle = handle;
            var item = editor.Items.First(i => i.Id == h.Id);
            _startShare = handle == "peak" ? item.Peak ?? item.Height : item.Height;
            return;
        }
        if (grab is { } g)
        {
            if (adding)
            {
                editor.Toggle(g.Id);
                return;
            }
            if (!editor.Selection.Contains(g.Id))
            {
                editor.Select(g.Id);
            }
            _gesture = Gesture.Move;
            _startDistance = OnTrack(editor, camera, pointer, view.Width, view.Height, anywhere: true) ?? 0f;
            return;
        }
        if (!adding)
        {
            editor.ClearSelection();
        }
        _gesture = Gesture.Box;
        Box = (pointer, pointer);
    }

    private void Drag(LevelEditor editor, EditorCamera camera, EditorLayout layout, EditorTool tool, Vector2 pointer, bool free)
    {
        var view = layout.View;
        switch (_gesture)
        {
            case Gesture.Move when OnTrack(editor, camera, pointer, view.Width, view.Height, anywhere: true) is float at:
                float delta = free ? MathF.Round((at - _startDistance) * 10f) / 10f : MathF.Round((at - _startDistance) / LevelEditor.Snap) * LevelEditor.Snap;
                editor.Move(delta, $"move {_gestures}");
                break;
            case Gesture.Height:
                // Metres per pixel at the handle's distance, over the metres a whole share spans.
                float metresPerPixel = 2f * camera.Distance * MathF.Tan(EditorCamera.FieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(1f, view.Height);
                float span = editor.Heights.BurgerHeight(1f) - editor.Heights.BurgerHeight(0f);
                float upright = MathF.Max(0.15f, MathF.Cos(camera.Pitch * MathF.PI / 180f));
                float share = _startShare + (_startPointer.Y - pointer.Y) * metresPerPixel / (span * upright);
                share = Math.Clamp(free ? MathF.Round(share * 100f) / 100f : MathF.Round(share / HeightStep) * HeightStep, 0f, 1f);
                editor.SetValue(_handleId, _handle, share, $"height {_gestures}");
                break;
            case Gesture.Box:
                Box = (_startPointer, pointer);
                break;
            case Gesture.Paint when tool.Tile is { } letter:
                Paint(editor, camera, view.Width, view.Height, pointer, letter);
                break;
        }
    }

    private void Release(LevelEditor editor, EditorCamera camera, EditorLayout layout)
    {
        if (_gesture == Gesture.Box && Box is { } box && Vector2.Distance(box.From, box.To) > 4f)
        {
            var view = layout.View;
            foreach (int id in EditorMarks.Inside(editor, camera, box.From, box.To, view.Width, view.Height))
            {
                editor.Select(id, add: true);
            }
        }
        Box = null;
        _gesture = Gesture.None;
        editor.EndGesture();
    }

    private void Paint(LevelEditor editor, EditorCamera camera, int width, int height, Vector2 pointer, char letter)
    {
        if (EditorMarks.Ground(camera, pointer, width, height) is not { } ground)
        {
            return;
        }
        var cell = TrackGeometry.CellAt(ground, editor.Tuning.Track.PieceLength);
        if (cell != _lastCell)
        {
            _lastCell = cell;
            editor.SetTile(cell.Dx, cell.Dy, letter);
        }
    }

    /// <summary>The distance along the track under <paramref name="pointer"/>: within a few metres of
    /// the track (anywhere, for a drag already holding something), before the finish line.</summary>
    private static float? OnTrack(LevelEditor editor, EditorCamera camera, Vector2 pointer, int width, int height, bool anywhere = false)
    {
        if (editor.Track is not { } track || EditorMarks.Ground(camera, pointer, width, height) is not { } ground)
        {
            return null;
        }
        var (distance, off) = TrackGeometry.Nearest(track, ground);
        if (!anywhere && off > editor.Tuning.Track.Width * 1.5f)
        {
            return null;
        }
        return Math.Clamp(distance, 0f, track.FinishDistance);
    }
}
