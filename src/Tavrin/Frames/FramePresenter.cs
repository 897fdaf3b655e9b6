using System.Diagnostics;
using Raylib_cs;
using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.Frames;

/// <summary>
/// Puts each frame on screen: the view's viewport, the bars beside it (<see cref="SideBars"/>), then
/// the picture presented; an F12
/// screenshot and the <c>--screenshot</c> file are read from the back buffer before it is presented.
/// Counts the frames shown and notes how long the program took to show the first.
/// </summary>
public sealed class FramePresenter(string screenshotsFolder, string? screenshotPath, int frameLimit)
{
    public int Frames { get; private set; }

    /// <summary>Milliseconds from the process's start to the first frame on screen.</summary>
    public double StartupMs { get; private set; }

    /// <summary>The frames asked for (<c>--frames</c>) are shown.</summary>
    public bool Done => frameLimit > 0 && Frames >= frameLimit;

    /// <summary>The <c>--screenshot</c> file could not be written (the reason went to the error output).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>A minimised window shows nothing; presenting keeps it responsive at the frame cap.</summary>
    public static void Idle()
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    public static void Begin(in Letterbox view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        ViewTarget.Begin(view);
    }

    public void End(bool screenshot)
    {
        ViewTarget.End();
        SideBars.Draw(ViewTarget.Current);
        if (screenshot)
        {
            SaveScreenshot(Screenshot.NextPath(screenshotsFolder), announce: true);
        }
        Frames++;
        if (Done && screenshotPath is not null && !SaveScreenshot(screenshotPath, announce: false))
        {
            ScreenshotFailed = true;
        }
        Raylib.EndDrawing();
        if (Frames == 1)
        {
            StartupMs = SinceProcessStart();
        }
        if (screenshot)
        {
            RaylibScreenshots.RemoveOwn(screenshotsFolder);
        }
    }

    /// <summary>Milliseconds since the operating system started this process (to the clock's tick).</summary>
    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        // The host is where wall time enters the program; the engine never reads it.
#pragma warning disable RS0030
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    /// <summary>Writes the screenshot, or says in one line why it could not be written.</summary>
    private static bool SaveScreenshot(string path, bool announce)
    {
        try
        {
            Screenshot.Save(path);
            if (announce)
            {
                Console.WriteLine($"tavrin: screenshot saved to {path}");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tavrin: could not write the screenshot {Path.GetFullPath(path)}: {e.Message}");
            return false;
        }
    }
}
