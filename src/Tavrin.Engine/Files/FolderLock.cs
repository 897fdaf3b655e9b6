namespace Tavrin.Engine.Files;

/// <summary>
/// An operating-system lock on a folder for as long as the program holds it: an exclusive lock on a
/// file in it (flock on Linux and macOS, a sharing lock on Windows). The system drops it when the
/// process ends however it ends, so a crash never leaves a stale lock behind; the file itself stays
/// and means nothing while nobody holds it.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "tavrin.lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="folder"/> (which must exist), or null when another
    /// process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made (a read-only folder, a full disk).</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static FolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (new FileInfo(path).LinkTarget is not null)
        {
            // Opening a link would create or lock whatever it leads to; the lock file is ours alone.
            File.Delete(path);
        }
        if (PlainFile.Special(path) is { } kind)
        {
            throw new IOException($"{path} is {kind}, not a lock file");
        }
        try
        {
            // Nothing is ever written to it.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path))
        {
            // The sharing violation of a lock held elsewhere (the message names no cause worth showing).
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
