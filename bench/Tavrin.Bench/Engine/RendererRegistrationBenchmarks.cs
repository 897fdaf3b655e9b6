using BenchmarkDotNet.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Bench.Engine;

/// <summary>
/// What a level load does to the renderer list: every renderer of a level stops running, in the
/// order they started (the old level going), and starts again (the new one). A level holds 2,000 to
/// 10,000 renderers; the cost per renderer should not grow with their number.
/// </summary>
[MemoryDiagnoser]
public class RendererRegistrationBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<MeshRenderer> _renderers = new();

    [Params(2_000, 10_000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new SceneTemplate();
        for (int i = 0; i < Renderers; i++)
        {
            scene.Add(new ObjectTemplate($"R{i}").With<MeshRenderer>());
        }
        _host = new HeadlessHost(scene);
        _host.Scene.FindComponents(_renderers);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>All renderers stop and start again, then the list is read once, as a frame would.</summary>
    [Benchmark]
    public int StopAndStartAll()
    {
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = false;
        }
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = true;
        }
        return ComponentRegistry<Renderer>.Of(_host.Scene).Items.Count;
    }
}
