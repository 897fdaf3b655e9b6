using Data;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI.Screens;

/// <summary>
/// The header shown during the menu and the run: the level number and the level progress bar.
/// The progress bar leaves at the finish line, the whole header at the level's end, and both come
/// back with the next generated level.
/// </summary>
/// <remarks>Listens to (owned): LevelComplete, LevelFailed, PlayerReachedFinish, LevelGenerationCompleted.</remarks>
public class GameAndMenuBaseScreen : GameBaseScreen
{
    private TextLabel _levelNumberText = null!;
    private SceneObject _progressBar = null!;

    protected override void Awake()
    {
        base.Awake();
        Hub.LevelComplete.Subscribe(() => Toogle(false)).AddTo(this);
        Hub.LevelFailed.Subscribe(() => Toogle(false)).AddTo(this);
        Hub.PlayerReachedFinish.Subscribe(() => _progressBar.SetActive(false)).AddTo(this);
        Hub.LevelGenerationCompleted.Subscribe(() =>
        {
            Toogle(true);
            _progressBar.SetActive(true);
            UpdateLevelText();
        }).AddTo(this);
        // The first level may have been generated before this screen subscribed.
        UpdateLevelText();
    }

    /// <summary>Refreshed only here and on a new level: after a win the saved index already counts
    /// the next level, but the header is hidden until that level is generated.</summary>
    private void UpdateLevelText() => _levelNumberText.Text = "LEVEL " + (PlayerDataSaver.CurrentLevel + 1);
}
