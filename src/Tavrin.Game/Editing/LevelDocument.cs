using Content;

namespace Editing;

/// <summary>
/// A level file held by the editor: its layout (comments, key order, literals as written) with the
/// level's sections read and changed through it. Members the editor adds go where the shipped files
/// have them; members it does not know (a schema reference, a designer's own notes) stay untouched.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>The order of the level's sections and of each record's keys in the shipped files.</summary>
    private static readonly Dictionary<string, string[]> KeyOrder = new(StringComparer.Ordinal)
    {
        [""] = ["$schema", "name", "limits", "map", "burgers", "obstacles", "boxes", "trampoline", "boss"],
        ["burgers"] = ["at", "count", "spacing", "height", "peak"],
        ["obstacles"] = ["kind", "at", "side"],
        ["boxes"] = ["at", "height", "burgers"],
        ["limits"] = ["weightRageBarLimit", "powerBarLimit", "multiplicatonArrowSpeed", "multiplicationArrowSpeed"],
        ["trampoline"] = ["distance", "exitDistance"],
        ["boss"] = ["health", "attackPower", "distance"],
    };

    /// <summary>Fields that hold whole numbers; the rest are written as decimals or plain numbers.</summary>
    private static readonly HashSet<string> WholeFields = ["count", "burgers", "health", "attackPower",
        "weightRageBarLimit", "powerBarLimit", "multiplicatonArrowSpeed", "multiplicationArrowSpeed"];

    private static readonly HashSet<string> DecimalFields = ["at", "spacing", "height", "peak"];

    public LevelDocument(LayoutFile layout)
    {
        if (layout.Root is not LayoutObject)
        {
            throw new FormatException("a level file holds one record { ... }");
        }
        Layout = layout;
    }

    public LayoutFile Layout { get; }

    public LayoutObject Root => (LayoutObject)Layout.Root;

    public static LevelDocument Parse(string text) => new(LayoutReader.Read(text));

    public string Write() => LayoutWriter.Write(Layout);

    public static string ListKey(PlacementList list) => list switch
    {
        PlacementList.Burgers => "burgers",
        PlacementList.Obstacles => "obstacles",
        _ => "boxes",
    };

    public static PlacementList ListOf(PlacementKind kind) => kind switch
    {
        PlacementKind.BurgerRow or PlacementKind.BurgerArc => PlacementList.Burgers,
        PlacementKind.Crate => PlacementList.Boxes,
        _ => PlacementList.Obstacles,
    };

    /// <summary>The name a level file gives the obstacle of an obstacle placement (either pillar is a "pillar").</summary>
    public static string ObstacleName(PlacementKind kind) => ObstacleKinds.Name(kind switch
    {
        PlacementKind.Bar => ObstacleKind.Bar,
        PlacementKind.Gate => ObstacleKind.Gate,
        _ => ObstacleKind.Pillar,
    });

    /// <summary>The map's rows as written (rows that are not texts read as empty).</summary>
    public IReadOnlyList<string> Map => Root["map"] is LayoutArray rows ? [.. rows.Items.Select(r => LayoutJson.ReadText(r) ?? "")] : [];

    /// <summary>Every placement, lists in file order.</summary>
    public IReadOnlyList<EditorItem> Items()
    {
        var items = new List<EditorItem>();
        foreach (var list in Enum.GetValues<PlacementList>())
        {
            if (Root[ListKey(list)] is not LayoutArray array)
            {
                continue;
            }
            for (int i = 0; i < array.Items.Count; i++)
            {
                if (array.Items[i] is LayoutObject o)
                {
                    items.Add(Read(o, list, i));
                }
            }
        }
        return items;
    }

    private static EditorItem Read(LayoutObject o, PlacementList list, int index)
    {
        float Num(string key, float fallback) => LayoutJson.ReadNumber(o[key]) ?? fallback;
        float? peak = LayoutJson.ReadNumber(o["peak"]);
        var kind = list switch
        {
            PlacementList.Burgers => peak is null ? PlacementKind.BurgerRow : PlacementKind.BurgerArc,
            PlacementList.Boxes => PlacementKind.Crate,
            _ => ObstacleKinds.TryParse(LayoutJson.ReadText(o["kind"]), out var obstacle) ? obstacle switch
            {
                ObstacleKind.Gate => PlacementKind.Gate,
                ObstacleKind.Pillar => LayoutJson.ReadText(o["side"]) == "right" ? PlacementKind.PillarRight : PlacementKind.PillarLeft,
                _ => PlacementKind.Bar,
            } : PlacementKind.Bar,
        };
        return new EditorItem(o.Id, list, index, kind, Num("at", 0f), (int)Num("count", 1f), Num("spacing", 1f),
            Num("height", 0f), peak, (int)Num("burgers", 0f));
    }

    /// <summary>The record with <paramref name="id"/> among the placements, with its list and index.</summary>
    public (LayoutObject Record, PlacementList List, int Index)? Find(int id)
    {
        foreach (var list in Enum.GetValues<PlacementList>())
        {
            if (Root[ListKey(list)] is LayoutArray array)
            {
                int i = array.Items.FindIndex(n => n.Id == id);
                if (i >= 0 && array.Items[i] is LayoutObject o)
                {
                    return (o, list, i);
                }
            }
        }
        return null;
    }

    /// <summary>The list for <paramref name="list"/>, added in its place when the file has none.</summary>
    public LayoutArray List(PlacementList list) => Section<LayoutArray>(ListKey(list));

    /// <summary>A section of the root ("limits", "boss", "map"), added in its place when missing.</summary>
    public T Section<T>(string key) where T : LayoutContainer, new()
    {
        if (Root[key] is T found)
        {
            return found;
        }
        var made = Layout.Adopt(new T { Inline = typeof(T) == typeof(LayoutObject) });
        Put(Root, "", key, made);
        return made;
    }

    /// <summary>A new placement record of <paramref name="kind"/> at <paramref name="at"/> with the palette's usual values.</summary>
    public LayoutObject NewPlacement(PlacementKind kind, float at)
    {
        var o = new LayoutObject { Inline = true };
        string list = ListKey(ListOf(kind));
        void Add(string key, float value) => Set(o, list, key, value);
        switch (kind)
        {
            case PlacementKind.BurgerRow:
                Add("at", at);
                Add("count", 6);
                Add("spacing", 1.4f);
                Add("height", 0.5f);
                break;
            case PlacementKind.BurgerArc:
                Add("at", at);
                Add("count", 8);
                Add("spacing", 1.2f);
                Add("height", 0.3f);
                Add("peak", 0.9f);
                break;
            case PlacementKind.Crate:
                Add("at", at);
                Add("height", 0.5f);
                Add("burgers", 5);
                break;
            default:
                SetText(o, list, "kind", ObstacleName(kind));
                Add("at", at);
                if (kind == PlacementKind.PillarRight)
                {
                    SetText(o, list, "side", "right");
                }
                break;
        }
        return Layout.Adopt(o);
    }

    /// <summary>Puts <paramref name="record"/> into its list before the first placement that lies further along.</summary>
    public void Insert(PlacementList list, LayoutObject record)
    {
        var array = List(list);
        float at = LayoutJson.ReadNumber(record["at"]) ?? 0f;
        int place = array.Items.FindIndex(n => LayoutJson.ReadNumber((n as LayoutObject)?["at"]) is float other && other > at);
        array.Items.Insert(place < 0 ? array.Items.Count : place, record);
        array.Inline = false;
    }

    public void Remove(int id)
    {
        if (Find(id) is { } found)
        {
            var array = List(found.List);
            array.Items.RemoveAt(found.Index);
            // An empty list stands on one line, "[]", as in the shipped files.
            array.Inline = array.Items.Count == 0;
        }
    }

    /// <summary>Sets a number of a record in <paramref name="section"/> ("burgers", "boss"), written as that field is written.</summary>
    public void Set(LayoutObject record, string section, string key, float value)
    {
        string literal = WholeFields.Contains(key) ? LayoutJson.Whole((int)MathF.Round(value))
            : DecimalFields.Contains(key) ? LayoutJson.Decimal(value)
            : LayoutJson.Number(value);
        SetLiteral(record, section, key, literal);
    }

    public void SetText(LayoutObject record, string section, string key, string value) => SetLiteral(record, section, key, LayoutJson.Text(value));

    public static void RemoveMember(LayoutObject record, string key)
    {
        int i = record.IndexOf(key);
        if (i >= 0)
        {
            record.Members.RemoveAt(i);
        }
    }

    private void SetLiteral(LayoutObject record, string section, string key, string literal)
    {
        if (record[key] is LayoutValue value)
        {
            value.Literal = literal;
            return;
        }
        int existing = record.IndexOf(key);
        if (existing >= 0)
        {
            record.Members[existing] = record.Members[existing] with { Value = Layout.Adopt(new LayoutValue(literal)) };
            return;
        }
        Put(record, section, key, Layout.Adopt(new LayoutValue(literal)));
    }

    /// <summary>Adds a member after the members that come before it in the shipped order.</summary>
    private static void Put(LayoutObject record, string section, string key, LayoutNode value)
    {
        string[] order = KeyOrder.GetValueOrDefault(section) ?? [];
        int rank = Array.IndexOf(order, key);
        int place = record.Members.Count;
        if (rank >= 0)
        {
            place = record.Members.FindIndex(m => Array.IndexOf(order, m.Key) > rank);
            place = place < 0 ? record.Members.Count : place;
        }
        record.Members.Insert(place, new LayoutMember(LayoutJson.Text(key), key, value));
    }
}
