using Data;
using Tavrin.Engine;

namespace UI.Screens;

/// <summary>
/// The boss fight's screen (the boss health and multiplier bars live under its root). On the first
/// level it shows a hint that the first release of the finger removes.
/// </summary>
/// <remarks>
/// Listens to (owned), in this order: PlayerReachedBossPlatform, LevelFailed, LevelComplete,
/// PlayerReachedBossPlatform (the hint), GameTapUnpressed.
/// </remarks>
public sealed class BossFightScreen : GameBaseScreen
{
    private SceneObject _tapToHitBossText = null!;

    protected override void Awake()
    {
        base.Awake();
        Hub.PlayerReachedBossPlatform.Subscribe(() => Toogle(true)).AddTo(this);
        Hub.LevelFailed.Subscribe(() => Toogle(false)).AddTo(this);
        Hub.LevelComplete.Subscribe(() => Toogle(false)).AddTo(this);
        Hub.PlayerReachedBossPlatform.Subscribe(() =>
        {
            Toogle(true);
            // Set both ways: a hint still up when the first level was won (the finger held down
            // until the saved level had moved on) must not carry over to the next boss fight.
            _tapToHitBossText.SetActive(PlayerDataSaver.CurrentLevel == 0);
        }).AddTo(this);
        Hub.GameTapUnpressed.Subscribe(() =>
        {
            if (PlayerDataSaver.CurrentLevel == 0)
            {
                _tapToHitBossText.SetActive(false);
            }
        }).AddTo(this);
    }
}
