using System.Text.Json.Nodes;
using Content;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Determinism;

/// <summary>
/// A content folder whose first level is the shipped last level made ten times as dense, on the same
/// map: 686 burgers in close rows every three metres at four heights, ninety obstacles of all three
/// kinds 3.3 m apart and twenty crates of ten. About 870 colliders, so crowds of triggers and solids begin
/// in one step, crates burst among burgers and the runner and the pair tables grow.
/// The two levels after it are the shipped first two (a catalogue has at least three).
/// </summary>
public sealed class DenseLevel : IDisposable
{
    public const string FileName = "dense.json";

    private static readonly string[] Kinds = ["bar", "gate", "pillar"];

    private static readonly float[] Heights = [0.3f, 0.6f, 0.9f, 1.0f];

    public DenseLevel()
    {
        Dir = TempFolder.Create();
        string levels = Path.Combine(Dir, GameContent.LevelsFolder);
        string shippedLevels = Path.Combine(ContentFolder.ShippedDir, GameContent.LevelsFolder);
        Directory.CreateDirectory(levels);
        File.Copy(Path.Combine(ContentFolder.ShippedDir, Tuning.FileName), Path.Combine(Dir, Tuning.FileName));
        var catalogue = GameContent.ReadCatalogue(ContentFolder.ShippedDir);
        foreach (string name in catalogue.Take(2))
        {
            File.Copy(Path.Combine(shippedLevels, name), Path.Combine(levels, name));
        }
        var level = ReadJson(Path.Combine(shippedLevels, catalogue[^1]));
        Densify(level);
        File.WriteAllText(Path.Combine(levels, FileName), level.ToJsonString());
        var names = new JsonArray(JsonValue.Create(FileName));
        foreach (string name in catalogue.Take(2))
        {
            names.Add(JsonValue.Create(name));
        }
        File.WriteAllText(Path.Combine(levels, GameContent.CatalogueName), new JsonObject { ["levels"] = names }.ToJsonString());
        ContentBaking.Bake(Dir);
    }

    public string Dir { get; }

    public void Dispose() => TempFolder.Remove(Dir);

    private static void Densify(JsonObject level)
    {
        var burgers = new JsonArray();
        for (int i = 0; i < 98; i++)
        {
            burgers.Add(new JsonObject { ["at"] = MathF.Round(4f + i * 3f, 2), ["count"] = 7, ["spacing"] = 0.4f, ["height"] = Heights[i % 4] });
        }
        var obstacles = new JsonArray();
        for (int i = 0; i < 90; i++)
        {
            var obstacle = new JsonObject { ["kind"] = Kinds[i % 3], ["at"] = MathF.Round(8f + i * 3.3f, 2) };
            if (i % 6 == 5)
            {
                obstacle["side"] = "right";
            }
            obstacles.Add(obstacle);
        }
        var boxes = new JsonArray();
        for (int i = 0; i < 20; i++)
        {
            boxes.Add(new JsonObject { ["at"] = MathF.Round(15f + i * 14.3f, 2), ["height"] = Heights[1 + i % 3], ["burgers"] = 10 });
        }
        level["name"] = "Dense";
        level["burgers"] = burgers;
        level["obstacles"] = obstacles;
        level["boxes"] = boxes;
    }

    private static JsonObject ReadJson(string path) => JsonNode.Parse(File.ReadAllText(path), documentOptions:
        new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
}
