using System.Security.Cryptography;

namespace Data;

/// <summary>
/// Writes a file whole or not at all. The bytes go to a new temporary file of an unpredictable name
/// beside it, created exclusively (a link planted there is never written through), flushed to disk,
/// which then replaces the file in one rename (a link in the file's place is replaced, not followed);
/// the folder is flushed after the rename so that a power loss cannot undo it. A failure at any point,
/// a full disk included, throws and leaves the previous file whole and no temporary file behind.
/// </summary>
public static class FileReplace
{
    public const string TempSuffix = ".tmp";

    /// <param name="path">The file to replace or create; its folder must exist.</param>
    /// <param name="bytes">Its new contents.</param>
    /// <param name="beforeReplace">Runs between writing the temporary file and the rename (failure tests).</param>
    /// <exception cref="IOException">Not written (the folder is missing or full, the path is a folder, ...).</exception>
    /// <exception cref="UnauthorizedAccessException">Not written: no permission.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeReplace = null)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new IOException($"{full} is a folder");
        }
        string temp = $"{full}.{RandomNumberGenerator.GetHexString(16, lowercase: true)}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(full)!);
    }

    /// <summary>Why <paramref name="path"/> could not be written by <see cref="Write"/>, in one line, or
    /// null when it can: its folder must exist and take a file of <paramref name="length"/> bytes
    /// (written, flushed and removed, so a read-only folder or a full disk shows now, not after the
    /// work whose result it is to keep), and nothing but a plain file may stand at the path.</summary>
    public static string? Problem(string path, int length)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"{full} is a folder";
        }
        if (Tavrin.Engine.Files.PlainFile.Special(full) is { } kind)
        {
            return $"{full} is {kind}, not a file";
        }
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return $"the folder {folder} does not exist";
        }
        string probe = Path.Combine(folder, $".probe-{RandomNumberGenerator.GetHexString(16, lowercase: true)}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(new byte[length]);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in {folder}: {e.Message}";
        }
        finally
        {
            TryDelete(probe);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left in the folder: a later start of the program removes it.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
