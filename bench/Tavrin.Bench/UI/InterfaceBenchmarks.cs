using System.Numerics;
using BenchmarkDotNet.Attributes;
using Composition;
using Data;
using Data.Levels;
using Managers;
using SceneMap;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using UI.Templates;

namespace Tavrin.Bench.UI;

/// <summary>
/// The game's whole interface in the boss fight: one frame (one physics step) with the multiplier
/// arrow swinging and the power bar's display rising, and one tap on the tap panel, which the event
/// system routes and the panel turns into the two input events.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private int _taps;
    private Subscription? _tapCounter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tavrin-bench", Guid.NewGuid().ToString("N"));
        var level = new ObjectTemplate("Level");
        var pieces = new List<ObjectTemplate>();
        for (int i = 0; i < 12; i++)
        {
            var piece = level.Child($"Platform {i}");
            piece.With<Platform>();
            pieces.Add(piece);
        }
        level.With<Level>((l, map) => l.SetGeneratedPlatforms(pieces.Select(p => map.Get<Platform>(p)).ToList()));

        var managers = new ObjectTemplate("Managers");
        managers.Add<MainGameManager>().SetPlayer(new TemplateRef(managers)).SetRageDuration(3f);
        managers.Add<LevelLoader>().SetLevelsData(new LevelsListData([new LevelData(level, 10, 1000, 1)]));
        var scene = new SceneTemplate("Interface").Add(managers).Add(GameUiTemplate.Build());
        _host = new HeadlessHost(scene, new HostOptions { DataPath = _folder, StartupHooks = GameStartup.Game });

        Hub.GameStarted.Fire();
        Hub.PlayerReachedFinish.Fire();
        Hub.PlayerReachedBossPlatform.Fire();
        _host.Step(2);
        _tapCounter = Hub.GameTapPressed.Subscribe(() => _taps++);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tapCounter?.Dispose();
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>A burger eaten every frame keeps the power bar's display moving towards a new target.</summary>
    [Benchmark(Baseline = true)]
    public void BossFightFrame()
    {
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        _host.Step();
    }

    [Benchmark]
    public int TapOnThePanel()
    {
        _host.Tap(new Vector2(270f, 480f));
        return _taps;
    }
}
