using System.Reflection;

namespace Tavrin;

/// <summary>The assemblies whose start-up hooks run before the first scene.</summary>
public static class StartupAssemblies
{
    public static IReadOnlyList<Assembly> All { get; } =
    [
        typeof(Tavrin.Engine.Scene).Assembly,
        // The game's: the save file's load and save triggers, the debug panel's actions.
        typeof(Data.PlayerDataSaver).Assembly,
        // The utility library's: the screen metrics read and the material-block flush.
        typeof(global::Utility.ResolutionDetector).Assembly,
    ];
}
