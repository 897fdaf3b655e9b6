/*
 * Breaks one thing at a time in a small valid content folder and checks that GameContent.Load
 * stops with a ContentError naming the file, the field and the value. BrokenCases lists what is
 * expected and Break does the damage; the case's name is all that joins them, so the two must be
 * changed together. Two further tests load valid folders: one untouched, and one whose second
 * level has a look and boss colours of its own.
 */
using System.Text.Json.Nodes;
using Content;

namespace Tavrin.Game.Tests.Content;

public class ContentValidationTests
{
    /// <summary>
    /// The first text must match a case label in Break letter for letter. The file is relative to
    /// the content folder, with forward slashes, and "-" stands as the field when the whole file is
    /// at fault. Values are written as the message shows them, so a text keeps its quotes: "spike"
    /// with them, 7 without.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenCases => new()
    {
        // case, expected file, field, value
        { "a limit of 0", "levels/b.json", "limits.powerBarLimit", "0" },
        { "fewer than 3 platforms", "levels/b.json", "map", "2 platforms" },
        { "no trampoline", "levels/b.json", "trampoline", "missing" },
        { "no boss", "levels/b.json", "boss", "missing" },
        { "an empty start cell", "levels/b.json", "map[5]", "'.' at column 3" },
        { "a map with no open path", "levels/b.json", "map", "cell (2, 1)" },
        { "a straight piece entered from the side", "levels/b.json", "map[2]", "'|' at column 3" },
        { "an unknown letter in the map", "levels/b.json", "map[1]", "'x' at column 2" },
        { "an unknown obstacle kind", "levels/b.json", "obstacles[0].kind", "\"spike\"" },
        { "a burger past the finish line", "levels/b.json", "burgers[0].at", "50" },
        { "a missing level file", "levels/gone.json", "-", "missing" },
        { "a malformed level file", "levels/b.json", "limits", "malformed" },
        { "an unknown field", "levels/b.json", "bosss", "unknown field" },
        { "a map changed since it was baked", "levels/b.track.json", "map", "older map" },
        { "a track never baked", "levels/b.track.json", "-", "missing" },
        { "a catalogue of two levels", "levels/catalogue.json", "levels", "2 levels" },
        { "a top speed below the cruising speed", "tuning.json", "runner.maxSpeed", "1" },
        { "a text where a number belongs", "tuning.json", "runner.defaultSpeed", "\"fast\"" },
        { "a fraction where a whole number belongs", "tuning.json", "game.maxEatenBurgersLimit", "30.5" },
        { "a number where the map belongs", "levels/b.json", "map", "7" },
        { "a colour without its hash", "levels/b.json", "look.sky", "\"8c7ac4\"" },
        { "a tree colour that is no colour", "levels/b.json", "look.trees[1]", "\"#00ggff\"" },
        { "a boss three times the size", "levels/b.json", "boss.scale", "3" },
    };

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void Each_broken_case_stops_loading_with_one_message_naming_the_file_the_field_and_the_value(string brokenCase, string file, string field, string value)
    {
        using var content = new ContentFolder();
        Break(content, brokenCase);

        var error = Assert.Throws<ContentError>(() => GameContent.Load(content.Dir));

        Assert.Equal((file, field, value), (error.File, error.Field, error.Value));
        // For the first case the message must begin "levels/b.json: limits.powerBarLimit: 0: ",
        // with the problem in words after it.
        Assert.StartsWith($"{file}: {field}: {value}: ", error.Message);
        Assert.True(error.Problem.Length > 10, error.Message);
    }

    [Fact]
    public void The_unbroken_folder_loads()
    {
        // The control for the broken cases: the folder loads before anything is done to it, so
        // their errors come from the edit.
        using var content = new ContentFolder();

        var loaded = GameContent.Load(content.Dir);

        Assert.Equal(3, loaded.Levels.Count);
        Assert.Equal(8, loaded.Levels[1].Track.Pieces.Count);
    }

    [Fact]
    public void A_look_and_a_boss_of_its_own_load_as_written_and_a_level_without_keeps_the_meadow()
    {
        using var content = new ContentFolder();
        var level = content.Read("levels/b.json");
        // The map stays as it was, so the track baked by the ContentFolder still fits and no new
        // bake is needed before loading.
        level["look"] = JsonNode.Parse("""{ "sky": "#8c7ac4", "sunHeight": 12, "trees": ["#2f7f5a", "#FF9A64"] }""");
        level["boss"]!["scale"] = 1.3;
        level["boss"]!["colour"] = "#3a3448";
        content.Write("levels/b.json", level);

        var loaded = GameContent.Load(content.Dir);

        var look = loaded.Levels[1].Look!;
        // The hex pairs read as red, green and blue: 8c, 7a and c4 are 140, 122 and 196. The
        // second tree colour is in capitals, which must read just as well.
        Assert.Equal(Tavrin.Engine.Rendering.Color.FromBytes(140, 122, 196), look.Sky);
        Assert.Null(look.Grass);
        Assert.Equal(12f, look.SunHeight);
        Assert.Equal([Tavrin.Engine.Rendering.Color.FromBytes(47, 127, 90), Tavrin.Engine.Rendering.Color.FromBytes(255, 154, 100)], look.Trees);
        Assert.Equal((1.3f, Tavrin.Engine.Rendering.Color.FromBytes(58, 52, 72)), (loaded.Levels[1].Boss.Scale, loaded.Levels[1].Boss.Colour!.Value));
        // The first level was not edited, so it shows the defaults: no look, a boss of scale 1 and
        // no colour.
        Assert.Null(loaded.Levels[0].Look);
        Assert.Equal((1f, (Tavrin.Engine.Rendering.Color?)null), (loaded.Levels[0].Boss.Scale, loaded.Levels[0].Boss.Colour));
    }

    /// <summary>
    /// Cases that edit the level break out of the switch, and the line after it writes b.json.
    /// Cases that damage another file, or write b.json as raw text, return instead; the malformed
    /// text would otherwise be overwritten with the valid level.
    /// </summary>
    private static void Break(ContentFolder content, string brokenCase)
    {
        var level = content.Read("levels/b.json");
        switch (brokenCase)
        {
            case "a limit of 0":
                level["limits"]!["powerBarLimit"] = 0;
                break;
            case "fewer than 3 platforms":
                level["map"] = new JsonArray(".F", ".|");
                break;
            case "no trampoline":
                level.Remove("trampoline");
                break;
            case "no boss":
                level.Remove("boss");
                break;
            case "an empty start cell":
                // The last row, where the walk starts, is left without a piece.
                level["map"] = new JsonArray("...F.", "...|.", "...^<", "...>^", "...|.", ".....");
                break;
            case "a map with no open path":
                // The corner at (2, 1) leads right into (3, 1), whose corner leads straight back.
                level["map"] = new JsonArray(".....", "..><.", "..|..", "..|..");
                break;
            case "a straight piece entered from the side":
                // The corner at (2, 2) leads right into the straight piece at (3, 2), which runs
                // up the map and has no way in from its side.
                level["map"] = new JsonArray("...F.", "...|.", "..>|.", "..|..");
                break;
            case "an unknown letter in the map":
                level["map"] = new JsonArray("..F..", "..x<.", "..>^.", "..|..");
                break;
            case "an unknown obstacle kind":
                level["obstacles"]![0]!["kind"] = "spike";
                break;
            case "a burger past the finish line":
                // Eight pieces of length 6 make a track 48 long, so 50 lies beyond its end.
                level["burgers"]![0]!["at"] = 50;
                break;
            case "a missing level file":
                var catalogue = content.Read("levels/catalogue.json");
                // A name is replaced rather than added or removed, so the catalogue still has
                // three levels and the missing file is what stops the load.
                catalogue["levels"]![2] = "gone.json";
                content.Write("levels/catalogue.json", catalogue);
                return;
            case "a malformed level file":
                content.WriteText("levels/b.json", """{ "name": "b", "limits": [ 1, 2 """);
                return;
            case "an unknown field":
                // The real boss stays, so the extra key is the only fault. The copy is needed
                // because a node can't sit under two keys.
                level["bosss"] = level["boss"]!.DeepClone();
                break;
            case "a map changed since it was baked":
                // A valid map in itself, but five pieces where the bake has eight. The crate at 38
                // and the bar at 43 lie beyond its length of 30, yet the stale bake is the refusal
                // expected.
                level["map"] = new JsonArray("...F.", "...|.", "...|.", "...|.", "...|.");
                break;
            case "a track never baked":
                File.Delete(Path.Combine(content.Dir, "levels/b.track.json"));
                return;
            case "a catalogue of two levels":
                var two = content.Read("levels/catalogue.json");
                two["levels"]!.AsArray().RemoveAt(2);
                content.Write("levels/catalogue.json", two);
                return;
            case "a top speed below the cruising speed":
                var tuning = content.Read("tuning.json");
                tuning["runner"]!["maxSpeed"] = 1;
                content.Write("tuning.json", tuning);
                return;
            case "a text where a number belongs":
                var text = content.Read("tuning.json");
                text["runner"]!["defaultSpeed"] = "fast";
                content.Write("tuning.json", text);
                return;
            case "a fraction where a whole number belongs":
                var fraction = content.Read("tuning.json");
                fraction["game"]!["maxEatenBurgersLimit"] = 30.5;
                content.Write("tuning.json", fraction);
                return;
            case "a number where the map belongs":
                level["map"] = 7;
                break;
            case "a colour without its hash":
                level["look"] = new JsonObject { ["sky"] = "8c7ac4" };
                break;
            case "a tree colour that is no colour":
                // The first colour is valid, so the error has to carry the index of the second,
                // look.trees[1].
                level["look"] = new JsonObject { ["trees"] = new JsonArray("#2f7f5a", "#00ggff") };
                break;
            case "a boss three times the size":
                level["boss"]!["scale"] = 3;
                break;
            default:
                // A case listed without a matching label fails here by name, instead of loading an
                // unbroken folder.
                throw new ArgumentException(brokenCase);
        }
        content.Write("levels/b.json", level);
    }
}
