using Tavrin.Engine;

namespace _Code.Analytics;

/// <summary>
/// The social platform's SDK as the game sees it. No SDK ships with the desktop and headless
/// builds, so initialising is logged and does nothing else; the game neither waits for it nor
/// looks at its outcome.
/// </summary>
public static class SocialPlatform
{
    /// <summary>True once <see cref="Init"/> has been called in this run.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK. The callbacks are those of a real SDK; here none of them is ever called.</summary>
    public static void Init(Action? onInitComplete = null, Action<bool>? onHideUnity = null, string? authResponse = null)
    {
        IsInitialized = true;
        Log.Info("Social platform: no SDK on this platform; initialisation skipped.");
    }
}
