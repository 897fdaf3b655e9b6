namespace Tavrin.Window;

/// <summary>
/// raylib's own F12 capture cannot be switched off: it writes "screenshotNNN.png" into the working
/// directory the window was opened in. Opening the window from inside the screenshots folder keeps
/// that file out of the player's working directory, and <see cref="RemoveOwn"/> deletes it after the
/// program's own timestamped capture of the same frame.
/// </summary>
public static class RaylibScreenshots
{
    public static void InitWindowIn(string folder, Action initWindow)
    {
        string previous = Environment.CurrentDirectory;
        bool moved = false;
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then raylib's copy lands in the working directory; the game's own capture still works.
        }
        try
        {
            initWindow();
        }
        finally
        {
            if (moved)
            {
                Environment.CurrentDirectory = previous;
            }
        }
    }

    public static void RemoveOwn(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "screenshot???.png"))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy is harmless.
        }
    }
}
