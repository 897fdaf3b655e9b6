/*
 * Searches from the running program's base directory up to the root once per process, and keeps
 * the path found.
 */
namespace Tavrin.Bench.Autoplay;

/// <summary>The repository's content folder, found upwards from wherever the benchmark runs.</summary>
internal static class ShippedContent
{
    public static string Dir { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // The catalogue file must exist too, so an unrelated folder named content is passed
            // over and the climb goes on.
            if (File.Exists(Path.Combine(candidate, "levels", "catalogue.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"no content folder above {AppContext.BaseDirectory}");
    }
}
