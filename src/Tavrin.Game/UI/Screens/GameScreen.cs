using Data;
using Tavrin.Engine;

namespace UI.Screens;

/// <summary>
/// The run's screen with the power and weight-rage bars. The rage bar leaves at the finish line,
/// which ends any rage (the bar's disabling does that).
/// </summary>
/// <remarks>Listens to (destroy notifier): GameStarted, LevelFailed, LevelComplete, PlayerReachedFinish.</remarks>
public sealed class GameScreen : GameBaseScreen
{
    private SceneObject _weightRageBar = null!;
    private SceneObject _powerBar = null!;

    protected override void Awake()
    {
        base.Awake();
        _ltt.Add(Hub.GameStarted.Subscribe(() => Toogle(true)));
        _ltt.Add(Hub.LevelFailed.Subscribe(() => Toogle(false)));
        _ltt.Add(Hub.LevelComplete.Subscribe(() => Toogle(false)));
        _ltt.Add(Hub.PlayerReachedFinish.Subscribe(() => _weightRageBar.SetActive(false)));
    }

    protected override void Toogle(bool state)
    {
        _root.SetActive(state);
        _powerBar.SetActive(state);
        _weightRageBar.SetActive(state);
    }
}
