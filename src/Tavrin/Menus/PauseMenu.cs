using System.Globalization;
using System.Numerics;
using Tavrin.Controls;
using Tavrin.Window;

namespace Tavrin.Menus;

/// <summary>
/// The pause menu: RESUME, RESTART LEVEL, SETTINGS and QUIT, and a settings page with the master
/// volume (a slider), camera shake and fullscreen. Worked by the menu keys of any device (the focus
/// moves with the arrows or the D-pad and wraps; confirm activates; back leaves the settings page,
/// or the menu; Start resumes from anywhere) or by clicking an entry. It knows nothing of the window:
/// it answers each press with a <see cref="PauseChoice"/> for the program to carry out.
/// </summary>
public sealed class PauseMenu
{
    /// <summary>How far one press of left or right moves the volume.</summary>
    public const float VolumeStep = 0.1f;

    private static readonly PauseItem[] MainPage = [PauseItem.Resume, PauseItem.RestartLevel, PauseItem.Settings, PauseItem.Quit];
    private static readonly PauseItem[] SettingsPage = [PauseItem.Volume, PauseItem.CameraShake, PauseItem.Fullscreen, PauseItem.Back];

    private DesktopSettings _settings;
    private string _volumeLabel = "";
    private float _labelledVolume = -1f;

    public PauseMenu(DesktopSettings settings) => _settings = settings;

    /// <summary>The entries of the page shown.</summary>
    public IReadOnlyList<PauseItem> Items => OnSettingsPage ? SettingsPage : MainPage;

    public bool OnSettingsPage { get; private set; }

    /// <summary>The index in <see cref="Items"/> of the entry a confirm would activate.</summary>
    public int Focus { get; private set; }

    public PauseItem Focused => Items[Focus];

    /// <summary>The values the settings page shows and changes.</summary>
    public DesktopSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    /// <summary>Shows the first page with RESUME focused (the menu opens).</summary>
    public void Open()
    {
        OnSettingsPage = false;
        Focus = 0;
    }

    /// <summary>Answers this frame's menu presses.</summary>
    public PauseChoice Handle(MenuKeys keys)
    {
        if (keys.HasFlag(MenuKeys.Back))
        {
            return GoBack();
        }
        if (keys.HasFlag(MenuKeys.Pause))
        {
            return PauseChoice.Resume;
        }
        var choice = PauseChoice.None;
        if (keys.HasFlag(MenuKeys.Up))
        {
            Focus = (Focus + Items.Count - 1) % Items.Count;
        }
        if (keys.HasFlag(MenuKeys.Down))
        {
            Focus = (Focus + 1) % Items.Count;
        }
        if (keys.HasFlag(MenuKeys.Left))
        {
            choice = Adjust(-1);
        }
        if (keys.HasFlag(MenuKeys.Right))
        {
            choice = Adjust(+1);
        }
        if (keys.HasFlag(MenuKeys.Confirm))
        {
            choice = Activate();
        }
        return choice;
    }

    /// <summary>A click at <paramref name="point"/> (view pixels from the top left) in a view of
    /// <paramref name="viewWidth"/> x <paramref name="viewHeight"/>: the entry under it is focused and
    /// activated; on the volume slider the volume goes where the click is. Elsewhere nothing happens.</summary>
    public PauseChoice Click(Vector2 point, float viewWidth, float viewHeight)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var box = PauseMenuLayout.Item(i, Items.Count, viewWidth, viewHeight);
            if (!box.Hits(point))
            {
                continue;
            }
            Focus = i;
            if (Items[i] != PauseItem.Volume)
            {
                return Activate();
            }
            var track = PauseMenuLayout.SliderTrack(box, viewWidth, viewHeight);
            float at = Math.Clamp((point.X - track.X) / track.Width, 0f, 1f);
            return SetVolume(MathF.Round(at / VolumeStep) * VolumeStep);
        }
        return PauseChoice.None;
    }

    /// <summary>What the entry says, with the setting's state where it has one.</summary>
    public string Label(PauseItem item) => item switch
    {
        PauseItem.Resume => "RESUME",
        PauseItem.RestartLevel => "RESTART LEVEL",
        PauseItem.Settings => "SETTINGS",
        PauseItem.Quit => "QUIT",
        PauseItem.Volume => VolumeLabel(),
        PauseItem.CameraShake => _settings.CameraShake ? "CAMERA SHAKE: ON" : "CAMERA SHAKE: OFF",
        PauseItem.Fullscreen => _settings.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF",
        _ => "BACK",
    };

    /// <summary>Whether a switch entry is on (false for entries that are not switches).</summary>
    public bool IsOn(PauseItem item) => item switch
    {
        PauseItem.CameraShake => _settings.CameraShake,
        PauseItem.Fullscreen => _settings.Fullscreen,
        _ => false,
    };

    private PauseChoice GoBack()
    {
        if (!OnSettingsPage)
        {
            return PauseChoice.Resume;
        }
        OnSettingsPage = false;
        Focus = Array.IndexOf(MainPage, PauseItem.Settings);
        return PauseChoice.None;
    }

    private PauseChoice Activate()
    {
        switch (Focused)
        {
            case PauseItem.Resume:
                return PauseChoice.Resume;
            case PauseItem.RestartLevel:
                return PauseChoice.RestartLevel;
            case PauseItem.Quit:
                return PauseChoice.Quit;
            case PauseItem.Settings:
                OnSettingsPage = true;
                Focus = 0;
                return PauseChoice.None;
            case PauseItem.Back:
                return GoBack();
            case PauseItem.CameraShake:
                _settings = _settings with { CameraShake = !_settings.CameraShake };
                return PauseChoice.SettingsChanged;
            case PauseItem.Fullscreen:
                _settings = _settings with { Fullscreen = !_settings.Fullscreen };
                return PauseChoice.SettingsChanged;
            default:
                return PauseChoice.None;
        }
    }

    /// <summary>Left or right: the volume moves a step, a switch flips.</summary>
    private PauseChoice Adjust(int direction) => Focused switch
    {
        PauseItem.Volume => SetVolume(MathF.Round(_settings.Volume / VolumeStep + direction) * VolumeStep),
        PauseItem.CameraShake or PauseItem.Fullscreen => Activate(),
        _ => PauseChoice.None,
    };

    private PauseChoice SetVolume(float volume)
    {
        // Whole steps, so ten presses reach exactly 0 or 1 whatever a hand-edited file held.
        volume = Math.Clamp(MathF.Round(volume * 100f) / 100f, 0f, 1f);
        if (volume == _settings.Volume)
        {
            return PauseChoice.None;
        }
        _settings = _settings with { Volume = volume };
        return PauseChoice.SettingsChanged;
    }

    private string VolumeLabel()
    {
        if (_settings.Volume != _labelledVolume)
        {
            _labelledVolume = _settings.Volume;
            _volumeLabel = "VOLUME " + ((int)MathF.Round(_labelledVolume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        return _volumeLabel;
    }
}
