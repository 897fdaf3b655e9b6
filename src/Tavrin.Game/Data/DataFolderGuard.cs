using Tavrin.Engine;
using Tavrin.Engine.Files;

namespace Data;

/// <summary>
/// The player's data folder, checked at start and held for the program's life. It must be a folder
/// this program can write a save into, and no other instance may be using it: two programs saving
/// into one folder would each overwrite the other's progress. The hold is an operating-system lock
/// (<see cref="FolderLock"/>) that ends with the process. Where the folder cannot be used,
/// <see cref="Problem"/> says why in one line and the saver is suspended, so the run saves nothing
/// and loses nothing; the caller decides whether to play on (the window) or stop (headless).
/// </summary>
public sealed class DataFolderGuard : IDisposable
{
    private readonly FolderLock? _lock;

    private DataFolderGuard(string? folder, FolderLock? held, string? problem, bool busy)
    {
        Folder = folder;
        _lock = held;
        Problem = problem;
        Busy = busy;
        if (problem is not null)
        {
            PlayerDataSaver.Suspend(problem);
        }
    }

    /// <summary>The data folder, or null where there is none (no home folder and no <c>--data-dir</c>).</summary>
    public string? Folder { get; }

    /// <summary>Why the run cannot save here, in one line; null when it can.</summary>
    public string? Problem { get; }

    /// <summary>Another instance holds the folder.</summary>
    public bool Busy { get; }

    /// <summary>Checks and takes <paramref name="dataDir"/> (null: the user's data folder).</summary>
    public static DataFolderGuard Open(string? dataDir)
    {
        string folder;
        try
        {
            folder = dataDir is null ? Application.PersistentDataPath : Path.GetFullPath(dataDir);
        }
        catch (InvalidOperationException e)
        {
            return new DataFolderGuard(null, null, e.Message, busy: false);
        }
        if (File.Exists(folder) || PlainFile.Special(folder) is { } and not "a folder")
        {
            return Refused(folder, $"the data folder {folder} is a file, not a folder");
        }
        string saveFolder = Path.Combine(folder, PlayerDataSaver.DirName);
        FolderLock? held;
        try
        {
            Directory.CreateDirectory(saveFolder);
            held = FolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(folder, $"cannot write in the data folder {folder}: {e.Message}");
        }
        if (held is null)
        {
            return new DataFolderGuard(folder, null, $"another Tavrin is using the data folder {folder}: its save is left to that one", busy: true);
        }
        // A save's worth of bytes written and flushed the way the saver does: a read-only folder or a
        // full disk shows here, at start, not at the first save after a won level.
        string? problem = FileReplace.Problem(Path.Combine(saveFolder, PlayerDataSaver.FileName), PlayerDataFormat.Length);
        try
        {
            RemoveLeftTemporaries(saveFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem ??= e.Message;
        }
        if (problem is not null)
        {
            held.Dispose();
            return Refused(folder, $"cannot save in the data folder {folder}: {problem}");
        }
        return new DataFolderGuard(folder, held, null, busy: false);
    }

    /// <summary>The data folder's full path, or null where there is none (no home folder and no <c>--data-dir</c>).</summary>
    public static string? Locate(string? dataDir)
    {
        try
        {
            return dataDir is null ? Application.PersistentDataPath : Path.GetFullPath(dataDir);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        if (Problem is not null)
        {
            PlayerDataSaver.Resume();
        }
    }

    private static DataFolderGuard Refused(string folder, string problem) => new(folder, null, problem, busy: false);

    // A save interrupted between writing and renaming leaves its temporary file; with the folder
    // held, none of them can belong to a running save.
    private static void RemoveLeftTemporaries(string saveFolder)
    {
        foreach (string temp in Directory.EnumerateFiles(saveFolder, PlayerDataSaver.FileName + ".*" + FileReplace.TempSuffix))
        {
            File.Delete(temp);
        }
        // The fixed name earlier builds wrote through (a link there is removed, never followed).
        File.Delete(Path.Combine(saveFolder, PlayerDataSaver.FileName + FileReplace.TempSuffix));
    }
}
