using Composition;
using Data;
using Data.Levels;
using Managers;
using SceneMap;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin.Game.Tests.Support;

/// <summary>
/// The persistent part of the game's scene as far as the game core goes (state manager, level
/// loader, haptics, analytics) over a catalogue of small test levels, run by a headless host with
/// its own data folder. Levels carry a <see cref="LevelMarker"/> and a recorder that logs to <see cref="Log"/>.
/// </summary>
internal sealed class GameCoreScene : IDisposable
{
    private readonly bool _ownsFolder;

    public GameCoreScene(int levelCount = 5, PlayerData? saved = null, string? dataFolder = null, int seed = 1,
        Action<SceneTemplate, EventLog>? before = null, Action<SceneTemplate, EventLog>? after = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? TempFolder.Create();
        if (saved is not null)
        {
            WriteSave(DataFolder, saved);
        }
        Levels = new List<ObjectTemplate>();
        var entries = new List<LevelData>();
        for (int i = 0; i < levelCount; i++)
        {
            var template = LevelTemplate(i, platforms: 3 + i, Log);
            Levels.Add(template);
            entries.Add(new LevelData(template, weightRageBarLimit: 10 + i, powerBarLimit: 20 + i, multiplicatonArrowSpeed: 30 + i));
        }
        var catalogue = new LevelsListData(entries);

        var scene = new SceneTemplate("GameCore");
        before?.Invoke(scene, Log);
        // Template references resolve within one root: the runner stands under the managers here.
        var managers = new ObjectTemplate("Managers");
        var player = managers.Child("Player");
        player.Position = new System.Numerics.Vector3(1, 2, 3);
        AddMainGameManager(managers, player, rageDuration: 4.5f, maxEatenBurgersLimit: 12);
        managers.Add<LevelLoader>().SetLevelsData(catalogue);
        managers.Add<TapticManager>();
        managers.Add<global::_Code.Analytics.Analytics>();
        scene.Add(managers);
        after?.Invoke(scene, Log);

        Host = new HeadlessHost(scene, new HostOptions
        {
            DataPath = DataFolder,
            RandomSeed = seed,
            StartupHooks = GameStartup.Game,
        });
    }

    public EventLog Log { get; } = new();

    public string DataFolder { get; }

    public List<ObjectTemplate> Levels { get; }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(DataFolder, "Data", "PlayerData.dat");

    public MainGameManager Manager => MainGameManager.Instance;

    /// <summary>The level instances in the scene that are not destroyed, by catalogue index.</summary>
    public List<int> LiveLevels()
    {
        var found = new List<LevelMarker>();
        Host.Scene.FindComponents(found, includeInactive: true);
        return found.Where(m => m.IsAlive()).Select(m => m.Index).ToList();
    }

    /// <summary>The catalogue index of the level loaded last.</summary>
    public int CurrentLevelIndex => LiveLevels()[^1];

    /// <summary>
    /// The state manager of every fixture, on <paramref name="managers"/>, with the multiplier bar's
    /// attack powers at 1 (red), 2 (yellow) and 3 (green) so a test can tell the zones apart;
    /// without <paramref name="maxEatenBurgersLimit"/> the component's own default stays.
    /// </summary>
    public static ComponentTemplate AddMainGameManager(ObjectTemplate managers, ObjectTemplate player, float rageDuration, int? maxEatenBurgersLimit = null)
    {
        var manager = managers.Add<MainGameManager>().SetPlayer(new TemplateRef(player));
        if (maxEatenBurgersLimit is { } limit)
        {
            manager.SetMaxEatenBurgersLimit(limit);
        }
        return manager
            .SetRedLineAttackPower(1)
            .SetYellowLineAttackPower(2)
            .SetGreenLineAttackPower(3)
            .SetRageDuration(rageDuration);
    }

    public static ObjectTemplate LevelTemplate(int index, int platforms, EventLog log)
    {
        var root = new ObjectTemplate($"Level {index}");
        var pieces = new List<ObjectTemplate>();
        for (int i = 0; i < platforms; i++)
        {
            var piece = root.Child($"Platform {i}");
            piece.Tag = Tags.Platform;
            piece.Add<Platform>();
            pieces.Add(piece);
        }
        root.With<Level>((level, map) => level.SetGeneratedPlatforms(pieces.Select(p => map.Get<Platform>(p)).ToList()));
        root.With<LevelMarker>(m => m.Index = index);
        root.With<ChannelRecorder>(r =>
        {
            r.Log = log;
            r.Who = $"level{index}";
        });
        return root;
    }

    public static void WriteSave(string dataFolder, PlayerData data)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "Data"));
        File.WriteAllBytes(Path.Combine(dataFolder, "Data", "PlayerData.dat"), PlayerDataFormat.Encode(data));
    }

    /// <summary>Plays the current level to a win (the boss's health ran out) and presses continue.</summary>
    public void WinAndContinue()
    {
        Hub.LevelComplete.OnNext();
        Host.Step();
        Hub.LoadLevel.OnNext();
        Host.Step();
    }

    /// <summary>Loses the current level and presses restart.</summary>
    public void FailAndRestart()
    {
        Hub.LevelFailed.OnNext();
        Host.Step();
        Hub.LoadLevel.OnNext();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            TempFolder.Remove(DataFolder);
        }
    }
}
