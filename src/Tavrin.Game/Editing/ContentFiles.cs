using Data;

namespace Editing;

/// <summary>Writes content files whole or not at all: a crash mid-save leaves the old file, never half of a new one.</summary>
public static class ContentFiles
{
    public static void WriteAtomically(string path, string text)
    {
        string temp = path + ".saving";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
                // The next save writes it again.
            }
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
