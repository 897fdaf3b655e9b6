using System.Text.Json.Nodes;
using Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Content;

/// <summary>
/// A content folder of its own in the temp folder: the shipped tuning and a catalogue of three small
/// valid levels, baked. Tests break one thing in it and load it.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    public static readonly string[] LevelNames = ["a.json", "b.json", "c.json"];

    public ContentFolder()
    {
        Dir = TempFolder.Create();
        Directory.CreateDirectory(Path.Combine(Dir, "levels"));
        File.Copy(Path.Combine(ShippedDir, Tuning.FileName), Path.Combine(Dir, Tuning.FileName));
        Write("levels/catalogue.json", new JsonObject { ["levels"] = new JsonArray([.. LevelNames.Select(n => JsonValue.Create(n))]) });
        foreach (string name in LevelNames)
        {
            Write($"levels/{name}", SmallLevel());
        }
        ContentBaking.Bake(Dir);
    }

    public string Dir { get; }

    /// <summary>The repository's content folder.</summary>
    public static string ShippedDir { get; } = FindShipped();

    /// <summary>Eight pieces with two corners each way, a burger row, a bar, a crate, the trampoline and the boss.</summary>
    public static JsonObject SmallLevel() => JsonNode.Parse("""
        {
          "name": "Small",
          "limits": { "weightRageBarLimit": 20, "powerBarLimit": 10, "multiplicatonArrowSpeed": 2 },
          "map": [
            "...F.",
            "...|.",
            "...^<",
            "...>^",
            "...|.",
            "...|."
          ],
          "burgers": [ { "at": 6, "count": 3, "spacing": 1, "height": 0.3 } ],
          "obstacles": [ { "kind": "bar", "at": 43 } ],
          "boxes": [ { "at": 38, "height": 0.3, "burgers": 3 } ],
          "trampoline": { "distance": 6, "exitDistance": 8 },
          "boss": { "health": 5, "attackPower": 1, "distance": 6 }
        }
        """)!.AsObject();

    public JsonObject Read(string relative) => JsonNode.Parse(File.ReadAllText(Path.Combine(Dir, relative)),
        documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    public void Write(string relative, JsonNode node) => File.WriteAllText(Path.Combine(Dir, relative), node.ToJsonString());

    public void WriteText(string relative, string text) => File.WriteAllText(Path.Combine(Dir, relative), text);

    public void Dispose() => TempFolder.Remove(Dir);

    private static string FindShipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tavrin.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
