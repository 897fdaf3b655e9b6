using BenchmarkDotNet.Attributes;
using Editing;
using Tavrin.Bench.Autoplay;
using Tavrin.Engine.Hosting;

namespace Tavrin.Bench.Editing;

/// <summary>
/// What one frame of a drag in the level editor costs on the longest shipped level: the edit with
/// its content check (the file written, read back, checked and its map baked), and the level's
/// looks built again as a scene for the preview, which the editor does once the drag ends.
/// </summary>
[MemoryDiagnoser]
public class LevelEditorBenchmarks
{
    private LevelEditor _editor = null!;
    private int _row;
    private float _height;

    [GlobalSetup]
    public void Setup()
    {
        _editor = LevelEditor.Open(ShippedContent.Dir, "level11.json");
        _row = _editor.Items.First(i => i.List == PlacementList.Burgers).Id;
        _height = _editor.Items.First(i => i.Id == _row).Height;
    }

    /// <summary>A height handle moved one step within its drag, checked by the content rules.</summary>
    [Benchmark]
    public bool DragStep()
    {
        _height = _height > 0.5f ? 0.3f : 0.7f;
        _editor.SetValue(_row, "height", _height, "bench");
        return _editor.Fault is null;
    }

    /// <summary>The preview's scene of the level's looks, built and torn down.</summary>
    [Benchmark]
    public int PreviewScene()
    {
        using var host = new EngineHost(LevelPreview.Build(_editor.Level!, _editor.Tuning), new HostOptions());
        return host.Scene.Roots.Count;
    }
}
