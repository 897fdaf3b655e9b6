using Composition;
using Data;
using Data.Levels;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Game.Tests.Support;
using UI.Screens;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

/// <summary>
/// The game's persistent scene as far as the interface goes: the state manager, the level loader, the
/// projectile pools and the obstacle registry, then the whole interface canvas, over a catalogue of
/// levels each holding a track of platforms and a boss. Run by a headless host at 540 x 960.
/// Each later level's two limits, arrow speed and platform count are <c>perLevelIncrease</c> above the
/// one before, so a test can tell which level a bar took its values from.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly string _folder = TempFolder.Create();
    private UiDriver? _ui;

    public UiScene(int levelCount = 3, int platforms = 12, int powerBarLimit = 10, int rageBarLimit = 10, int arrowSpeed = 1,
        float rageDuration = 1f, int bossHealth = 3, int bossAttackPower = 2, PlayerData? saved = null,
        Action<SceneTemplate>? extraRoots = null, int perLevelIncrease = 0)
    {
        if (saved is not null)
        {
            GameCoreScene.WriteSave(_folder, saved);
        }
        var entries = new List<LevelData>();
        for (int i = 0; i < levelCount; i++)
        {
            int more = i * perLevelIncrease;
            var level = GameCoreScene.LevelTemplate(i, platforms + more, Log);
            TrackScene.AddBoss(level, bossHealth, bossAttackPower);
            entries.Add(new LevelData(level, rageBarLimit + more, powerBarLimit + more, arrowSpeed + more));
        }

        var scene = new SceneTemplate("Ui");
        var managers = new ObjectTemplate("Managers");
        var player = managers.Child("Player");
        player.Tag = Tags.Player;
        GameCoreScene.AddMainGameManager(managers, player, rageDuration);
        managers.Add<LevelLoader>().SetLevelsData(new LevelsListData(entries));
        managers.Add<ObstacleManager>();
        TrackScene.AddProjectilePools(managers);
        scene.Add(managers);
        scene.Add(GameUiTemplate.Build());
        extraRoots?.Invoke(scene);

        Host = new HeadlessHost(scene, new HostOptions
        {
            DataPath = _folder,
            RandomSeed = 1,
            StartupHooks = GameStartup.Game,
        });
    }

    public EventLog Log { get; } = new();

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>Finds and presses the interface's elements.</summary>
    public UiDriver Ui => _ui ??= new UiDriver(Host);

    public T Find<T>() where T : class => Ui.Find<T>();

    public SceneObject Object(string name) => Ui.Object(name);

    public bool Shown(string name) => Ui.Shown(name);

    public string Text(string screen, string label) => Ui.Text(screen, label);

    public void Click(string name) => Ui.Click(name);

    public bool ScreenShown<T>() where T : GameBaseScreen => Ui.ScreenShown<T>();

    public void Dispose()
    {
        Host.Dispose();
        TempFolder.Remove(_folder);
    }
}
