using System.Globalization;
using Raylib_cs;

namespace Tavrin.Window;

/// <summary>Writes what the window shows to a PNG file. Call it after drawing and before the frame
/// is presented: the back buffer holds the picture only until then.</summary>
public static class Screenshot
{
    /// <summary>Why a screenshot could not be written to <paramref name="path"/>, checked before the window
    /// opens, or null when it can (its folder is made, as <see cref="Save"/> would).</summary>
    public static string? Problem(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return Data.FileReplace.Problem(path, 64 * 1024);
    }

    /// <exception cref="IOException">Not written (the folder cannot be made, the disk is full, ...); no part of a file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">Not written: no permission.</exception>
    public static unsafe void Save(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot ignores folders in its path; reading the screen back does not. The PNG is
        // made in memory and written by the program itself, which sees a short write on a full disk
        // (the library's own file writing reports success for it).
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null || size <= 0)
            {
                throw new IOException($"could not encode the screenshot '{full}'");
            }
            try
            {
                Data.FileReplace.Write(full, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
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
