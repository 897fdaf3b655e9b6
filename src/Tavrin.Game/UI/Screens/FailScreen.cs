using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine.UI;

namespace UI.Screens;

/// <summary>The result of a lost level, with the button that plays it again.</summary>
/// <remarks>Listens to (destroy notifier): LevelGenerationCompleted, LevelFailed. Fires: LoadLevel (after hiding itself).</remarks>
public sealed class FailScreen : GameBaseScreen
{
    private Button _restartButton = null!;
    private TextLabel _levelNumberText = null!;
    private TextLabel _detailText = null!;
    private LevelTally _tally = null!;
    private readonly LevelHeading _heading = new("FAILED!");

    protected override void Awake()
    {
        base.Awake();
        _ltt.Add(Hub.LevelGenerationCompleted.Subscribe(_heading.Prepare));
        _ltt.Add(Hub.LevelFailed.Subscribe(() =>
        {
            Toogle(true);
            _levelNumberText.Text = _heading.For(MainGameManager.Instance.CurrentPlayingLevelNumber);
            _detailText.Text = _tally.FailLines();
        }));
        _restartButton.OnClick.AddListener(() =>
        {
            Toogle(false);
            Hub.LoadLevel.Fire();
        });
    }

    internal Button RestartButton => _restartButton;
}
