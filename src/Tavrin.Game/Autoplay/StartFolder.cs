using Data;
using Tavrin.Engine;
using Tavrin.Engine.Files;

namespace Autoplay;

/// <summary>
/// A temporary data folder holding a copy of the player's save with the level index set, for runs
/// that start at a chosen level: the game loads it and saves into it as usual, and the player's own
/// save file is never touched. The window's <c>--level</c> uses it too.
/// </summary>
public static class StartFolder
{
    /// <summary>Makes the folder; <paramref name="dataDir"/> is the player's (null: the user's data folder).</summary>
    public static string Create(string? dataDir, int level)
    {
        string source = Path.Combine(dataDir ?? Application.PersistentDataPath, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        var record = ReadOrDefault(source);
        record.CurrentLevel = level;
        string folder = Path.Combine(Path.GetTempPath(), "tavrin-start-" + Guid.NewGuid().ToString("N"));
        string dir = Path.Combine(folder, PlayerDataSaver.DirName);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PlayerDataSaver.FileName), PlayerDataFormat.Encode(record));
        return folder;
    }

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; the system clears it eventually.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    // The settings and counters carry over; a missing or damaged save starts from the defaults, as
    // the game itself would.
    private static PlayerData ReadOrDefault(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return new PlayerData();
            }
            // At most what a save can be, and never a FIFO or a device (which would block or never end).
            byte[] file = PlainFile.ReadAtMost(path, PlayerDataFormat.Length);
            return PlayerDataFormat.Read(file, file.Length);
        }
        catch (Exception)
        {
            // Whatever the reader refuses, the game would load the defaults too.
            return new PlayerData();
        }
    }
}
