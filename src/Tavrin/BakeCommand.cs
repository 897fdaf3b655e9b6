using Content;

namespace Tavrin;

/// <summary>
/// <c>tavrin bake</c>: the level designer's tool. Walks the map of each level and writes the chain of
/// pieces the game loads (levels/NAME.track.json in the content folder); the game never walks a map.
/// </summary>
public static class BakeCommand
{
    /// <summary>The content folder of the source tree when the tool runs from the repository's root.</summary>
    public const string DefaultContentDir = "content";

    /// <summary>Bakes <paramref name="levels"/> (every catalogue level when empty); 0 on success, 1 on bad content.</summary>
    public static int Run(string contentDir, IReadOnlyList<string> levels, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(contentDir))
        {
            error.WriteLine($"tavrin bake: no content folder at '{Path.GetFullPath(contentDir)}' (run it from the repository's root, or give --content DIR)");
            return 1;
        }
        try
        {
            foreach (string path in ContentBaking.Bake(contentDir, levels))
            {
                output.WriteLine($"baked {Path.GetRelativePath(contentDir, path)}");
            }
            return 0;
        }
        catch (ContentError e)
        {
            error.WriteLine($"tavrin bake: {e.Message}");
            return 1;
        }
    }
}
