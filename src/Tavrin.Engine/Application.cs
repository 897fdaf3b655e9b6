namespace Tavrin.Engine;

/// <summary>
/// The application around the scene: its private data folder and its life-cycle notifications. The
/// host raises the notifications: focus on the window's focus changes, pause on minimise/restore,
/// quitting once when the application ends normally.
/// </summary>
public static class Application
{
    private static string? _persistentDataPath;

    /// <summary>Raised with true when the application gains focus, false when it loses it.</summary>
    public static EventChannel<bool> FocusChanged { get; } = new();

    /// <summary>Raised with true when the application is paused (minimised), false when it resumes.</summary>
    public static EventChannel<bool> PauseChanged { get; } = new();

    /// <summary>Raised once when the application is about to end normally (the window is closed).</summary>
    public static EventChannel Quitting { get; } = new();

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    /// <summary>
    /// The application's private persistent data folder: the override when one is set (tests and the
    /// <c>--data-dir</c> option), else <c>$XDG_DATA_HOME/tavrin</c> (or <c>~/.local/share/tavrin</c>) on
    /// Linux and the local application data folder's <c>Tavrin</c> elsewhere. Not created here.
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultDataPath();
        set => _persistentDataPath = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    internal static void ResetDataPath() => _persistentDataPath = null;

    internal static string DefaultDataPath() => DefaultDataPath(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Environment.SpecialFolder.UserProfile
            : Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// The default folder from the XDG variable and the home folder (Linux) or the local application
    /// data folder (elsewhere). Without a rooted home there is no default: a relative one would put
    /// the save in whatever folder the program was started from.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no home folder to keep the data in.</exception>
    internal static string DefaultDataPath(string? xdgDataHome, string home)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The XDG rules ignore a relative value.
            if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            {
                return Path.Combine(xdgDataHome, "tavrin");
            }
            return Path.Combine(Rooted(home, "HOME is not set and the user has no home folder"), ".local", "share", "tavrin");
        }
        return Path.Combine(Rooted(home, "the user has no local application data folder"), "Tavrin");
    }

    private static string Rooted(string folder, string why) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder)
            ? folder
            : throw new InvalidOperationException($"no data folder: {why}; give one with --data-dir DIR");
}
