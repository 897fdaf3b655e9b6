using Data;
using Data.Levels;
using SignalsFramework;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// Decides which catalogue level to play, instantiates it, destroys the previous instance and
/// announces the new level. Loads once in its creation step and again on every <see cref="Hub.LoadLevel"/>.
/// </summary>
/// <remarks>
/// Listens to (never disposed: the loader lives for the whole run): Cleanup, LoadLevel.
/// Fires: Cleanup (inside its LoadLevel handler), LevelGenerationCompleted (at the end of every load).
/// </remarks>
public sealed class LevelLoader : Component
{
    private static readonly Func<int, int, int> RandomRange = SharedRandom.Range;

    private LevelsListData _levelsData = null!;
    private SceneObject? _lastSpawnedLevel;
    private int _lastLevelIndex;
    private bool _isFirstLoad = true;
    private bool _wasLevelCompleted;

    /// <summary>The catalogue index of the level loaded last (the one being played).</summary>
    public int LoadedLevelIndex => _lastLevelIndex;

    /// <summary>The instance of the level loaded last.</summary>
    public SceneObject? LoadedLevelObject => _lastSpawnedLevel;

    /// <summary>Number of levels in the catalogue.</summary>
    public int CatalogueSize => _levelsData.GetListSize();

    /// <summary>The level instance in play, if one is loaded.</summary>
    internal SceneObject? LoadedLevel => _lastSpawnedLevel;

    protected override void Awake()
    {
        Hub.Cleanup.Subscribe(DestroyLevel);
        Hub.LoadLevel.Subscribe(ReplaceLevel);
        LoadLevel();
        _isFirstLoad = false;
    }

    private void DestroyLevel()
    {
        if (_lastSpawnedLevel.IsAlive())
        {
            Destroy(_lastSpawnedLevel!);
        }
    }

    private void ReplaceLevel()
    {
        // Taken before the Cleanup below, which clears the flag.
        _wasLevelCompleted = MainGameManager.Instance.IsLevelCompleted;
        Hub.Cleanup.Fire();
        LoadLevel();
    }

    private void LoadLevel()
    {
        int index = PlayerDataSaver.CurrentLevel;
        if (!_wasLevelCompleted && !_isFirstLoad)
        {
            // A reload after a failed or abandoned level plays it again, whatever the saved index.
            index = _lastLevelIndex;
        }
        else if (index > _levelsData.GetListSize() - 1)
        {
            index = RandomizeLevelIndex();
        }
        var data = _levelsData.GetLevelDataByIndex(index);
        _lastSpawnedLevel = Scene.Instantiate(data.LevelPrefab);
        _lastLevelIndex = index;
        MainGameManager.SetNewLevelData(data);
        Hub.LevelGenerationCompleted.Fire();
    }

    private int RandomizeLevelIndex() => LevelSelection.RandomIndex(_levelsData.GetListSize(), _lastLevelIndex, RandomRange);
}
