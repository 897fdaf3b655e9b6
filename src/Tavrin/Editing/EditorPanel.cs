/*
 * Draws the editor's two columns in immediate mode and turns mouse presses in them into edits.
 * Draw runs the palette, rebuilds the cached rows when the caller's state version differs from the
 * last one built for, then draws the rows and runs the action of the one clicked. Each row carries
 * closures that call back into the level editor, so an edit shows only once a new state version
 * brings a rebuild. Typing spans frames: a click on a value stores its label and setter, Type
 * collects characters, and Enter, Esc or a change of the editor's version ends it.
 */
using System.Globalization;
using System.Numerics;
using Editing;
using Raylib_cs;

namespace Tavrin.Editing;

/// <summary>
/// The palette (a button per tool, with its key) and the side panel: the selected placement's values
/// and the level's limits, trampoline and boss with buttons to step them, the content check's
/// verdict, the balance report and the keys. The panel's rows are made again only when the level,
/// the selection or the report changes.
/// </summary>
public sealed class EditorPanel(EditorText text)
{
    private const float Size = 16f;
    private const int Row = 22;
    private static readonly Color Back = new(24, 28, 40, 240);
    private static readonly Color Header = new(150, 200, 255, 255);
    private static readonly Color Good = new(120, 220, 120, 255);
    private static readonly Color Bad = new(255, 90, 90, 255);

    private readonly List<PanelRow> _rows = [];
    /// <summary>
    /// Label of the row being typed into, null when none. Rows are matched by label rather than by
    /// reference so typing survives a rebuild, which means labels of settable rows must stay
    /// distinct within the panel.
    /// </summary>
    private string? _typing;
    private string _typed = "";
    private Action<float>? _set;
    /// <summary>
    /// The editor's version when typing began. Build compares against it, so a rebuild caused by
    /// something other than an edit, such as new report lines, leaves the half-typed value alone.
    /// </summary>
    private int _typingAt;
    /// <summary>
    /// State version the rows were last built for; -1 makes the first Draw build them, given
    /// versions that are not negative.
    /// </summary>
    private int _builtFor = -1;

    public EditorTool Tool { get; set; } = EditorTool.Select;

    /// <summary>
    /// A row shows either Choices, with Value naming the one lit, or a plain Value that can be
    /// typed over when Set is given. Minus and Plus come as a pair, since the drawing code tests
    /// only Minus before using both.
    /// </summary>
    private sealed record PanelRow(string Label, string Value, Color Color, Action? Minus = null, Action? Plus = null, IReadOnlyList<(string, Action)>? Choices = null,
        Action<float>? Set = null);

    /// <summary>Draws both columns over the window; a press of the mouse inside them is theirs (returns true).</summary>
    public bool Draw(LevelEditor editor, EditorLayout layout, int stateVersion, Func<IEnumerable<string>> extra, Vector2 mouse, bool pressed)
    {
        bool used = Palette(layout, mouse, pressed);
        if (stateVersion != _builtFor)
        {
            _builtFor = stateVersion;
            // The extra lines are asked for only here, so their cost is paid once per rebuild and
            // not on each frame.
            Build(editor, extra());
        }
        // The non-short-circuit |= matters: the panel must be drawn even when the palette has
        // already taken the press.
        used |= Panel(editor, layout, mouse, pressed);
        return used;
    }

    private bool Palette(EditorLayout layout, Vector2 mouse, bool pressed)
    {
        Raylib.DrawRectangle(0, 0, EditorLayout.PaletteWidth, layout.Height, Back);
        text.Draw("PALETTE", 12, 10, 18f, Header);
        bool used = false;
        var tools = EditorTool.All;
        for (int i = 0; i < tools.Count; i++)
        {
            var tool = tools[i];
            var rect = new Rectangle(8, 40 + i * 34, EditorLayout.PaletteWidth - 16, 30);
            // Compared by reference, so the button lights only if Tool holds one of the instances
            // in EditorTool.All.
            bool on = ReferenceEquals(tool, Tool);
            bool over = Raylib.CheckCollisionPointRec(mouse, rect);
            Raylib.DrawRectangleRec(rect, on ? new Color(70, 110, 180, 255) : over ? new Color(50, 56, 76, 255) : new Color(38, 42, 58, 255));
            text.Draw(tool.Label, rect.X + 8, rect.Y + 7, Size, Color.White);
            if (tool.Key != KeyboardKey.Null)
            {
                string key = KeyName(tool.Key);
                text.Draw(key, rect.X + rect.Width - 8 - text.Width(key, 14f), rect.Y + 8, 14f, new Color(170, 180, 200, 255));
            }
            if (pressed && over)
            {
                Tool = tool;
                used = true;
            }
        }
        // A press in the gaps between buttons also counts as used, so it is not passed on to
        // whatever lies under the column.
        return used || (pressed && mouse.X < EditorLayout.PaletteWidth);
    }

    private bool Panel(LevelEditor editor, EditorLayout layout, Vector2 mouse, bool pressed)
    {
        int left = layout.PanelLeft;
        Raylib.DrawRectangle(left, 0, EditorLayout.PanelWidth, layout.Height, Back);
        bool used = pressed && mouse.X >= left;
        int y = 10;
        // Held until the loop ends, so the rows are all drawn before anything changes and one
        // press runs at most one action.
        Action? clicked = null;
        foreach (var row in _rows)
        {
            // Rows that would not fit whole are neither drawn nor clickable. At a height of 720
            // the last allowed y is 698, so 32 rows fit, the last at 692.
            if (y > layout.Height - Row)
            {
                break;
            }
            float x = left + 12;
            text.Draw(row.Label, x, y + 3, Size, row.Color);
            float valueX = left + 190;
            if (row.Choices is { } choices)
            {
                float cx = valueX - 70;
                foreach (var (label, choose) in choices)
                {
                    float w = text.Width(label, 14f) + 12;
                    var rect = new Rectangle(cx, y, w, Row - 3);
                    // The lit choice is found by text, so the row's Value must be spelled exactly
                    // like one of its choice labels.
                    bool on = label == row.Value;
                    Raylib.DrawRectangleRec(rect, on ? new Color(70, 110, 180, 255) : new Color(44, 50, 68, 255));
                    text.Draw(label, cx + 6, y + 4, 14f, Color.White);
                    if (pressed && Raylib.CheckCollisionPointRec(mouse, rect))
                    {
                        clicked = choose;
                    }
                    cx += w + 4;
                }
            }
            else if (row.Set is not null && row.Label == _typing)
            {
                Raylib.DrawRectangle((int)valueX - 4, y, 96, Row - 3, new Color(230, 235, 245, 255));
                text.Draw(_typed + "|", valueX, y + 3, Size, new Color(20, 24, 36, 255));
            }
            else if (row.Value.Length > 0)
            {
                text.Draw(row.Value, valueX, y + 3, Size, row.Color);
                // The clickable area is the same 96-pixel box that is drawn while typing, so the
                // field opens where the click landed.
                if (row.Set is { } set && pressed && Raylib.CheckCollisionPointRec(mouse, new Rectangle(valueX - 4, y, 96, Row - 3)))
                {
                    // A click on a value types a new one: Enter sets it, Esc leaves it.
                    clicked = () => { _typing = row.Label; _typed = ""; _set = set; _typingAt = editor.Version; };
                }
            }
            if (row.Minus is not null)
            {
                // Step returns null unless its button was pressed, and the ?? then keeps a click
                // found earlier in the loop.
                clicked = Step(left + EditorLayout.PanelWidth - 62, y, "-", row.Minus, mouse, pressed) ?? clicked;
                clicked = Step(left + EditorLayout.PanelWidth - 32, y, "+", row.Plus!, mouse, pressed) ?? clicked;
            }
            y += Row;
        }
        clicked?.Invoke();
        return used;
    }

    /// <summary>A value being typed in: the keys are the panel's until Enter or Esc.</summary>
    public bool Typing => _typing is not null;

    /// <summary>Takes this frame's typed characters; Enter sets the value (when it reads as a number), Esc, a click elsewhere or a change of the rows leaves it.</summary>
    public void Type(bool enter, bool escape, bool backspace)
    {
        // GetCharPressed hands out one queued character per call and 0 when the queue is empty, so
        // several keys struck within one frame all arrive in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The whole pattern is tested before &&, so the limit of 12 characters covers digits,
            // dot and minus alike. Anything else is taken from the queue and dropped.
            if (c is >= '0' and <= '9' or '.' or '-' && _typed.Length < 12)
            {
                _typed += (char)c;
            }
        }
        if (backspace && _typed.Length > 0)
        {
            _typed = _typed[..^1];
        }
        // Text such as "-" or "1.2.3" fails to parse, so nothing is set, yet the Enter below still
        // closes the field.
        if (enter && float.TryParse(_typed, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            _set?.Invoke(value);
        }
        if (enter || escape)
        {
            StopTyping();
        }
    }

    public void StopTyping()
    {
        _typing = null;
        _set = null;
        _typed = "";
    }

    /// <summary>
    /// Draws the button on each call and returns the action instead of running it, leaving the
    /// caller to decide when it runs.
    /// </summary>
    private Action? Step(float x, float y, string label, Action action, Vector2 mouse, bool pressed)
    {
        var rect = new Rectangle(x, y, 26, Row - 3);
        bool over = Raylib.CheckCollisionPointRec(mouse, rect);
        Raylib.DrawRectangleRec(rect, over ? new Color(80, 90, 120, 255) : new Color(50, 56, 76, 255));
        text.Draw(label, x + 9, y + 2, 18f, Color.White);
        return pressed && over ? action : null;
    }

    private void Build(LevelEditor editor, IEnumerable<string> extra)
    {
        if (editor.Version != _typingAt)
        {
            // The level or the selection changed under the value being typed.
            StopTyping();
        }
        _rows.Clear();
        _rows.Add(new PanelRow(editor.FileName + (editor.Unsaved ? "  * unsaved" : "  saved"), "", editor.Unsaved ? Color.Orange : Good));
        _rows.Add(new PanelRow(LayoutJson.ReadText(editor.Document.Root["name"]) ?? "", "", Color.White));
        _rows.Add(new PanelRow("Tool: " + Tool.Label, "", new Color(200, 210, 230, 255)));
        Selection(editor);
        LevelValues(editor);
        _rows.Add(new PanelRow("CHECK", "", Header));
        if (editor.Fault is { } fault)
        {
            foreach (string line in Wrap(fault.Message, 40))
            {
                _rows.Add(new PanelRow(line, "", Bad));
            }
        }
        else
        {
            _rows.Add(new PanelRow("The game accepts this level", "", Good));
        }
        foreach (string line in extra)
        {
            // A line wholly in capitals that starts with a letter is coloured as a heading:
            // "REPORT" is one, "12 M" is not because it starts with a digit.
            _rows.Add(new PanelRow(line, "", line == line.ToUpperInvariant() && line.Length > 0 && char.IsLetter(line[0]) ? Header : Color.White));
        }
    }

    private void Selection(LevelEditor editor)
    {
        var selected = editor.Selected;
        _rows.Add(new PanelRow("SELECTED", "", Header));
        if (selected.Count == 0)
        {
            _rows.Add(new PanelRow("nothing: click a mark", "", new Color(170, 180, 200, 255)));
            return;
        }
        if (selected.Count > 1)
        {
            // Several placements get only a count and the span from the earliest start to the
            // furthest end, because the setters below each address a single id.
            _rows.Add(new PanelRow($"{selected.Count} placements, {Metres(selected.Min(i => i.At))} to {Metres(selected.Max(i => i.End))}", "", Color.White));
            return;
        }
        var item = selected[0];
        int id = item.Id;
        // The buttons close over the value read at build time, so a second click steps further
        // only after a rebuild. Minus stops at min: at 0.3 with a step of 0.5 and min 0 it sets 0,
        // not -0.2.
        void Field(string label, string key, float value, float step, float min = float.MinValue)
        {
            _rows.Add(new PanelRow(label, Number(value), Color.White,
                () => editor.SetValue(id, key, MathF.Max(min, Round(value - step))),
                () => editor.SetValue(id, key, Round(value + step)),
                Set: typed => editor.SetValue(id, key, typed)));
        }
        switch (item.List)
        {
            case PlacementList.Burgers:
                _rows.Add(new PanelRow("Burgers", item.Kind == PlacementKind.BurgerArc ? "Arc" : "Row", Color.White, Choices:
                    [("Row", () => editor.SetKind(id, PlacementKind.BurgerRow)), ("Arc", () => editor.SetKind(id, PlacementKind.BurgerArc))]));
                Field("at (m)", "at", item.At, 0.5f, 0f);
                Field("count", "count", item.Count, 1f, 1f);
                Field("spacing (m)", "spacing", item.Spacing, 0.1f, 0.1f);
                Field("height", "height", item.Height, 0.05f, 0f);
                if (item.Peak is float peak)
                {
                    Field("peak", "peak", peak, 0.05f, 0f);
                }
                break;
            case PlacementList.Boxes:
                _rows.Add(new PanelRow("Crate", "", Color.White));
                Field("at (m)", "at", item.At, 0.5f, 0f);
                Field("height", "height", item.Height, 0.05f, 0f);
                Field("burgers", "burgers", item.Burgers, 1f, 1f);
                break;
            default:
                // These short names must match the choice labels below, or no choice would be lit.
                string kind = item.Kind switch { PlacementKind.Bar => "Bar", PlacementKind.Gate => "Gate", PlacementKind.PillarLeft => "Pil L", _ => "Pil R" };
                _rows.Add(new PanelRow("Obstacle", kind, Color.White, Choices:
                [
                    ("Bar", () => editor.SetKind(id, PlacementKind.Bar)), ("Gate", () => editor.SetKind(id, PlacementKind.Gate)),
                    ("Pil L", () => editor.SetKind(id, PlacementKind.PillarLeft)), ("Pil R", () => editor.SetKind(id, PlacementKind.PillarRight)),
                ]));
                Field("at (m)", "at", item.At, 0.5f, 0f);
                break;
        }
    }

    private void LevelValues(LevelEditor editor)
    {
        _rows.Add(new PanelRow("LEVEL", "", Header));
        var root = editor.Document.Root;
        // A missing section or number reads as 0. With a step and min of 1, either button then
        // sets 1: plus from 0 + 1, minus from the larger of 1 and -1.
        void Value(string label, string section, string key, float step, float min)
        {
            float value = LayoutJson.ReadNumber((root[section] as LayoutObject)?[key]) ?? 0f;
            _rows.Add(new PanelRow(label, Number(value), Color.White,
                () => editor.SetLevelValue(section, key, MathF.Max(min, Round(value - step))),
                () => editor.SetLevelValue(section, key, Round(value + step)),
                Set: typed => editor.SetLevelValue(section, key, typed)));
        }
        // Levels may carry either spelling of this key. The one spelled in full is used when
        // present, otherwise the other, so reading and writing go to the same entry.
        string arrowKey = (root["limits"] as LayoutObject)?["multiplicationArrowSpeed"] is not null ? "multiplicationArrowSpeed" : "multiplicatonArrowSpeed";
        Value("rage bar limit", "limits", "weightRageBarLimit", 5f, 1f);
        Value("power bar limit", "limits", "powerBarLimit", 5f, 1f);
        Value("arrow speed", "limits", arrowKey, 1f, 1f);
        Value("trampoline (m)", "trampoline", "distance", 0.5f, 0.5f);
        Value("landing (m)", "trampoline", "exitDistance", 0.5f, 0.5f);
        Value("boss health", "boss", "health", 1f, 1f);
        Value("boss attack", "boss", "attackPower", 1f, 0f);
        Value("boss distance (m)", "boss", "distance", 0.5f, 0.5f);
    }

    /// <summary>
    /// Keeps values to hundredths so that repeated steps of 0.1 or 0.05 do not pile up float error.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>
    /// Drops trailing zeros, so 3 shows as "3" and 2.5 as "2.5". The invariant culture gives the
    /// same decimal dot that Type accepts and parses.
    /// </summary>
    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Metres(float v) => v.ToString("0.#", CultureInfo.InvariantCulture) + " m";

    /// <summary>
    /// Breaks at spaces, counting the joining space: at width 40, a line of 34 takes a word of 5
    /// but not one of 6. A word longer than the width gets a line to itself uncut, and an empty
    /// text yields no lines.
    /// </summary>
    private static IEnumerable<string> Wrap(string line, int width)
    {
        var words = line.Split(' ');
        var current = "";
        foreach (string word in words)
        {
            if (current.Length > 0 && current.Length + word.Length + 1 > width)
            {
                yield return current;
                current = "";
            }
            current = current.Length == 0 ? word : current + " " + word;
        }
        if (current.Length > 0)
        {
            yield return current;
        }
    }

    /// <summary>
    /// Digit keys have consecutive codes, so the offset from Zero gives the character: Three
    /// becomes "3" rather than its enum name. Other keys, apart from the backtick, show that name.
    /// </summary>
    private static string KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Grave => "`",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };
}
