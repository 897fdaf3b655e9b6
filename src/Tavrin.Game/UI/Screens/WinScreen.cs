using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine.UI;

namespace UI.Screens;

/// <summary>The result of a won level, with the button that loads the next one.</summary>
/// <remarks>Listens to (destroy notifier): LevelGenerationCompleted, LevelComplete. Fires: LoadLevel (after hiding itself).</remarks>
public sealed class WinScreen : GameBaseScreen
{
    private Button _continueButton = null!;
    private TextLabel _levelNumberText = null!;
    private TextLabel _detailText = null!;
    private LevelTally _tally = null!;
    private readonly LevelHeading _heading = new("COMPLETED!");

    protected override void Awake()
    {
        base.Awake();
        _ltt.Add(Hub.LevelGenerationCompleted.Subscribe(_heading.Prepare));
        _ltt.Add(Hub.LevelComplete.Subscribe(() =>
        {
            Toogle(true);
            // The number of the level played: the saved index has already moved on to the next one.
            _levelNumberText.Text = _heading.For(MainGameManager.Instance.CurrentPlayingLevelNumber);
            _detailText.Text = _tally.WinLines();
        }));
        _continueButton.OnClick.AddListener(() =>
        {
            Toogle(false);
            Hub.LoadLevel.Fire();
        });
    }

    internal Button ContinueButton => _continueButton;
}
