/*
 * Checks that loading and baking refuse content with a value out of bounds, and that loading
 * refuses a field given twice or a missing file. The tests start from a temporary content folder
 * and spoil one thing in it; for the bounds rows, Set follows a field path into the JSON and
 * writes the bad value. Other tests look at the record types themselves: Fields walks them by
 * reflection, so a new number or list without declared bounds fails here without a row of its own.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Content;

namespace Tavrin.Game.Tests.Content;

/// <summary>
/// Values that pass a type check but could not be played (a scene thousands of kilometres wide, a
/// million burgers, a boss that never dies): loading and baking refuse them at once, naming the
/// file, the field, the value and the allowed range.
/// </summary>
public class ContentBoundsTests
{
    /// <summary>
    /// 3e38 still fits a float, so only the bound can stop it. The shown value is the reported
    /// form, not the written one: 1e6 appears as 1000000, and a list appears as its number of
    /// entries. The list rows go one past the limit, such as 101 entries where 100 are allowed.
    /// </summary>
    public static TheoryData<string, string, string, string, string> OutOfBounds => new()
    {
        // file, field path, value written (JSON), value shown, range shown
        { "tuning.json", "track.width", "3e38", "3E+38", "above 0 and at most 34" },
        { "tuning.json", "game.greenLineAttackPower", "2147483647", "2147483647", "1 to 30" },
        { "tuning.json", "runner.maxSpeed", "1e-30", "1E-30", "6 to 100" },
        { "tuning.json", "bars.powerStep", "0", "0", "above 0 and at most 1" },
        { "tuning.json", "camera.followOffset", "[0, 1e30, 0]", "[0, 1E+30, 0]", "-120 to 120" },
        { "levels/b.json", "trampoline.distance", "3e38", "3E+38", "above 0 and at most 70" },
        { "levels/b.json", "limits.powerBarLimit", "1000000", "1000000", "1 to 300" },
        { "levels/b.json", "boss.attackPower", "2147483647", "2147483647", "0 to 30" },
        { "levels/b.json", "boss.health", "-1", "-1", "1 to 220" },
        { "levels/b.json", "burgers[0].count", "1000000", "1000000", "1 to 100" },
        { "levels/b.json", "burgers[0].spacing", "1e6", "1000000", "above 0 and at most 14" },
        { "levels/b.json", "boxes[0].burgers", "2147483647", "2147483647", "1 to 60" },
        { "levels/b.json", "burgers", "[" + string.Join(",", Enumerable.Repeat("""{"at": 6, "count": 1, "height": 0.3}""", 101)) + "]", "101 entries", "0 to 100 entries" },
        { "levels/b.json", "map", "[" + string.Join(",", Enumerable.Repeat("\"...|.\"", 381)) + "]", "381 entries", "1 to 380 entries" },
        { "levels/b.json", "map[0]", "[\"" + new string('.', 381) + "\"]", "381 characters", "at most 380" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_value_out_of_bounds_stops_loading_and_baking_with_the_file_the_field_the_value_and_the_range(
        string file, string field, string json, string shown, string range)
    {
        using var content = new ContentFolder();
        Set(content, file, field, JsonNode.Parse(json));

        var loading = Assert.Throws<ContentError>(() => GameContent.Load(content.Dir));
        // Baking is checked apart from loading, so that neither way lets the value in.
        var baking = Assert.Throws<ContentError>(() => ContentBaking.Bake(content.Dir));

        foreach (var error in new[] { loading, baking })
        {
            Assert.Equal((file, field, shown), (error.File, error.Field, error.Value));
            // The range is only part of the problem text, hence a search and not an exact match.
            Assert.Contains(range, error.Problem);
        }
    }

    /// <summary>
    /// Both files are nearly empty, and the repeated field still has to be the error reported. In
    /// the second row it sits inside a section, so its path is "boss.health".
    /// </summary>
    [Theory]
    [InlineData("tuning.json", """{ "game": {}, "game": {} }""", "game")]
    [InlineData("levels/b.json", """{ "name": "b", "boss": { "health": 5, "health": 500 } }""", "boss.health")]
    public void A_field_given_twice_is_an_error_not_the_last_one_winning(string file, string text, string field)
    {
        using var content = new ContentFolder();
        // Written as raw text because a JsonNode object cannot hold the same name twice.
        content.WriteText(file, text);

        var error = Assert.Throws<ContentError>(() => GameContent.Load(content.Dir));

        Assert.Equal((file, field, "given twice"), (error.File, error.Field, error.Value));
    }

    [Fact]
    public void A_missing_file_says_where_it_was_looked_for()
    {
        using var content = new ContentFolder();
        File.Delete(Path.Combine(content.Dir, Tuning.FileName));

        var error = Assert.Throws<ContentError>(() => GameContent.Load(content.Dir));

        Assert.Equal(("tuning.json", "missing"), (error.File, error.Value));
        // File holds only the short name, so the problem text must give the full path that was
        // tried.
        Assert.Contains(Path.Combine(content.Dir, Tuning.FileName), error.Problem);
    }

    [Theory]
    [InlineData(typeof(TuningFile))]
    [InlineData(typeof(LevelFile))]
    [InlineData(typeof(TrackFile))]
    [InlineData(typeof(CatalogueFile))]
    public void Every_number_and_list_a_content_file_can_hold_declares_its_bounds(Type record)
    {
        // A number or a list of numbers needs BoundsAttribute, and a list of anything else needs
        // ItemsAttribute; other types pass. The paths are collected, so a failure names the fields
        // that lack one.
        var undeclared = Fields(record, "")
            .Where(f => IsNumber(f.Property.PropertyType) ? f.Property.GetCustomAttribute<BoundsAttribute>() is null
                : IsList(f.Property.PropertyType) && !IsNumber(ContentBounds.EntryType(f.Property.PropertyType)) && f.Property.GetCustomAttribute<ItemsAttribute>() is null)
            .Select(f => f.Path);

        Assert.Empty(undeclared);
    }

    // The declarations are kept per field whatever the list index: each row's path must still find
    // its own field's property, and the first path looked up must not decide for the others.
    [Theory]
    [InlineData(typeof(LevelFile), "burgers[7].count", "burgers.count", "Count", typeof(BurgerRowFile))]
    [InlineData(typeof(LevelFile), "boxes[0].burgers", "boxes.burgers", "Burgers", typeof(BoxFile))]
    [InlineData(typeof(LevelFile), "map[12]", "map", "Map", typeof(LevelFile))]
    [InlineData(typeof(TrackFile), "pieces[3].in", "pieces.in", "In", typeof(TrackPieceFile))]
    public void A_field_of_a_list_entry_is_found_the_same_at_every_index(Type record, string indexed, string plain, string property, Type declaring)
    {
        var first = ContentBounds.Property(record, indexed);

        Assert.Same(first, ContentBounds.Property(record, plain));
        // The declaring type tells apart properties of the same name: "boxes.burgers" must be the
        // one of BoxFile, not the burgers list of LevelFile.
        Assert.Equal((property, declaring), (first.Name, first.DeclaringType));
    }

    /// <summary>
    /// Yields each public property with its path in the file, followed by the properties of the
    /// class it holds or lists, so "burgers" comes before "burgers.count". Paths carry no list
    /// index. The walk ends only where no class is left, so no record may contain itself.
    /// </summary>
    private static IEnumerable<(string Path, PropertyInfo Property)> Fields(Type record, string prefix)
    {
        foreach (var property in record.GetProperties())
        {
            string path = prefix + ContentBounds.FieldName(property);
            yield return (path, property);
            var entry = ContentBounds.EntryType(property.PropertyType);
            // A string is a class too, but its own properties, such as Length, are not content
            // fields.
            if (entry.IsClass && entry != typeof(string))
            {
                foreach (var inner in Fields(entry, path + "."))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>
    /// Looks at the entry type, so a list of int or float counts as a number as well.
    /// </summary>
    private static bool IsNumber(Type type) => ContentBounds.EntryType(type) is var t && (t == typeof(int) || t == typeof(float));

    /// <summary>
    /// GetGenericTypeDefinition throws on a type that is not generic, so IsGenericType has to be
    /// tested first.
    /// </summary>
    private static bool IsList(Type type) => type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>Sets the field at <paramref name="path"/> ("burgers[0].count") of a file in the folder.</summary>
    private static void Set(ContentFolder content, string file, string path, JsonNode? value)
    {
        var root = content.Read(file);
        JsonNode node = root;
        // "burgers[0].count" becomes "burgers[0]", which moves into the first entry, and "count",
        // which is written there.
        string[] steps = path.Split('.');
        for (int i = 0; i < steps.Length; i++)
        {
            string step = steps[i];
            int bracket = step.IndexOf('[');
            string name = bracket < 0 ? step : step[..bracket];
            bool last = i == steps.Length - 1;
            if (bracket >= 0)
            {
                // Cuts the text between the brackets: "burgers[0]" gives 0.
                int index = int.Parse(step[(bracket + 1)..^1]);
                var list = node[name]!.AsArray();
                if (last)
                {
                    // map[0]: the one row the test gives stands for the whole map.
                    node[name] = value;
                    break;
                }
                // The entry must already be in the test content; only the last step of a path
                // writes.
                node = list[index]!;
            }
            else if (last)
            {
                // Assigning by name adds the field if the file does not have it yet.
                node[name] = value;
            }
            else
            {
                node = node[name]!;
            }
        }
        // The node written to belongs to the tree under root, so saving root saves the change.
        content.Write(file, root);
    }
}
