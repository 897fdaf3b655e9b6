/*
 * Drives the editor window frame by frame. Run gives each pass either to a running play-test or to
 * an editing frame. An editing frame reads the raw input, lets the value being typed, the
 * unsaved-changes question or the shortcut keys act on it, then updates the pointer, and only then
 * draws the preview, the marks and the panel. Fields carry state between these steps: the frame's
 * clicks, the flag that holds the keys back, the question flag and the status message. Starting a
 * play-test closes the preview, and the first editing frame after it builds the preview again when
 * the level is free of faults.
 */
using System.Globalization;
using System.Numerics;
using Balance;
using Editing;
using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.Editing;

/// <summary>
/// The level editor in an open window: the level drawn by the game's renderer with the editor's
/// marks over it, the palette and the side panel, the designer's keys and mouse; P plays the level
/// in the normal game view and Esc comes back to the same view of it; B runs the balance report in
/// the background. Closing with unsaved changes asks first.
/// </summary>
public sealed class EditorSession : IDisposable
{
    /// <summary>Metres of run-up before the selection when a play-test starts there.</summary>
    public const float RunUp = 5f;

    private static readonly Color Overlay = new(0, 0, 0, 170);
    private static readonly Color Ground = new(96, 150, 84, 255);

    private readonly LevelEditor _editor;
    private readonly SceneRenderer _renderer;
    private readonly PauseOverlay _overlay;
    private readonly RaylibRawInput _raw;
    private readonly WindowModes _modes;
    private readonly string _dataFolder;
    private readonly string _screenshots;
    private readonly EditorText _text;
    private readonly EditorMarks _marks;
    private readonly EditorPanel _panel;
    private readonly EditorPointer _pointer;
    private readonly EditorPreview _preview = new();
    private readonly EditorCamera _camera = new();
    /// <summary>
    /// Refilled at the start of an editing frame and then read by the typing check, the pointer and
    /// the panel, so all three see the same events.
    /// </summary>
    private readonly List<(bool Down, Vector2 At)> _clicks = [];
    private PlayTest? _play;
    private LevelBalanceJob? _balance;
    /// <summary>
    /// The editor's version when the last report started; PanelLines compares it with the current
    /// one to mark a report as older than the edits.
    /// </summary>
    private int _balancedVersion;
    /// <summary>
    /// Losses of all reaction delays in one list, for the marks. It is emptied when a report starts
    /// and filled by PanelState once that report has a result.
    /// </summary>
    private IReadOnlyList<float> _lostAt = [];
    private int _lostAtBoss;
    private bool _lossesRead;
    private string _status = "";
    private int _statusFrames;
    private bool _asking;
    private bool _framed;
    /// <summary>
    /// Null until the first frame has been drawn, so the first comparison differs whatever Unsaved
    /// is and the title gets set.
    /// </summary>
    private bool? _titled;
    /// <summary>
    /// Keeps Keys from running for one editing frame, when the keys already served something else;
    /// Frame clears it right after that step.
    /// </summary>
    private bool _keysHeld;
    /// <summary>
    /// The frame in which Ctrl was last down. Starting at -10 makes it ten frames old at frame 0,
    /// so it does not count as held.
    /// </summary>
    private int _ctrlSeen = -10;
    private int _shiftSeen = -10;

    /// <summary>
    /// The renderer, overlay, input and window modes stay the caller's: Dispose leaves them alone.
    /// The text helper is made first because the marks and the panel draw with it, and the pointer
    /// in turn needs the marks.
    /// </summary>
    public EditorSession(LevelEditor editor, SceneRenderer renderer, PauseOverlay overlay, RaylibRawInput raw, WindowModes modes,
        string dataFolder, string screenshots)
    {
        _editor = editor;
        _renderer = renderer;
        _overlay = overlay;
        _raw = raw;
        _modes = modes;
        _dataFolder = dataFolder;
        _screenshots = screenshots;
        _text = new EditorText(renderer.Fonts);
        _marks = new EditorMarks(_text);
        _panel = new EditorPanel(_text);
        _pointer = new EditorPointer(_marks);
    }

    /// <summary>The window's title for <paramref name="editor"/>'s level, marked while it has unsaved changes.</summary>
    public static string Title(LevelEditor editor) => $"Tavrin editor - {editor.FileName}{(editor.Unsaved ? " *" : "")}";

    /// <summary>Frames shown so far (a scripted run stops after a number of them).</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Runs frames until the designer leaves (Ctrl+Q, or the window's close, once unsaved changes
    /// were saved or let go), <paramref name="stop"/> says so, or <paramref name="frameLimit"/>
    /// frames were shown (then <paramref name="screenshotPath"/> gets the last one).
    /// </summary>
    public void Run(Func<bool> stop, int frameLimit = 0, string? screenshotPath = null)
    {
        // Play-test frames pass through this loop too, but only editing frames raise Frames, so
        // time spent playing does not use up the frame limit.
        while (!stop())
        {
            bool closing = Raylib.WindowShouldClose();
            // A run with a frame limit steps by a fixed 1/60 s, whatever the machine's speed.
            // Otherwise the measured time is capped at 0.1 s, so a stall does not reach the game
            // as one long step.
            float delta = frameLimit > 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (_play is not null)
            {
                if (!_play.Frame(delta))
                {
                    EndPlay();
                    // The Esc that ended the play is still this frame's: it must not clear the selection too.
                    _keysHeld = true;
                }
                if (!closing)
                {
                    continue;
                }
                // The window was closed during play: the game ends and the pass goes on into an
                // editing frame, where Keys handles the close and can ask about unsaved changes.
                EndPlay();
            }
            // Frame raises the count only at its end, hence the + 1: with a limit of 3, Frames is
            // 2 when the third frame starts, and that one gets the screenshot.
            bool last = frameLimit > 0 && Frames + 1 >= frameLimit;
            // Frame stands first in the condition so that the last frame is still drawn before the
            // loop ends.
            if (Frame(closing, last ? screenshotPath : null) || last)
            {
                return;
            }
        }
    }

    /// <summary>One frame of editing; true when the designer is done.</summary>
    private bool Frame(bool closing, string? screenshotPath)
    {
        _raw.Update();
        var layout = EditorLayout.Current();
        // The first framing waits until here because it needs the layout's view size. It happens
        // once, so coming back from a play-test keeps the designer's view.
        if (!_framed)
        {
            _framed = true;
            FrameAll(layout);
        }
        _clicks.Clear();
        for (int i = 0; i < _raw.MouseButtonEventCount; i++)
        {
            var e = _raw.MouseButtonEvent(i);
            _clicks.Add((e.Down, e.Position));
        }
        // Runs before the shortcut keys, so Backspace shortens the value without also deleting the
        // selected placements, and Esc does not also clear the selection.
        if (_panel.Typing && !_asking)
        {
            _panel.Type(_raw.KeyPressed(KeyboardKey.Enter) || _raw.KeyPressed(KeyboardKey.KpEnter), _raw.KeyPressed(KeyboardKey.Escape),
                _raw.KeyPressed(KeyboardKey.Backspace));
            // A press in the view ends the typing but is not used up: the pointer still gets it
            // below.
            if (_clicks.Any(c => c.Down && layout.InView(c.At)))
            {
                _panel.StopTyping();
            }
            // The keys were the value's; the window's close still asks.
            _keysHeld = !closing;
        }
        // While the question is open it alone reads the keys. Either way the answer says whether
        // the designer is leaving, and it is returned only after the frame has been drawn.
        bool done = _asking ? Question() : !_keysHeld && Keys(layout, closing);
        _keysHeld = false;
        if (_play is not null)
        {
            // P started the game: its frames draw from the next one on, and the preview stays closed.
            return false;
        }
        var mouse = Raylib.GetMousePosition();
        bool pressed = _clicks.Any(c => c.Down);
        if (!_asking)
        {
            _pointer.Update(_editor, _camera, layout, _panel.Tool, _clicks);
        }

        // A drag changes the level every frame: the marks follow it, the models catch up at the release.
        if (_editor.Level is { } level && (!_pointer.Dragging || !_preview.IsOpen))
        {
            // Show returns at once for the level it already has. When the level has a fault and
            // Level is null, this is skipped and the preview keeps the models it last built.
            _preview.Show(level, _editor.Tuning);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var view = layout.View;
        ViewTarget.Begin(view);
        if (_preview.IsOpen)
        {
            _preview.Draw(_renderer, _camera, view.Width, view.Height);
        }
        else
        {
            // A level that opened with a fault has no looks yet: its cells are drawn on plain ground.
            Raylib.ClearBackground(Ground);
        }
        ViewTarget.Begin3D(_camera.Raylib, _camera.Distance + 600f, _camera.NearPlane);
        // The marks stay visible through the level's models: they are what the designer works on.
        Rlgl.DisableDepthTest();
        _marks.Draw3D(_editor, _camera, _pointer.HoverCell, _pointer.HoverId, _lostAt);
        ViewTarget.End3D();
        _marks.Draw2D(_editor, _camera, view.Width, view.Height, _lostAt, _lostAtBoss);
        if (_pointer.Box is { } box)
        {
            // The corners come in the order of the drag, which may go up or left. From (300, 200)
            // to (100, 250) gives a corner at (100, 200) and a size of 200 x 50.
            var min = Vector2.Min(box.From, box.To);
            var size = Vector2.Abs(box.To - box.From);
            Raylib.DrawRectangleLinesEx(new Rectangle(min, size), 1.5f, new Color(255, 214, 40, 255));
        }
        ViewTarget.End();
        Hints(layout);
        // The panel counts a press only when the pointer is outside the view and no question is
        // open, so one click does not act on both the level and the panel.
        _panel.Draw(_editor, layout, PanelState(), PanelLines, mouse, pressed && !layout.InView(mouse) && !_asking);
        if (_asking)
        {
            Ask(layout);
        }
        // Saved before EndDrawing, while the finished picture is still in the drawing buffer. The
        // hint line is already drawn by now, so the message shows from the next frame on and is
        // not in the picture.
        if (_raw.KeyPressed(KeyboardKey.F12))
        {
            string path = Screenshot.NextPath(_screenshots);
            Screenshot.Save(path);
            Say($"screenshot saved to {path}");
        }
        if (screenshotPath is not null)
        {
            Screenshot.Save(screenshotPath);
        }
        Raylib.EndDrawing();
        if (_titled != _editor.Unsaved)
        {
            _titled = _editor.Unsaved;
            Raylib.SetWindowTitle(Title(_editor));
        }
        if (_raw.KeyPressed(KeyboardKey.F12))
        {
            // The window library saves its own picture of F12 as the frame ends.
            RaylibScreenshots.RemoveOwn(_screenshots);
        }
        // Also the clock for held modifiers in Keys. The frame that starts a play-test returns
        // earlier and is not counted.
        Frames++;
        _statusFrames = Math.Max(0, _statusFrames - 1);
        return done;
    }

    // ----- keys -----

    private bool Keys(EditorLayout layout, bool closing)
    {
        bool Pressed(KeyboardKey key) => _raw.KeyPressed(key);
        // A chord typed faster than the frames (input tools, remote desktops) can have its modifier
        // up again by the frame that reads the key: a modifier down in this frame or the last counts.
        bool Held(KeyboardKey left, KeyboardKey right, ref int seen)
        {
            // A modifier pressed and let go between two frames already reads as up, so its press
            // event counts as well.
            if (Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right) || Pressed(left) || Pressed(right))
            {
                seen = Frames;
            }
            // Seen in frame 50, the modifier still counts in frame 51 (51 - 50 = 1) but no longer
            // in frame 52.
            return Frames - seen <= 1;
        }
        // Both modifiers are read before any branch, so their last-seen frames stay current
        // whichever key is handled below.
        bool ctrl = Held(KeyboardKey.LeftControl, KeyboardKey.RightControl, ref _ctrlSeen);
        bool shift = Held(KeyboardKey.LeftShift, KeyboardKey.RightShift, ref _shiftSeen);
        // Leaving ends here only when nothing is unsaved. Otherwise the question opens, and a
        // later frame's answer from Question closes the editor. A drag in progress is cancelled
        // before Unsaved is read.
        if (closing || (ctrl && Pressed(KeyboardKey.Q)))
        {
            _pointer.Cancel(_editor);
            if (!_editor.Unsaved)
            {
                return true;
            }
            _asking = true;
            return false;
        }
        if (Pressed(KeyboardKey.F11))
        {
            _modes.Toggle();
        }
        // Ctrl chords return before the plain keys are looked at. Without that, Ctrl+V would also
        // switch to the side view, and Ctrl+S would also pan the camera.
        if (ctrl)
        {
            if (Pressed(KeyboardKey.Z))
            {
                Step(shift ? _editor.Redo : _editor.Undo);
            }
            else if (Pressed(KeyboardKey.Y))
            {
                Step(_editor.Redo);
            }
            else if (Pressed(KeyboardKey.C))
            {
                _editor.Copy();
                Say(_editor.CanPaste ? "copied: Ctrl+V pastes it where the pointer is on the track" : "nothing selected to copy");
            }
            else if (Pressed(KeyboardKey.V))
            {
                Paste();
            }
            else if (Pressed(KeyboardKey.D))
            {
                _editor.Duplicate();
            }
            else if (Pressed(KeyboardKey.A))
            {
                _editor.SelectAll(_editor.Items.Select(i => i.Id));
            }
            else if (Pressed(KeyboardKey.S))
            {
                Save();
            }
            return false;
        }
        foreach (var tool in EditorTool.All)
        {
            // Palette entries without a shortcut carry the Null key and are passed over; they can
            // be chosen only in other ways than by key.
            if (tool.Key != KeyboardKey.Null && Pressed(tool.Key))
            {
                _panel.Tool = tool;
            }
        }
        if ((Pressed(KeyboardKey.Comma) || Pressed(KeyboardKey.Period)) && _editor.Selection.Count > 0)
        {
            // A nudge along the track: a snap step, or 5 m with Shift.
            float step = shift ? 5f : LevelEditor.Snap;
            // The drag is dropped first, so the nudge moves the selection from where it stood
            // without the drag.
            _pointer.Cancel(_editor);
            _editor.Move(Pressed(KeyboardKey.Comma) ? -step : step);
        }
        if (Pressed(KeyboardKey.Delete) || Pressed(KeyboardKey.Backspace))
        {
            _pointer.Cancel(_editor);
            _editor.Delete();
        }
        // One press undoes one thing, the most immediate first. In the middle of a drag with a
        // placing tool chosen, the first Esc drops the drag, the second returns to Select and the
        // third clears the selection.
        if (Pressed(KeyboardKey.Escape))
        {
            if (_pointer.Dragging)
            {
                _pointer.Cancel(_editor);
            }
            else if (!ReferenceEquals(_panel.Tool, EditorTool.Select))
            {
                _panel.Tool = EditorTool.Select;
            }
            else
            {
                _editor.ClearSelection();
            }
        }
        if (Pressed(KeyboardKey.T))
        {
            _camera.TopView();
            FrameAll(layout);
        }
        if (Pressed(KeyboardKey.V))
        {
            SideView(layout);
        }
        if (Pressed(KeyboardKey.F))
        {
            FrameSelection(layout);
        }
        // Reached only without Ctrl, and not while a value is typed or the question is open, so
        // the letters used there do not move the view.
        Camera();
        if (Pressed(KeyboardKey.P))
        {
            Play();
        }
        if (Pressed(KeyboardKey.B))
        {
            Balance();
        }
        return false;
    }

    /// <summary>Arrows orbit, W A S D pan, + and - (or Page Up and Page Down) zoom, all held.</summary>
    private void Camera()
    {
        // The rates below are per second and scaled by the frame's time: a held arrow turns 90 in
        // a second, or 1.5 in a frame of 1/60 s. The cap keeps a stalled frame to a turn of 9.
        // Opposite keys cancel out.
        float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
        bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);
        float yaw = (Down(KeyboardKey.Right) ? 1f : 0f) - (Down(KeyboardKey.Left) ? 1f : 0f);
        float pitch = (Down(KeyboardKey.Up) ? 1f : 0f) - (Down(KeyboardKey.Down) ? 1f : 0f);
        if (yaw != 0f || pitch != 0f)
        {
            _camera.Orbit(yaw * 90f * dt, pitch * 60f * dt);
        }
        float right = (Down(KeyboardKey.D) ? 1f : 0f) - (Down(KeyboardKey.A) ? 1f : 0f);
        float up = (Down(KeyboardKey.W) ? 1f : 0f) - (Down(KeyboardKey.S) ? 1f : 0f);
        if (right != 0f || up != 0f)
        {
            _camera.Pan(right * 0.8f * dt, up * 0.8f * dt);
        }
        float zoom = (Down(KeyboardKey.Equal) || Down(KeyboardKey.KpAdd) || Down(KeyboardKey.PageUp) ? 1f : 0f)
            - (Down(KeyboardKey.Minus) || Down(KeyboardKey.KpSubtract) || Down(KeyboardKey.PageDown) ? 1f : 0f);
        if (zoom != 0f)
        {
            // A power makes the zoom independent of the frame rate, because the factors of single
            // frames multiply: one second of zooming in gives 0.3 in total, whether in 30 frames
            // or 60, and one second out gives about 3.33.
            _camera.Zoom(MathF.Pow(0.3f, zoom * dt));
        }
    }

    /// <summary>
    /// Undo and redo come through here so that a drag in progress is cancelled before the history
    /// moves under it.
    /// </summary>
    private void Step(Action step)
    {
        _pointer.Cancel(_editor);
        step();
    }

    private void Paste()
    {
        if (!_editor.CanPaste)
        {
            Say("nothing copied yet: select placements and press Ctrl+C");
            return;
        }
        // The paste goes to the snapped pointer position on the track. With the pointer off it,
        // the place is 2 m behind the furthest end of the selection: ends at 12.5 and 18 give 20
        // before snapping. With nothing selected it is 2 m from the start.
        float at = _pointer.HoverDistance is float hover
            ? LevelEditor.SnapDistance(hover, free: false)
            : LevelEditor.SnapDistance((_editor.Selected.Count > 0 ? _editor.Selected.Max(i => i.End) : 0f) + 2f, free: false);
        _editor.Paste(at);
    }

    /// <summary>
    /// Reports the outcome only as a status message, for a disk error as well as for a fault in the
    /// level. A caller that needs to know looks at the editor's Unsaved afterwards, as Question
    /// does.
    /// </summary>
    private void Save()
    {
        EditorFault? fault;
        try
        {
            fault = _editor.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The edits stay in the editor, still marked unsaved, for another try.
            Console.Error.WriteLine($"tavrin edit: {_editor.Shown} not saved: {e.Message}");
            Say($"not saved: {e.Message}");
            return;
        }
        if (fault is not null)
        {
            Say($"not saved: {fault.Message}");
            return;
        }
        string line = $"saved {_editor.Shown} and its track";
        Console.WriteLine($"tavrin edit: {line}");
        Say(line);
    }

    // ----- leaving with unsaved changes -----

    private bool Question()
    {
        if (_raw.KeyPressed(KeyboardKey.S) || _raw.KeyPressed(KeyboardKey.Enter))
        {
            _asking = false;
            Save();
            // Leaves only if the save took. After a failed one the question is closed, the editor
            // stays open and the status line gives the reason.
            return !_editor.Unsaved;
        }
        if (_raw.KeyPressed(KeyboardKey.Q) || _raw.KeyPressed(KeyboardKey.N))
        {
            return true;
        }
        if (_raw.KeyPressed(KeyboardKey.Escape))
        {
            _asking = false;
        }
        return false;
    }

    /// <summary>
    /// Drawn after the panel, so the dimming covers the whole window. Lines are centred by their
    /// measured width, and the next one starts 14 pixels below the text size: 44 after the heading,
    /// 34 after the others.
    /// </summary>
    private void Ask(EditorLayout layout)
    {
        Raylib.DrawRectangle(0, 0, layout.Width, layout.Height, Overlay);
        string[] lines = ["Unsaved changes", "S or Enter: save and close", "Q: close without saving", "Esc: go on editing"];
        float y = layout.Height * 0.5f - 60f;
        for (int i = 0; i < lines.Length; i++)
        {
            float size = i == 0 ? 30f : 20f;
            _text.Draw(lines[i], (layout.Width - _text.Width(lines[i], size)) * 0.5f, y, size, Color.White);
            y += size + 14f;
        }
    }

    // ----- play-testing and the balance report -----

    private void Play()
    {
        (Content.GameContent Content, int Index)? content;
        try
        {
            content = _editor.PlayableContent();
        }
        catch (Content.ContentError e)
        {
            // Another level of the catalogue has a fault: the game would not start with it either.
            Say($"cannot play: {e.Message}");
            return;
        }
        // No content and no exception means that this level itself is not ready; its fault is
        // named if there is one.
        if (content is not { } playable)
        {
            Say(_editor.Fault is { } fault ? $"fix this first: {fault.Message}" : "the level cannot be played yet");
            return;
        }
        var selected = _editor.Selected;
        // Starts before the earliest selected placement, but not before the track: a selection at
        // 40 m starts at 35, one at 3 m starts at 0.
        float at = selected.Count > 0 ? MathF.Max(0f, selected.Min(i => i.At) - RunUp) : 0f;
        float finish = playable.Content.Levels[playable.Index].Track.FinishDistance;
        // A start less than 1 m before the finish, or beyond it, falls back to the beginning: with
        // the finish at 100 m, 99.5 becomes 0.
        at = at < finish - 1f ? at : 0f;
        _pointer.Cancel(_editor);
        // One engine host at a time: the preview's goes while the game's runs.
        _preview.Close();
        // Setting this field is what hands over control: Frame returns without drawing, and Run
        // gives the following passes to the game until it ends.
        _play = new PlayTest(playable.Content, playable.Index, at, _dataFolder, _renderer, _overlay, _raw, _modes, _screenshots);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tavrin edit: playing {_editor.Shown} from {at:0.#} m (Esc returns)"));
    }

    /// <summary>
    /// Does nothing when no game runs, so Run and Dispose can call it freely. The preview is not
    /// reopened here; the next editing frame does that.
    /// </summary>
    private void EndPlay()
    {
        _play?.Dispose();
        _play = null;
    }

    private void Balance()
    {
        // One report runs at a time. A finished one is disposed and replaced below, and if the new
        // one fails to start the field stays null and the panel shows the instructions again.
        if (_balance is { Finished: false })
        {
            Say("the balance report is still running");
            return;
        }
        if (_editor.Fault is { } fault)
        {
            Say($"fix this first: {fault.Message}");
            return;
        }
        _balance?.Dispose();
        _balance = null;
        var command = WorkerCommand.ThisProgram();
        try
        {
            // The job calls this with its own dir and plan. ProcessWorkers returns a function, and
            // the last pair of brackets runs it.
            _balance = LevelBalanceJob.Start(_editor, (dir, plan) => BalanceRun.ProcessWorkers(command, dir, plan)());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.ContentError)
        {
            Say($"cannot run the balance report: {e.Message}");
            return;
        }
        // Ties the report to the level as it is now, and drops the losses of the previous report
        // so that its marks do not stand on the track while the new one runs.
        _balancedVersion = _editor.Version;
        _lostAt = [];
        _lostAtBoss = 0;
        _lossesRead = false;
        Console.WriteLine($"tavrin edit: balance report of {_editor.Shown} started");
    }

    // ----- drawing helpers -----

    private int PanelState()
    {
        // Copies the losses once per report, as soon as there is a result. The marks of this frame
        // are already drawn, so they show the losses from the next one on.
        if (_balance is { } job && job.Finished && !_lossesRead && job.Result is { } result)
        {
            _lostAt = [.. result.Delays.SelectMany(d => d.LostAt)];
            _lostAtBoss = result.Delays.Sum(d => d.LostAtBoss);
            _lossesRead = true;
        }
        // Progress as one number. The large addend makes finishing a change of its own even when
        // the count stands still: 40 plays done give 40 while running and 100,040 once finished.
        var balance = _balance is null ? 0 : _balance.Done + (_balance.Finished ? 100_000 : 0);
        // The status text counts only while it is visible, so the number changes when a message
        // appears and again when it runs out.
        return HashCode.Combine(_editor.Version, _panel.Tool, balance, _statusFrames > 0 ? _status : "");
    }

    /// <summary>
    /// An iterator: its body runs when the panel reads the lines, not when the method is handed
    /// over. The cases exclude each other in order: no report, still running, failed, then the
    /// results.
    /// </summary>
    private IEnumerable<string> PanelLines()
    {
        yield return "BALANCE (B)";
        if (_balance is null)
        {
            yield return "B plays this level by the bot";
            yield return $"{LevelBalanceJob.Runs} times per reaction delay";
            yield break;
        }
        if (!_balance.Finished)
        {
            yield return $"running: {_balance.Done} of {_balance.Total} plays";
            yield break;
        }
        if (_balance.Result is not { } result)
        {
            yield return $"failed: {_balance.Error}";
            yield break;
        }
        if (_balancedVersion != _editor.Version)
        {
            yield return "(of the level before the last edits)";
        }
        foreach (var delay in result.Delays)
        {
            // A WinRate of 0.85 with 17 wins in 20 runs at 200 ms reads "200 ms delay: won 85%
            // (17/20)".
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{delay.DelayMs:0} ms delay: won {delay.WinRate * 100:0}% ({delay.Wins}/{delay.Runs})");
        }
        // Losses of all delays sorted by distance. Only the six nearest the start are listed, with
        // dots when there are more; the same distance can appear twice.
        var lost = result.Delays.SelectMany(d => d.LostAt).OrderBy(a => a).ToList();
        int atBoss = result.Delays.Sum(d => d.LostAtBoss);
        if (lost.Count > 0)
        {
            yield return "lost at " + string.Join(", ", lost.Take(6).Select(a => a.ToString("0", CultureInfo.InvariantCulture) + " m"))
                + (lost.Count > 6 ? ", ..." : "");
        }
        if (atBoss > 0)
        {
            yield return $"lost at the boss: {atBoss}";
        }
    }

    private void Hints(EditorLayout layout)
    {
        int left = EditorLayout.PaletteWidth + 10;
        int bottom = layout.Height - 26;
        Raylib.DrawRectangle(EditorLayout.PaletteWidth, bottom - 4, layout.PanelLeft - EditorLayout.PaletteWidth, 30, new Color(0, 0, 0, 120));
        // A status message takes the place of the pointer's distance while it lasts; with neither,
        // the line is empty.
        string line = _statusFrames > 0 ? _status
            : _pointer.HoverDistance is float at ? string.Create(CultureInfo.InvariantCulture, $"{at:0.0} m along the track") : "";
        _text.Draw(line, left, bottom, 16f, _statusFrames > 0 ? new Color(255, 214, 40, 255) : Color.White);
        string view = _camera.View switch { EditorCamera.Mode.Top => "top view", EditorCamera.Mode.Side => "side view", _ => "free view" };
        _text.Draw(view, layout.PanelLeft - 10 - _text.Width(view, 16f), bottom, 16f, new Color(200, 210, 230, 255));
        string keys = "Ctrl+S save  Ctrl+Z/Y undo/redo  Del  Ctrl+C/V/D  P play  B balance  T/V/F view  Ctrl+Q close";
        Raylib.DrawRectangle(EditorLayout.PaletteWidth, 0, layout.PanelLeft - EditorLayout.PaletteWidth, 24, new Color(0, 0, 0, 120));
        _text.Draw(keys, left, 4, 14f, new Color(220, 225, 235, 255));
    }

    /// <summary>
    /// A new message replaces the old one at once. It lasts 240 editing frames, about 4 s at 60
    /// frames a second, and the count stands still during a play-test.
    /// </summary>
    private void Say(string message)
    {
        _status = message;
        _statusFrames = 240;
    }

    private void FrameAll(EditorLayout layout)
    {
        // The box starts inside out, so the first point sets both corners. If no point is added,
        // min stays above max, which the check for an empty map relies on.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        if (_editor.Track is not { } track)
        {
            // No track has baked yet: the map's cells, so the fault can be found and mended.
            var rows = _editor.Document.Map;
            // An empty map is passed as one row. Cells are then counted from the start: with the
            // start at column 3, row 9, the cell at column 5, row 7 is (2, -2).
            var (sx, sy) = MapGrid.Start(Math.Max(rows.Count, 1));
            float length = _editor.Tuning.Track.PieceLength;
            for (int y = 0; y < rows.Count; y++)
            {
                for (int x = 0; x < rows[y].Length; x++)
                {
                    if (!Content.PieceKinds.IsEmpty(rows[y][x]))
                    {
                        var c = TrackGeometry.CellCentre(x - sx, y - sy, length);
                        min = Vector3.Min(min, c - new Vector3(length));
                        max = Vector3.Max(max, c + new Vector3(length));
                    }
                }
            }
            if (min.X <= max.X)
            {
                Frame(min with { Y = 0f }, max with { Y = 0f }, layout);
            }
            return;
        }
        foreach (var piece in track.Pieces)
        {
            min = Vector3.Min(min, Vector3.Min(piece.In, piece.Out));
            max = Vector3.Max(max, Vector3.Max(piece.In, piece.Out));
        }
        if (_editor.Level is { } level)
        {
            // The trampoline and the boss stand beyond the finish line, along the world's forward.
            var boss = track.Finish.Centre + Vector3.UnitZ * (level.Trampoline.Distance + level.Trampoline.ExitDistance + level.Boss.Distance + 4f);
            // The sum runs from the finish to 4 m past the boss: distances of 10, 20 and 15 give
            // 49 m. The added 6 m of height leave room for what stands there.
            max = Vector3.Max(max, boss + Vector3.UnitY * 6f);
        }
        Frame(min, max, layout);
    }

    /// <summary>The side view of 40 m of track around the selection, or around where the view looks.</summary>
    private void SideView(EditorLayout layout)
    {
        if (_editor.Track is not { } track)
        {
            return;
        }
        var selected = _editor.Selected;
        // The middle of the whole selection, from its earliest start to its latest end: placements
        // over 30 to 50 m give 40.
        float at = selected.Count > 0
            ? (selected.Min(i => i.At) + selected.Max(i => i.End)) * 0.5f
            : TrackGeometry.Nearest(track, _camera.Target).Distance;
        // Clamped because a placement may reach past the end of the track, where there is no pose
        // to ask for.
        var (p, heading) = track.PoseAt(Math.Clamp(at, 0f, track.Length));
        _camera.SideView(heading);
        var along = Content.TrackPiece.Direction(heading) * 20f;
        // Corners are taken axis by axis because the heading can point towards negative X or Z,
        // where p - along would be the larger corner.
        Frame(Vector3.Min(p - along, p + along), Vector3.Max(p - along, p + along) + Vector3.UnitY * 5f, layout);
    }

    private void FrameSelection(EditorLayout layout)
    {
        if (_editor.Track is not { } track || _editor.Selected.Count == 0)
        {
            FrameAll(layout);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var item in _editor.Selected)
        {
            // Both ends go into the box, each with 4 m to every side and 4 m above, so a placement
            // whose ends coincide still gets a box of 8 x 4 x 8 m.
            foreach (float at in (float[])[item.At, item.End])
            {
                var p = track.PoseAt(Math.Clamp(at, 0f, track.Length)).Position;
                min = Vector3.Min(min, p - new Vector3(4f, 0f, 4f));
                max = Vector3.Max(max, p + new Vector3(4f, 4f, 4f));
            }
        }
        Frame(min, max, layout);
    }

    private void Frame(Vector3 min, Vector3 max, EditorLayout layout)
    {
        var view = layout.View;
        // The cast makes this a fraction, 1280 x 720 giving about 1.78, and the lower bound of 1
        // avoids dividing by a height of zero.
        _camera.Frame(min, max, view.Width / (float)Math.Max(1, view.Height));
    }

    /// <summary>
    /// Releases what the session itself started: a running game, the report's job and the preview's
    /// host.
    /// </summary>
    public void Dispose()
    {
        EndPlay();
        _balance?.Dispose();
        _preview.Dispose();
    }
}
