namespace Utility;

/// <summary>The utility library's start-up hooks, in the order they run (<c>HostOptions.StartupHooks</c>).</summary>
public static class UtilityStartup
{
    /// <summary>Starts the material-block flush, then reads the screen's size and safe area once.</summary>
    public static IReadOnlyList<Action> Hooks { get; } =
    [
        RenderUtils.MaterialBlockLookup.Init,
        ResolutionDetector.Init,
    ];
}
