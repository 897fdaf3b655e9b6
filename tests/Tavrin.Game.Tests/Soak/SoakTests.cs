using System.Text.Json;
using System.Text.Json.Nodes;
using Autoplay;
using Composition;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;
using Tavrin.Soak;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.Soak;

/// <summary>
/// A shorter soak than the one in docs/performance.md: many levels of the shipped game in one run
/// of the headless mode, won and lost by the random bot, with the long-run figures of the summary.
/// </summary>
[Collection("Engine")]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Levels = 30;

    // The bound for the whole 2000-level soak, so a fortiori for this one.
    private const long MaxHeapGrowth = 5 * 1024 * 1024;

    [Fact]
    public void Many_levels_in_a_row_leave_the_heap_the_pools_and_the_scene_bounded()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var text = new StringWriter();
        int code = HeadlessRun.Run(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Random,
            Levels = Levels,
            Seed = 7,
            DataDir = folder,
            Scene = () => GameScene.Build(ContentFolder.ShippedDir),
            Observers = [new SoakObserver()],
        }, text, text);

        string summaryLine = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        output.WriteLine(summaryLine);
        Assert.True(code == HeadlessRun.Success, text.ToString());
        var summary = JsonDocument.Parse(summaryLine).RootElement;
        int Get(string name) => summary.GetProperty(name).GetInt32();
        Assert.Equal((Levels, Levels, 0, 0), (Get("levels"), Get("wins") + Get("fails"), Get("stalled"), Get("exceptions")));
        Assert.True(summary.GetProperty("heap_growth_bytes").GetInt64() < MaxHeapGrowth, summaryLine);
        // The burger pool tops up to the largest power-bar limit and grows only for a volley
        // larger than what is free; the missile pool starts with five and the boss has one
        // missile in the air at a time.
        Assert.InRange(Get("burger_pool_max"), 1, LargestPowerBarLimit() + LargestVolley());
        Assert.InRange(Get("missile_pool_max"), 1, 6);
        Assert.InRange(Get("objects_end"), 1, Get("objects_max"));
    }

    private static int LargestPowerBarLimit() =>
        Directory.GetFiles(Path.Combine(ContentFolder.ShippedDir, "levels"), "*.json")
            .Where(f => !f.EndsWith(".track.json", StringComparison.Ordinal) && Path.GetFileName(f) != "catalogue.json")
            .Select(f => JsonNode.Parse(File.ReadAllText(f), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!)
            .Max(level => level["limits"]!["powerBarLimit"]!.GetValue<int>());

    private static int LargestVolley()
    {
        var tuning = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.ShippedDir, "tuning.json")), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        return FindAll(tuning, "greenLineAttackPower").Max();
    }

    private static IEnumerable<int> FindAll(JsonNode node, string name) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Key == name && p.Value is JsonValue v ? [v.GetValue<int>()] : p.Value is null ? [] : FindAll(p.Value, name)),
        JsonArray a => a.Where(n => n is not null).SelectMany(n => FindAll(n!, name)),
        _ => [],
    };
}
