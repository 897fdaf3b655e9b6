namespace Tavrin.Menus;

/// <summary>The pause menu's entries: the first page's, then the settings page's.</summary>
public enum PauseItem
{
    Resume,
    RestartLevel,
    Settings,
    Quit,
    Volume,
    CameraShake,
    Fullscreen,
    Back,
}

/// <summary>What the pause menu asks of the program after a press.</summary>
public enum PauseChoice
{
    None,
    Resume,
    RestartLevel,
    Quit,

    /// <summary>A setting changed: <see cref="PauseMenu.Settings"/> holds the new values.</summary>
    SettingsChanged,
}
