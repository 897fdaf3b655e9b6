using System.Globalization;
using Composition;
using Content;

namespace Editing;

/// <summary>
/// One level's editing session: the file as laid out, its history, the selection and the
/// clipboard. Every edit is checked at once with the game's own content rules (the file's text read
/// by the content reader, the map baked in process) and a fault is pinned to what it is about; a
/// level with a fault is never saved. Saving writes the level in the shipped style (the untouched
/// file byte for byte) and its baked track.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>Placements snap to this step along the track; free placement to a tenth of it.</summary>
    public const float Snap = 0.5f;

    private readonly EditHistory _history;
    private readonly string _loadedText;
    private readonly string _writtenAtLoad;
    private readonly HashSet<int> _selection = [];
    private readonly List<(PlacementList List, LayoutObject Record)> _clipboard = [];
    private string _savedText;
    private LevelDocument _document;
    private IReadOnlyList<EditorItem> _items;

    private LevelEditor(string contentDir, string fileName, string text, Tuning tuning)
    {
        ContentDir = contentDir;
        FileName = fileName;
        Tuning = tuning;
        Heights = new LevelBuilder(tuning);
        _loadedText = text;
        _document = LevelDocument.Parse(text);
        _history = new EditHistory(_document.Layout);
        _document = new LevelDocument(_history.Current);
        _writtenAtLoad = _document.Write();
        _savedText = _writtenAtLoad;
        _items = _document.Items();
        Check();
    }

    public string ContentDir { get; }

    /// <summary>The level's file name in the levels folder ("level07.json").</summary>
    public string FileName { get; }

    public string Shown => $"{GameContent.LevelsFolder}/{FileName}";

    public Tuning Tuning { get; }

    /// <summary>The game's heights of burgers and crates, for drawing them where they will stand.</summary>
    public LevelBuilder Heights { get; }

    public LevelDocument Document => _document;

    public IReadOnlyList<EditorItem> Items => _items;

    /// <summary>The level as the game would load it, when the rules pass; else the last that passed.</summary>
    public LevelDefinition? Level { get; private set; }

    /// <summary>The track of the map as it stands (the last one that baked, while the map has a fault).</summary>
    public Track? Track { get; private set; }

    public EditorFault? Fault { get; private set; }

    public bool Unsaved => _document.Write() != _savedText;

    public bool CanUndo => _history.CanUndo;

    public bool CanRedo => _history.CanRedo;

    public IReadOnlyCollection<int> Selection => _selection;

    /// <summary>Counts every change of the level, its check, the selection or a save: a view redraws what depends on them when it moves.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<EditorItem> Selected => [.. _items.Where(i => _selection.Contains(i.Id))];

    /// <summary>
    /// Opens a level of <paramref name="contentDir"/> by catalogue index ("7") or file name
    /// ("level07" or "level07.json"). Throws <see cref="ContentError"/> when the tuning or the file
    /// cannot be read, or the file is not JSON (a level that breaks the rules opens with its fault).
    /// </summary>
    public static LevelEditor Open(string contentDir, string level)
    {
        var tuning = Tuning.Read(contentDir);
        string fileName = ResolveName(contentDir, level);
        string shown = $"{GameContent.LevelsFolder}/{fileName}";
        string path = Path.Combine(contentDir, GameContent.LevelsFolder, fileName);
        string text = ContentJson.ReadText(path, shown);
        try
        {
            return new LevelEditor(contentDir, fileName, text, tuning);
        }
        catch (FormatException e)
        {
            throw new ContentError(shown, "-", "malformed", e.Message);
        }
    }

    private static string ResolveName(string contentDir, string level)
    {
        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            var names = GameContent.ReadCatalogue(contentDir);
            if (index >= names.Count)
            {
                throw new ContentError($"{GameContent.LevelsFolder}/{GameContent.CatalogueName}", "levels", level,
                    $"no such level: the catalogue holds levels 0 to {names.Count - 1}");
            }
            return names[index];
        }
        string name = level.EndsWith(".json", StringComparison.Ordinal) ? level : level + ".json";
        if (name != Path.GetFileName(name) || name.EndsWith(".track.json", StringComparison.Ordinal))
        {
            throw new ContentError(GameContent.LevelsFolder, "-", $"\"{level}\"", "needs a level's catalogue index or its plain file name (NAME.json)");
        }
        return name;
    }

    /// <summary>The catalogue index of this level, or null when the catalogue does not list it.</summary>
    public int? CatalogueIndex()
    {
        int i = GameContent.ReadCatalogue(ContentDir).ToList().IndexOf(FileName);
        return i < 0 ? null : i;
    }

    public static float SnapDistance(float at, bool free) =>
        MathF.Max(0f, free ? MathF.Round(at * 10f) / 10f : MathF.Round(at / Snap) * Snap);

    // ----- selection -----

    public void Select(int id, bool add = false)
    {
        Version++;
        if (!add)
        {
            _selection.Clear();
        }
        if (_items.Any(i => i.Id == id))
        {
            _selection.Add(id);
        }
    }

    /// <summary>Adds or removes <paramref name="id"/> (Shift or Ctrl with a click).</summary>
    public void Toggle(int id)
    {
        Version++;
        if (!_selection.Remove(id))
        {
            Select(id, add: true);
        }
    }

    public void SelectAll(IEnumerable<int> ids)
    {
        _selection.Clear();
        foreach (int id in ids)
        {
            Select(id, add: true);
        }
    }

    public void ClearSelection()
    {
        Version++;
        _selection.Clear();
    }

    // ----- edits -----

    /// <summary>Places a <paramref name="kind"/> with the palette's values at <paramref name="at"/> and selects it.</summary>
    public int Place(PlacementKind kind, float at)
    {
        int id = 0;
        Edit(doc =>
        {
            var record = doc.NewPlacement(kind, at);
            doc.Insert(LevelDocument.ListOf(kind), record);
            id = record.Id;
        });
        Select(id);
        return id;
    }

    /// <summary>Moves the selection <paramref name="delta"/> metres along the track, together: a move
    /// towards the start stops when the first of them reaches it, so the spaces between them stay.</summary>
    /// <remarks>Within a gesture <paramref name="delta"/> counts from where the gesture started.</remarks>
    public void Move(float delta, string? gesture = null)
    {
        var ids = _selection.ToList();
        Edit(doc =>
        {
            float first = ids.Select(doc.Find).Where(f => f is not null).Select(f => LayoutJson.ReadNumber(f!.Value.Record["at"]) ?? 0f).DefaultIfEmpty(0f).Min();
            delta = MathF.Max(delta, -first);
            foreach (int id in ids)
            {
                if (doc.Find(id) is { } found)
                {
                    float at = LayoutJson.ReadNumber(found.Record["at"]) ?? 0f;
                    doc.Set(found.Record, LevelDocument.ListKey(found.List), "at", MathF.Max(0f, MathF.Round((at + delta) * 100f) / 100f));
                }
            }
        }, gesture);
    }

    /// <summary>Sets a value of a placement ("height", "count", "peak", ...).</summary>
    public void SetValue(int id, string key, float value, string? gesture = null) => Edit(doc =>
    {
        if (doc.Find(id) is { } found)
        {
            doc.Set(found.Record, LevelDocument.ListKey(found.List), key, value);
        }
    }, gesture);

    /// <summary>Changes a placement to another kind of its list: a row to an arc, a bar to a gate or a pillar, a pillar's side.</summary>
    public void SetKind(int id, PlacementKind kind) => Edit(doc =>
    {
        if (doc.Find(id) is not { } found || found.List != LevelDocument.ListOf(kind))
        {
            return;
        }
        string list = LevelDocument.ListKey(found.List);
        var record = found.Record;
        switch (kind)
        {
            case PlacementKind.BurgerRow:
                LevelDocument.RemoveMember(record, "peak");
                break;
            case PlacementKind.BurgerArc when record["peak"] is null:
                float height = LayoutJson.ReadNumber(record["height"]) ?? 0.3f;
                doc.Set(record, list, "peak", MathF.Min(1f, height + 0.5f));
                break;
            case PlacementKind.Bar or PlacementKind.Gate or PlacementKind.PillarLeft or PlacementKind.PillarRight:
                doc.SetText(record, list, "kind", LevelDocument.ObstacleName(kind));
                if (kind == PlacementKind.PillarRight)
                {
                    doc.SetText(record, list, "side", "right");
                }
                else
                {
                    LevelDocument.RemoveMember(record, "side");
                }
                break;
        }
    });

    /// <summary>Sets a level value of the side panel: <paramref name="section"/> "limits", "trampoline" or "boss".</summary>
    public void SetLevelValue(string section, string key, float value, string? gesture = null) =>
        Edit(doc => doc.Set(doc.Section<LayoutObject>(section), section, key, value), gesture);

    public void SetName(string name) => Edit(doc => doc.SetText(doc.Root, "", "name", name));

    public void Delete()
    {
        var ids = _selection.ToList();
        Edit(doc => ids.ForEach(doc.Remove));
        _selection.Clear();
    }

    public void Copy()
    {
        _clipboard.Clear();
        foreach (var item in Selected.OrderBy(i => i.At))
        {
            if (_document.Find(item.Id) is { } found)
            {
                _clipboard.Add((found.List, (LayoutObject)found.Record.Clone()));
            }
        }
    }

    public bool CanPaste => _clipboard.Count > 0;

    /// <summary>Pastes the copied section so that its first placement starts at <paramref name="at"/>, keeping the spaces between them; selects the copies.</summary>
    public void Paste(float at)
    {
        if (_clipboard.Count == 0)
        {
            return;
        }
        float first = _clipboard.Min(c => LayoutJson.ReadNumber(c.Record["at"]) ?? 0f);
        var pasted = new List<int>();
        Edit(doc =>
        {
            foreach (var (list, record) in _clipboard)
            {
                var copy = doc.Layout.Adopt((LayoutObject)record.Clone());
                copy.Leading.Clear();
                copy.Trailing = null;
                float was = LayoutJson.ReadNumber(copy["at"]) ?? 0f;
                doc.Set(copy, LevelDocument.ListKey(list), "at", MathF.Round((at + was - first) * 100f) / 100f);
                doc.Insert(list, copy);
                pasted.Add(copy.Id);
            }
        });
        SelectAll(pasted);
    }

    /// <summary>Copies the selection and pastes it right after itself.</summary>
    public void Duplicate()
    {
        var selected = Selected;
        if (selected.Count == 0)
        {
            return;
        }
        Copy();
        Paste(SnapDistance(selected.Max(i => i.End) + 2f, free: false));
    }

    /// <summary>Sets the map cell (dx, dy) from the start cell; false for a cell behind the start.</summary>
    public bool SetTile(int dx, int dy, char letter)
    {
        var rows = MapGrid.Set(_document.Map, dx, dy, letter);
        if (rows is null)
        {
            return false;
        }
        Edit(doc =>
        {
            var map = doc.Section<LayoutArray>("map");
            map.Inline = false;
            // Rows the map gained are at the top; the rows below keep their nodes and comments.
            int added = rows.Count - map.Items.Count;
            for (int i = 0; i < added; i++)
            {
                map.Items.Insert(0, doc.Layout.Adopt(new LayoutValue("\"\"")));
            }
            for (int i = 0; i < rows.Count; i++)
            {
                ((LayoutValue)map.Items[i]).Literal = LayoutJson.Text(rows[i]);
            }
        });
        return true;
    }

    public void EndGesture() => _history.EndGesture();

    public void Undo()
    {
        if (_history.Undo())
        {
            Refresh();
        }
    }

    public void Redo()
    {
        if (_history.Redo())
        {
            Refresh();
        }
    }

    private void Edit(Action<LevelDocument> edit, string? gesture = null)
    {
        if (_history.Apply(layout => edit(new LevelDocument(layout)), gesture))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        Version++;
        _document = new LevelDocument(_history.Current);
        _items = _document.Items();
        _selection.RemoveWhere(id => !_items.Any(i => i.Id == id));
        Check();
    }

    // The file's text as it would be saved, read by the content reader and checked with the rules.
    private void Check()
    {
        var rows = _document.Map;
        try
        {
            Track = TrackBaker.Bake(TrackMap.Parse(Shown, rows), Tuning.Track.PieceLength);
        }
        catch (ContentError)
        {
            // The map has a fault: the check below names it; the last track that baked stays shown.
        }
        try
        {
            var file = ContentJson.Parse<LevelFile>(_document.Write(), Shown);
            Level = LevelReader.Check(file, FileName, (_, map) => TrackBaker.Bake(map, Tuning.Track.PieceLength));
            Fault = null;
        }
        catch (ContentError e)
        {
            Fault = EditorFault.Locate(e, _items, rows);
        }
    }

    // ----- saving and playing -----

    /// <summary>
    /// Writes the level and its baked track; returns the fault instead when the level has one (the
    /// files stay as they were). An unchanged file is written back exactly as it was read.
    /// </summary>
    public EditorFault? Save()
    {
        if (Fault is { } fault)
        {
            return fault;
        }
        string written = Write(ContentDir);
        _savedText = written;
        Version++;
        return null;
    }

    // The level (as read when unchanged) and its baked track into contentDir's levels folder.
    private string Write(string contentDir)
    {
        string written = _document.Write();
        string levels = Path.Combine(contentDir, GameContent.LevelsFolder);
        ContentFiles.WriteAtomically(Path.Combine(levels, FileName), written == _writtenAtLoad ? _loadedText : written);
        ContentFiles.WriteAtomically(Path.Combine(levels, LevelReader.TrackFileName(FileName)),
            ContentJson.Write(TrackBaker.ToFile(Level!.Track, _document.Map)));
        return written;
    }

    /// <summary>
    /// A copy of the content folder in <paramref name="scratchDir"/> with this level as it stands
    /// (saved or not) in its place in the catalogue, appended when the catalogue does not list it:
    /// what a report's worker processes read. Returns the level's catalogue index; throws when the
    /// level has a fault.
    /// </summary>
    public int ExportTo(string scratchDir)
    {
        if (Fault is { } fault)
        {
            throw fault.Error;
        }
        foreach (string file in Directory.GetFiles(ContentDir, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(scratchDir, Path.GetRelativePath(ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        Write(scratchDir);
        int index = GameContent.ReadCatalogue(scratchDir).ToList().IndexOf(FileName);
        return index >= 0 ? index : CatalogueEdit.Insert(scratchDir, FileName, null);
    }

    /// <summary>
    /// The content folder's game with this level as it stands in the editor (saved or not) in its
    /// place in the catalogue (appended when the catalogue does not list it), and its index; null
    /// while the level has a fault.
    /// </summary>
    public (GameContent Content, int Index)? PlayableContent()
    {
        if (Fault is not null || Level is null)
        {
            return null;
        }
        var tuning = Tuning;
        var names = GameContent.ReadCatalogue(ContentDir);
        string levelsDir = Path.Combine(ContentDir, GameContent.LevelsFolder);
        var levels = new List<LevelDefinition>();
        int index = -1;
        foreach (string name in names)
        {
            if (name == FileName)
            {
                index = levels.Count;
                levels.Add(Level);
            }
            else
            {
                levels.Add(LevelReader.Read(levelsDir, name, tuning.Track.PieceLength));
            }
        }
        if (index < 0)
        {
            index = levels.Count;
            levels.Add(Level);
        }
        return (new GameContent(tuning, levels), index);
    }
}
