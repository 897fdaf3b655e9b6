namespace Tavrin.Game.Tests.Support;

/// <summary>A fresh folder for one test's files (a data folder, a recording), removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Create();

    public static string Create()
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tavrin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Deletes the folder and all in it. A file still held open keeps it on disk: a test's
    /// outcome never hangs on its clean-up, and the system's temp clean-up takes what is left.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => Remove(Path);
}
