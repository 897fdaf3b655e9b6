/*
 * Compares what the game's classes do with hub channels, found by searching their source text,
 * with what their doc remarks claim. ReadSources cuts the source files into classes by name; Code
 * and Remark take the body and the remark from such a piece, and Uses and Claims turn them into
 * sets of channels heard and fired. Reflection supplies the channel names, the classes to test and
 * their base classes. The main test then compares the sets both ways. Sources are read once and
 * shared, and must be found on disk beside the content folder.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Data;
using Tavrin.Engine;
using Tavrin.Game.Tests.Content;

namespace Tavrin.Game.Tests.Data;

/// <summary>
/// Each component's remark says which hub channels it listens to and which it fires; these tests
/// hold the remarks to the code, so the map of who talks to whom cannot drift. A class's own
/// subscriptions and firings must all be named; a name may also stand for one its base class makes
/// ("through BaseBar"), but never for one nobody in the chain makes. Parenthesised notes are not
/// read as claims.
/// </summary>
public sealed partial class ChannelRemarkTests
{
    /// <summary>
    /// Matching the type's name as well as its base takes in a generic channel, whose reflected
    /// name also begins with EventChannel, even if it doesn't derive from EventChannel.
    /// </summary>
    private static readonly HashSet<string> Channels = typeof(Hub)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(EventChannel).IsAssignableFrom(f.FieldType) || f.FieldType.Name.StartsWith("EventChannel", StringComparison.Ordinal))
        .Select(f => f.Name)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Lazy, so the files are read once, at first use, whether that is in listing the cases or in a
    /// test.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> Sources = new(ReadSources);

    /// <summary>Every component of the game, and every other class whose remark speaks of channels.</summary>
    public static TheoryData<string> Speakers()
    {
        var names = new TheoryData<string>();
        var game = typeof(Hub).Assembly;
        foreach (var type in game.GetTypes().Where(t => t.IsClass && !t.IsNested && t.Namespace is not null).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (typeof(Component).IsAssignableFrom(type) || (Sources.Value.TryGetValue(type.Name, out var body) && Remark(body) is { } r && SpeaksOfChannels(r)))
            {
                names.Add(type.FullName!);
            }
        }
        return names;
    }

    /// <summary>
    /// Guards the other tests against passing on nothing: a class without source counts as using no
    /// channels and having no remark, which the main test accepts.
    /// </summary>
    [Fact]
    public void The_hub_is_read_and_the_sources_are_found()
    {
        Assert.Contains("Cleanup", Channels);
        Assert.Contains("PlayerEatenBurger", Channels);
        Assert.True(Sources.Value.ContainsKey(nameof(Hub)), "the game's sources were not found beside the tests");
    }

    [Theory]
    [MemberData(nameof(Speakers))]
    public void The_remark_names_the_channels_the_class_listens_to_and_fires(string typeName)
    {
        var type = typeof(Hub).Assembly.GetType(typeName)!;
        var own = Uses(type);
        // The sets are copied, since the chain grows below while own must keep only what the class
        // does itself.
        var chain = new ChannelUse(new(own.Listens), new(own.Fires));
        // Stops at the first base class from another assembly, such as the engine's.
        for (var b = type.BaseType; b is not null && b.Assembly == type.Assembly; b = b.BaseType)
        {
            var inherited = Uses(b);
            chain.Listens.UnionWith(inherited.Listens);
            chain.Fires.UnionWith(inherited.Fires);
        }
        // A static helper that subscribes on the class's behalf (LevelRequirements) may be named for it.
        foreach (var helper in Helpers(type))
        {
            // Helpers widen only the chain, so a remark may name their channels but doesn't have
            // to.
            var used = Uses(helper);
            chain.Listens.UnionWith(used.Listens);
            chain.Fires.UnionWith(used.Fires);
        }
        string? remark = Sources.Value.TryGetValue(type.Name, out var source) ? Remark(source) : null;
        if (remark is null || !SpeaksOfChannels(remark))
        {
            // Without a remark about channels there are no claims to compare, so the class itself
            // must use none.
            Assert.True(own.Listens.Count == 0 && own.Fires.Count == 0,
                $"{type.Name} listens to [{string.Join(", ", own.Listens)}] and fires [{string.Join(", ", own.Fires)}] but its remark does not say so");
            return;
        }
        var said = Claims(remark);
        // Holds when the class's own channels are all among those named. The next check goes the
        // other way, against the chain. If a class hears A and its base hears B, naming A or both
        // passes, but naming B alone fails.
        Assert.True(own.Listens.SetEquals(own.Listens.Intersect(said.Listens)), $"{type.Name} listens to {List(own.Listens.Except(said.Listens))} unnamed in its remark");
        Assert.True(chain.Listens.IsSupersetOf(said.Listens), $"{type.Name}'s remark names {List(said.Listens.Except(chain.Listens))} as heard, but nothing in it subscribes");
        Assert.True(own.Fires.SetEquals(own.Fires.Intersect(said.Fires)), $"{type.Name} fires {List(own.Fires.Except(said.Fires))} unnamed in its remark");
        Assert.True(chain.Fires.IsSupersetOf(said.Fires), $"{type.Name}'s remark names {List(said.Fires.Except(chain.Fires))} as fired, but nothing in it fires them");
    }

    private static string List(IEnumerable<string> names) => "[" + string.Join(", ", names.Order(StringComparer.Ordinal)) + "]";

    /// <summary>
    /// Finds the static classes, which reflection shows as both abstract and sealed, whose name
    /// followed by a dot occurs in the class's code. Hub is left out, as its fields are the
    /// channels themselves.
    /// </summary>
    private static IEnumerable<Type> Helpers(Type type)
    {
        if (!Sources.Value.TryGetValue(type.Name, out var body))
        {
            return [];
        }
        var code = Code(body);
        return type.Assembly.GetTypes().Where(t => t.IsClass && t.IsAbstract && t.IsSealed && !t.IsNested && t != typeof(Hub)
            && code.Contains(t.Name + ".", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Listens to (owned): Cleanup (through <see cref=\"BaseBar\"/>), LevelGenerationCompleted (new limit).", "Cleanup LevelGenerationCompleted", "")]
    [InlineData("Listens to (destroy notifier): LevelComplete. Fires: LoadLevel (after hiding itself).", "LevelComplete", "LoadLevel")]
    [InlineData("Listens to no channel; fires none (eating is announced by <see cref=\"WeightChanger\"/>).", "", "")]
    [InlineData("Fires: Cleanup (inside its LoadLevel handler), LevelGenerationCompleted. Listens to: LoadLevel.", "LoadLevel", "Cleanup LevelGenerationCompleted")]
    [InlineData("Listens to (never disposed): GameStarted. Fires nothing itself (eating fires PlayerEatenBurger).", "GameStarted", "")]
    public void A_remark_reads_as_its_claims(string remark, string listens, string fires)
    {
        var claims = Claims(remark);
        // Sets have no order of their own, so the names are sorted before being joined and
        // compared.
        Assert.Equal(listens, string.Join(' ', claims.Listens.Order()));
        Assert.Equal(fires, string.Join(' ', claims.Fires.Order()));
    }

    private sealed record ChannelUse(HashSet<string> Listens, HashSet<string> Fires);

    /// <summary>
    /// Reads the class's own code only; base classes and helpers are added by the caller. A type
    /// whose source was not found gives two empty sets.
    /// </summary>
    private static ChannelUse Uses(Type type)
    {
        var uses = new ChannelUse(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        if (!Sources.Value.TryGetValue(type.Name, out var body))
        {
            return uses;
        }
        var code = Code(body);
        foreach (Match m in HubUse().Matches(code))
        {
            (m.Groups[2].Value == "Subscribe" ? uses.Listens : uses.Fires).Add(m.Groups[1].Value);
        }
        return uses;
    }

    /// <summary>
    /// Reads the remark word by word. "Listens" and "Fires" or "fires" switch the set being filled,
    /// and a channel's name goes into the current one; other words pass by. In "Fires: Cleanup
    /// (inside its LoadLevel handler). Listens to: LoadLevel." the note is dropped first, so
    /// LoadLevel counts as heard and not as fired.
    /// </summary>
    private static ChannelUse Claims(string remark)
    {
        var claims = new ChannelUse(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        string text = Parenthesised().Replace(Crefs().Replace(remark, "$1"), " ");
        // Null until the first such word, so a channel named earlier in the remark is no claim.
        HashSet<string>? into = null;
        foreach (Match word in Words().Matches(text))
        {
            if (word.Value is "Listens")
            {
                into = claims.Listens;
            }
            else if (word.Value is "Fires" or "fires")
            {
                into = claims.Fires;
            }
            else if (into is not null && Channels.Contains(word.Value))
            {
                into.Add(word.Value);
            }
        }
        return claims;
    }

    private static bool SpeaksOfChannels(string remark) => remark.Contains("Listens to", StringComparison.Ordinal) || Words().Matches(remark).Any(w => w.Value is "Fires" or "fires");

    /// <summary>The remarks of the doc comment above the class's declaration, its lines joined.</summary>
    private static string? Remark(string classSource)
    {
        // Only the doc lines above the declaration are taken, so remarks on members further down
        // are not read.
        var text = string.Join(' ', classSource.Split('\n').TakeWhile(l => !ClassLine().IsMatch(l))
            .Select(l => l.Trim()).Where(l => l.StartsWith("///", StringComparison.Ordinal)).Select(l => l[3..].Trim()));
        int start = text.IndexOf("<remarks>", StringComparison.Ordinal);
        int end = text.IndexOf("</remarks>", StringComparison.Ordinal);
        // Either tag missing gives null: a lost closing tag leaves end at -1, which is below
        // start.
        return start < 0 || end < start ? null : text[(start + "<remarks>".Length)..end];
    }

    /// <summary>The class's body without comments.</summary>
    private static string Code(string classSource) =>
        string.Join('\n', classSource.Split('\n').SkipWhile(l => !ClassLine().IsMatch(l)).Select(l => LineComment().Replace(l, "")));

    /// <summary>Each top-level class of the game by its name: its doc comment and its declaration to the closing brace.</summary>
    private static Dictionary<string, string> ReadSources()
    {
        string root = Path.Combine(Path.GetDirectoryName(ContentFolder.ShippedDir)!, "src", "Tavrin.Game");
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                     .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                         && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
        {
            var lines = File.ReadAllLines(file);
            // Marks where the run of doc and attribute lines above a declaration begins. Another
            // kind of line, even a blank one, moves it to the line after, so a comment that
            // doesn't touch the class is not taken as its own.
            int docStart = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                if (!line.StartsWith("///", StringComparison.Ordinal) && !line.StartsWith('['))
                {
                    if (ClassLine().Match(line) is { Success: true } m)
                    {
                        int end = ClosingLine(lines, i);
                        // The first declaration of a name is kept; a later one with the same name
                        // is ignored.
                        sources.TryAdd(m.Groups[1].Value, string.Join('\n', lines[docStart..(end + 1)]));
                        // Jumps over the body, so the search goes on after the closing brace.
                        i = end;
                    }
                    docStart = i + 1;
                }
            }
        }
        return sources;
    }

    /// <summary>
    /// Counts braces from the declaration until they balance. The opened flag is needed because the
    /// first brace often stands on the next line: depth is 0 on the declaration too, and would end
    /// the class there. Comments are cut off first, so braces in them don't count. If the braces
    /// don't balance, the last line of the source is returned.
    /// </summary>
    private static int ClosingLine(string[] lines, int from)
    {
        int depth = 0;
        bool opened = false;
        for (int i = from; i < lines.Length; i++)
        {
            foreach (char c in LineComment().Replace(lines[i], ""))
            {
                if (c == '{')
                {
                    depth++;
                    opened = true;
                }
                else if (c == '}')
                {
                    depth--;
                }
            }
            if (opened && depth == 0)
            {
                return i;
            }
        }
        return lines.Length - 1;
    }

    // A top-level type declaration at the start of a line (not indented: nested types belong to theirs).
    [GeneratedRegex(@"^(?:public |internal )?(?:sealed |abstract |static |partial )*(?:class|record) (\w+)")]
    private static partial Regex ClassLine();

    /// <summary>
    /// Group 1 is the channel and group 2 the call. Spaces and line breaks are allowed around the
    /// dots, so a call spread over lines is found.
    /// </summary>
    [GeneratedRegex(@"\bHub\s*\.\s*(\w+)\s*\.\s*(Subscribe|Fire)\b")]
    private static partial Regex HubUse();

    /// <summary>
    /// Applied to one line at a time, as without the multiline option the $ stands for the end of
    /// the whole text.
    /// </summary>
    [GeneratedRegex(@"//.*$")]
    private static partial Regex LineComment();

    /// <summary>
    /// Keeps the last part of a dotted name, so a reference to Hub.Cleanup becomes Cleanup.
    /// </summary>
    [GeneratedRegex(@"<see cref=""(?:\w+\.)*(\w+)""\s*/>")]
    private static partial Regex Crefs();

    /// <summary>
    /// Matches a pair with no parenthesis inside it, so notes in a remark should not be nested.
    /// </summary>
    [GeneratedRegex(@"\([^()]*\)")]
    private static partial Regex Parenthesised();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Words();
}
