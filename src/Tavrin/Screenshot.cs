using Raylib_cs;

namespace Tavrin;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // TakeScreenshot ignores folders in its path; reading the screen back does not.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot '{full}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
