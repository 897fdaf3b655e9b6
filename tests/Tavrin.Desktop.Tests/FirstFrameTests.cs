namespace Tavrin.Desktop.Tests;

/// <summary>
/// Before the first frame the renderer draws once with each of its programs and states where nothing
/// can be seen (<c>SceneRenderer.Prepare</c>); the first frame must come out as any other: a state
/// left behind (depth writes off, blending, culling) would show in it and in no later frame.
/// </summary>
public sealed class FirstFrameTests
{
    [SkippableFact]
    public void The_first_frame_looks_like_the_second()
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-first").FullName;
        var shots = new List<Png>();
        foreach (int frames in new[] { 1, 2 })
        {
            string shot = Path.Combine(dir, $"frame{frames}.png");
            var (exitCode, output) = WindowSmokeTests.RunProgram("--frames", $"{frames}", "--screenshot", shot, "--data-dir", Path.Combine(dir, $"{frames}"));
            Assert.True(exitCode == 0, output);
            shots.Add(Png.Read(shot));
        }
        var (first, second) = (shots[0], shots[1]);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        long difference = 0;
        for (int y = 0; y < first.Height; y++)
        {
            for (int x = 0; x < first.Width; x++)
            {
                var a = first[x, y];
                var b = second[x, y];
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        }
        // The menu's scene moves a little from one frame to the next (about 3 levels a pixel).
        double perPixel = difference / (double)(first.Width * first.Height);
        Assert.True(perPixel < 8.0, $"the first frame differs from the second by {perPixel:0.00} a pixel");
    }
}
