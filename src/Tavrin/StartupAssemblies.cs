using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tavrin.Engine;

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

    /// <summary>
    /// Reads what the host's search for hooks reads (every type's static methods and their
    /// attributes), so that the search, which runs on the main thread once the window is open,
    /// finds reflection's caches filled instead of costing 35-55 ms there. Meant for a thread
    /// that would otherwise wait for the window; it touches nothing but those caches.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "These assemblies are kept whole in a trimmed build: the project roots them.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "These assemblies are kept whole in a trimmed build: the project roots them.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "These assemblies are kept whole in a trimmed build: the project roots them.")]
    public static void ReadAhead()
    {
        foreach (var assembly in All)
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    _ = method.GetCustomAttribute<BeforeFirstSceneAttribute>();
                }
            }
        }
    }
}
