/*
 * Gives each test its own copy of the shipped content, made on construction and removed on
 * Dispose, so edits never reach the repository.
 */
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Editing;

/// <summary>A copy of the repository's content folder in the temp folder, for edits and saves.</summary>
internal sealed class ShippedCopy : IDisposable
{
    public ShippedCopy()
    {
        foreach (string file in Directory.GetFiles(ContentFolder.ShippedDir, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as "levels" in place.
            string target = Path.Combine(Dir, Path.GetRelativePath(ContentFolder.ShippedDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Initializers run before the constructor body, so the folder exists when copying starts.
    /// </summary>
    public string Dir { get; } = TempFolder.Create();

    public string Level(string name) => Path.Combine(Dir, "levels", name);

    public string Text(string name) => File.ReadAllText(Level(name));

    public void Dispose() => TempFolder.Remove(Dir);
}
