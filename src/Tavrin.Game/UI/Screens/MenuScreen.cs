using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.UI;

namespace UI.Screens;

/// <summary>
/// The menu: the play button and a settings panel with the sound and vibration switches. It hides
/// itself on play and shows itself again when the next level is requested.
/// </summary>
/// <remarks>
/// Listens to (destroy notifier): LoadLevel. Fires: GameStarted (after hiding itself).
/// </remarks>
public sealed class MenuScreen : GameBaseScreen
{
    private const string OpenState = "Open";
    private const string CloseState = "Close";

    private Button _playButton = null!;
    private Button _settingsButton = null!;
    private Button _audioButton = null!;
    private Button _vibroButton = null!;
    private SceneObject _settingsPanel = null!;
    private Animator _settingsPanelAnimator = null!;
    private Image _audioButtonImage = null!;
    private Image _vibroButtonCrossImage = null!;
    private Sprite _onAudioSprite = null!;
    private Sprite _offAudioSprite = null!;
    private bool _isSettingsPanelActivated;

    protected override void Awake()
    {
        base.Awake();
        _ltt.Add(Hub.LoadLevel.Subscribe(() => Toogle(true)));
        _playButton.OnClick.AddListener(OnClick_PlayButton);
        _settingsButton.OnClick.AddListener(OnClick_SettingsButton);
        _vibroButton.OnClick.AddListener(OnClick_VibroButton);
        _audioButton.OnClick.AddListener(OnClick_AudioButton);
    }

    protected override void OnDisable()
    {
        // Hiding the menu closes the panel at once, so it is closed the next time the menu shows.
        _settingsPanel.SetActive(false);
        _isSettingsPanelActivated = false;
    }

    private void OnClick_PlayButton()
    {
        // Hidden first: the handlers of GameStarted already see the menu gone.
        Toogle(false);
        Hub.GameStarted.Fire();
    }

    private void OnClick_SettingsButton()
    {
        if (_isSettingsPanelActivated)
        {
            // The panel stays up until the close animation ends by calling OffPanel.
            _settingsPanelAnimator.Play(CloseState, -1, 0f);
        }
        else
        {
            _settingsPanel.SetActive(true);
            _settingsPanelAnimator.Play(OpenState, -1, 0f);
            UpdateVibroButton();
            UpdateAudioButton();
        }
        _isSettingsPanelActivated = !_isSettingsPanelActivated;
    }

    private void OnClick_AudioButton()
    {
        PlayerDataSaver.AudioDisabled = !PlayerDataSaver.AudioDisabled;
        UpdateAudioButton();
    }

    private void OnClick_VibroButton()
    {
        PlayerDataSaver.VibroDisabled = !PlayerDataSaver.VibroDisabled;
        UpdateVibroButton();
    }

    private void UpdateAudioButton() => _audioButtonImage.Sprite = PlayerDataSaver.AudioDisabled ? _offAudioSprite : _onAudioSprite;

    private void UpdateVibroButton() => _vibroButtonCrossImage.SceneObject.SetActive(PlayerDataSaver.VibroDisabled);

    internal bool IsSettingsPanelActivated => _isSettingsPanelActivated;

    internal Button PlayButton => _playButton;
}
