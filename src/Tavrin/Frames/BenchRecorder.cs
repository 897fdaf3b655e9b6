using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.Frames;

/// <summary>
/// <c>--bench-frames N</c>: after a warm-up, times N frames and the bytes they allocate, then prints
/// the figures as one JSON line and ends the run.
/// </summary>
public sealed class BenchRecorder(int frames, string scene, string autoplay)
{
    /// <summary>Frames run before counting starts: shaders compile, caches fill, the bot leaves the menu.</summary>
    public const int WarmupFrames = 120;

    private readonly FrameStats _stats = new(frames);
    private long _allocatedAtStart;
    private double _previousFrameStart;

    /// <summary>Records the frame that started at <paramref name="frameStart"/>; true once the last is in.</summary>
    public bool Record(int frame, double frameStart, in Letterbox view, SceneRenderer renderer, double startupMs)
    {
        if (frame == WarmupFrames)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > WarmupFrames)
        {
            _stats.Record((frameStart - _previousFrameStart) * 1000.0);
        }
        _previousFrameStart = frameStart;
        if (_stats.Count < frames)
        {
            return false;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var (drawn, culled, shadows) = renderer.LastFrame;
        Console.WriteLine(_stats.ToJson(allocated, ("width", view.Width), ("height", view.Height),
            ("meshes_drawn", drawn), ("meshes_culled", culled), ("shadows", shadows), ("startup_ms", Math.Round(startupMs, 1)),
            ("scene", scene), ("autoplay", autoplay)));
        return true;
    }
}
