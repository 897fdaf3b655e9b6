namespace Tavrin.Desktop.Tests;

/// <summary>The presentation test scene runs in the samples program's window and is captured.</summary>
public sealed class PresentationDemoTests
{
    [SkippableFact]
    public void The_presentation_demo_scene_draws_and_writes_a_screenshot()
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no Xvfb");
        string dir = Directory.CreateTempSubdirectory("tavrin-demo").FullName;
        string shot = Path.Combine(dir, "demo.png");

        var (exitCode, output) = WindowSmokeTests.RunProgramAt(WindowSmokeTests.SamplesPath(), "--scene", "presentation-demo", "--screenshot", shot, "--frames", "45", "--data-dir", dir);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("warning", output);
        // A frame full of meshes, particles and interface compresses far worse than an empty one.
        Assert.True(new FileInfo(shot).Length > 40_000, "the screenshot is too plain to show the scene");
    }
}
