/*
 * Holds the schemas exported from the content records, the shipped content files and the game's
 * loader to one another. Some tests compare shipped text with what the code generates now; others
 * edit a valid level, or take fields out one at a time, and put the result to both schema and
 * loader. Faults gives the schema's verdict as text, empty on success, and Refusal the loader's as
 * a ContentError or null. The loader reads from disk, so an edited file is first written into a
 * ContentFolder that the test disposes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Content;
using Json.Schema;

namespace Tavrin.Game.Tests.Content;

/// <summary>
/// The exported schemas are those of the records, the shipped files name and meet them, and a file
/// an editor's schema check passes is one the game loads: the same slips are refused by both, and
/// the fields the schema requires are exactly those the loader insists on.
/// </summary>
public sealed class ContentSchemaTests
{
    private const string Regenerate =
        "run `dotnet run --project src/Tavrin -- schema` from the repository's root (it rewrites content/schema/ and the field table of docs/content.md) and commit the result";

    // Built once: the checker keeps every schema it builds in a registry by address, and refuses a second of the same.
    private static readonly Dictionary<Type, JsonSchema> Checkers = ContentSchema.Files.ToDictionary(f => f.Record,
        f => JsonSchema.FromText(ContentSchema.Text(f.Record), baseUri: new Uri($"https://tavrin.invalid/{f.Name}")));

    /// <summary>
    /// Used where a shipped file is parsed here, since the parser's defaults throw on a comment or
    /// a trailing comma.
    /// </summary>
    private static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void SchemasAndTheGuidesFieldTableAreCurrent()
    {
        foreach (var file in ContentSchema.Files)
        {
            string path = Path.Combine(ContentFolder.ShippedDir, ContentSchema.Folder, file.Name);
            Assert.True(File.Exists(path) && File.ReadAllText(path) == ContentSchema.Text(file.Record),
                $"content/schema/{file.Name} is not the schema of the content records: {Regenerate}.");
        }
        string guide = File.ReadAllText(FieldTable.GuideBeside(ContentFolder.ShippedDir));
        // Update rewrites the table inside the guide's text, so a guide that comes back unchanged
        // was already current.
        Assert.True(FieldTable.Update(guide) == guide, $"the field table of docs/content.md is not the schemas': {Regenerate}.");
    }

    [Fact]
    public void EveryShippedFileNamesItsSchemaAndMeetsIt()
    {
        var shipped = new List<(string Path, SchemaFile Schema)>
        {
            (Path.Combine(ContentFolder.ShippedDir, Tuning.FileName), Schema(typeof(TuningFile))),
            (Path.Combine(ContentFolder.ShippedDir, "levels", GameContent.CatalogueName), Schema(typeof(CatalogueFile))),
        };
        shipped.AddRange(GameContent.ReadCatalogue(ContentFolder.ShippedDir)
            .Select(name => (Path.Combine(ContentFolder.ShippedDir, "levels", name), Schema(typeof(LevelFile)))));
        foreach (var (path, schema) in shipped)
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: WithComments)!;
            // A file without the key gives null, which fails the next assertion before the
            // reference is used as a path.
            string? reference = node["$schema"]?.GetValue<string>();
            Assert.True(reference == schema.Reference, $"{path} names the schema '{reference}', not '{schema.Reference}'");
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, reference)), $"{path}: no schema file at {reference}");
            Assert.Equal("", Faults(schema.Record, node));
        }
    }

    [Fact]
    public void TheSchemaOffersTheObstacleKindsTheLoaderKnows() =>
        Assert.Equal(ObstacleKinds.Known, ContentBounds.Choices(typeof(LevelFile), "obstacles.kind").Describe());

    [Fact]
    public void TheSchemasMapRowsHoldTheLettersTheMapReaderKnows()
    {
        var row = new System.Text.RegularExpressions.Regex(PieceKinds.RowPattern);
        // Tries the printable ASCII characters, space (32) to tilde (126), in the middle of a row
        // of dots. The dots are empty cells, so the middle character alone decides whether the
        // pattern takes the row, and it must do so exactly when the map reader knows that
        // character.
        for (char c = ' '; c <= '~'; c++)
        {
            Assert.True(row.IsMatch($"..{c}..") == (PieceKinds.IsEmpty(c) || PieceKinds.TryGet(c, out _)), $"'{c}'");
        }
    }

    /// <summary>
    /// A row holds a name for the failure message, a change to a full valid level, and the field
    /// where the loader must refuse it, or null where both must accept. Entries such as burgers[1]
    /// and obstacles[1] are there because FullLevel adds them. Spacing hangs on another field: a
    /// count of 1 may go without it, while a count of 2 makes its absence a fault at
    /// burgers[1].spacing.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string?> Edits() => new()
    {
        { "as written", _ => { }, null },
        { "the old spelling alone", l => Rename(l["limits"]!.AsObject(), "multiplicationArrowSpeed", "multiplicatonArrowSpeed"), null },
        { "both spellings", l => l["limits"]!["multiplicatonArrowSpeed"] = 2, "limits.multiplicationArrowSpeed" },
        { "neither spelling", l => l["limits"]!.AsObject().Remove("multiplicationArrowSpeed"), "limits.multiplicationArrowSpeed" },
        { "a misspelt key", l => Rename(l["burgers"]![0]!.AsObject(), "height", "heigth"), "burgers[0].heigth" },
        { "a count out of range", l => l["burgers"]![0]!["count"] = 200, "burgers[0].count" },
        { "a zero spacing", l => l["burgers"]![0]!["spacing"] = 0, "burgers[0].spacing" },
        { "a whole number given as a decimal", l => l["boss"]!["health"] = 4.5, "boss.health" },
        { "an unknown obstacle kind", l => l["obstacles"]![0]!["kind"] = "spike", "obstacles[0].kind" },
        { "an unknown side", l => l["obstacles"]![1]!["side"] = "middle", "obstacles[1].side" },
        { "a map row too long", l => l["map"]![0] = new string('.', 381), "map[0]" },
        { "an unknown platform letter", l => l["map"]![0] = "...FX", "map[0]" },
        { "a single burger without spacing", l => l["burgers"]![1]!.AsObject().Remove("spacing"), null },
        { "a row of two without spacing", l => { l["burgers"]![1]!["count"] = 2; l["burgers"]![1]!.AsObject().Remove("spacing"); }, "burgers[1].spacing" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void TheSchemaAndTheLoaderAgreeOnALevel(string edit, Action<JsonObject> change, string? refusedField)
    {
        using var folder = new ContentFolder();
        var level = FullLevel();
        change(level);
        string faults = Faults(typeof(LevelFile), level);
        var refusal = LoadLevel(folder, level);
        if (refusedField is null)
        {
            Assert.True(faults == "" && refusal is null, $"{edit}: schema: '{faults}', loader: {refusal?.Message}");
        }
        else
        {
            // Any fault will do from the schema, which writes its locations in another form; the
            // loader has to name the exact field.
            Assert.True(faults != "", $"{edit}: the schema lets it pass");
            Assert.True(refusal?.Field == refusedField, $"{edit}: the loader said {refusal?.Message ?? "nothing"}");
        }
    }

    /// <summary>Each field taken out in turn: the schema calls it required exactly where the loader refuses the file without it.</summary>
    [Fact]
    public void TheSchemaRequiresWhatTheLoaderInsistsOn()
    {
        using var folder = new ContentFolder();
        var tuning = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.ShippedDir, Tuning.FileName)), documentOptions: WithComments)!.AsObject();
        var catalogue = folder.Read("levels/catalogue.json");
        catalogue["$schema"] = Schema(typeof(CatalogueFile)).Reference;
        // Levels go first, while the folder still holds the copied tuning that gives their piece
        // length. The other two loads write over the folder's own tuning and catalogue.
        var files = new (Type Record, JsonObject File, Func<JsonObject, ContentError?> Load)[]
        {
            (typeof(LevelFile), FullLevel(), l => LoadLevel(folder, l)),
            (typeof(TuningFile), tuning, t => Refusal(() =>
            {
                folder.Write(Tuning.FileName, t);
                Tuning.Read(folder.Dir);
            })),
            (typeof(CatalogueFile), catalogue, c => Refusal(() =>
            {
                folder.Write("levels/catalogue.json", c);
                GameContent.ReadCatalogue(folder.Dir);
            })),
        };
        var disagreements = new List<string>();
        foreach (var (record, file, load) in files)
        {
            // The paths are yielded lazily from the whole file, so fields are taken out of a deep
            // copy; removing them from the file itself would disturb the walk.
            foreach (string path in FieldPaths(file, ""))
            {
                var without = file.DeepClone().AsObject();
                Remove(without, path);
                bool schemaRefuses = Faults(record, without) != "";
                var refusal = load(without);
                if (schemaRefuses != (refusal is not null))
                {
                    disagreements.Add($"{record.Name} without {path}: schema {(schemaRefuses ? "refuses" : "accepts")}, loader {refusal?.Message ?? "accepts"}");
                }
            }
            // The whole file must load, which shows that the refusals above came from the missing
            // field and not from another fault. It also puts the valid file back in the folder.
            Assert.Null(load(file));
        }
        Assert.True(disagreements.Count == 0, string.Join("\n", disagreements)
            + "\nMark fields the loader lets a file leave out [Optional] on their record (or [OptionalUnless]); then " + Regenerate + ".");
    }

    /// <summary>The small valid level with every field a level can hold: a name, the schema, an arc, a single burger, a pillar on the right.</summary>
    private static JsonObject FullLevel()
    {
        var level = ContentFolder.SmallLevel();
        var full = new JsonObject { ["$schema"] = Schema(typeof(LevelFile)).Reference };
        // A JsonNode can have only one parent, so a value leaves the small level before it joins
        // the full one. ToList copies the entries, as the loop removes from the object it walks.
        foreach (var (key, value) in level.ToList())
        {
            level.Remove(key);
            full[key] = value;
        }
        Rename(full["limits"]!.AsObject(), "multiplicatonArrowSpeed", "multiplicationArrowSpeed");
        full["burgers"]![0]!["peak"] = 0.6;
        // Spacing is written although a count of 1 can do without it, so that taking it out is
        // tried too.
        full["burgers"]!.AsArray().Add(new JsonObject { ["at"] = 20, ["count"] = 1, ["spacing"] = 1, ["height"] = 0.5 });
        full["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "pillar", ["at"] = 30, ["side"] = "right" });
        return full;
    }

    /// <summary>
    /// Overwrites the folder's a.json and reads that one level. The folder's tuning is read inside
    /// the same call, so it must be valid, or its error would come back as the level's.
    /// </summary>
    private static ContentError? LoadLevel(ContentFolder folder, JsonObject level) => Refusal(() =>
    {
        folder.Write("levels/a.json", level);
        LevelReader.Read(Path.Combine(folder.Dir, "levels"), "a.json", Tuning.Read(folder.Dir).Track.PieceLength);
    });

    /// <summary>
    /// Turns the loader's exception into a value. Only ContentError counts as a refusal; another
    /// exception escapes and fails the test, so a crash can't pass for one.
    /// </summary>
    private static ContentError? Refusal(Action load)
    {
        try
        {
            load();
            return null;
        }
        catch (ContentError e)
        {
            return e;
        }
    }

    /// <summary>The schema check's faults, one a line; empty when the file meets its schema.</summary>
    private static string Faults(Type record, JsonNode file)
    {
        var schema = Checkers[record];
        using var document = JsonDocument.Parse(file.ToJsonString());
        // The list format gives one flat set of results, so faults deep in the file are found
        // without walking a tree.
        var result = schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        return result.IsValid ? "" : string.Join("\n", (result.Details ?? []).Where(d => d.Errors is { Count: > 0 })
            .Select(d => $"{d.InstanceLocation}: {string.Join("; ", d.Errors!.Values)}"));
    }

    private static SchemaFile Schema(Type record) => ContentSchema.Files.Single(f => f.Record == record);

    // Every key of every record, lists stepped into: "limits.powerBarLimit", "burgers[1].spacing".
    private static IEnumerable<string> FieldPaths(JsonNode node, string prefix)
    {
        // A key comes before the keys inside its value, so taking out all of limits is tried as
        // well as limits.powerBarLimit. A null value yields nothing below itself.
        if (node is JsonObject record)
        {
            foreach (var (key, value) in record)
            {
                string path = prefix == "" ? key : $"{prefix}.{key}";
                yield return path;
                foreach (string inner in FieldPaths(value!, path))
                {
                    yield return inner;
                }
            }
        }
        else if (node is JsonArray list)
        {
            // Entries get no path of their own, only the fields inside them do, so plain strings
            // such as map rows yield nothing.
            for (int i = 0; i < list.Count; i++)
            {
                foreach (string inner in FieldPaths(list[i]!, $"{prefix}[{i}]"))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>
    /// For "burgers[1].spacing" the steps are "burgers", 1 and "spacing": the first two lead to the
    /// second burger and the last is removed from it. The last step must be a name, as the paths
    /// from FieldPaths end in a key; an index would fail the cast.
    /// </summary>
    private static void Remove(JsonObject root, string path)
    {
        JsonNode parent = root;
        var steps = Steps(path);
        foreach (var step in steps.SkipLast(1))
        {
            parent = step is int i ? parent[i]! : parent[(string)step]!;
        }
        parent.AsObject().Remove((string)steps[^1]);
    }

    /// <summary>
    /// Names become strings and indexes ints, and that type tells Remove how to step: "burgers[1]"
    /// gives "burgers" and 1.
    /// </summary>
    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        foreach (string part in path.Split('.'))
        {
            string name = part.Split('[')[0];
            steps.Add(name);
            steps.AddRange(part.Split('[').Skip(1).Select(i => (object)int.Parse(i.TrimEnd(']'), System.Globalization.CultureInfo.InvariantCulture)));
        }
        return steps;
    }

    /// <summary>
    /// The value is detached first, since a node that still has a parent can't be added under a
    /// second key.
    /// </summary>
    private static void Rename(JsonObject record, string from, string to)
    {
        var value = record[from];
        record.Remove(from);
        record[to] = value;
    }
}
