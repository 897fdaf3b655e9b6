using System.Globalization;
using Raylib_cs;

namespace Tavrin.Window;

/// <summary>Writes what the window shows to a PNG file. Call it after drawing and before the frame
/// is presented: the back buffer holds the picture only until then.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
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

    /// <summary>A new file name in <paramref name="folder"/>, from the local time to the millisecond.</summary>
    public static string NextPath(string folder)
    {
        // The host is where wall time enters the program; the engine never reads it.
#pragma warning disable RS0030
        var now = DateTime.Now;
#pragma warning restore RS0030
        string name = "tavrin-" + now.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture) + ".png";
        return Path.Combine(folder, name);
    }
}
