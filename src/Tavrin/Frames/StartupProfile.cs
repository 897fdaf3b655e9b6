using System.Runtime;

namespace Tavrin.Frames;

/// <summary>
/// The runtime's record of the methods it had to compile while the window opened (those the
/// ready-to-run image cannot carry: generic code of the framework over the game's own value types,
/// mostly), kept in the player's data folder. From the second start on the runtime compiles them on
/// other cores ahead of their first call, while the window opens and the content loads, instead of
/// on the main thread in the first frames. A record from another build is ignored by the runtime.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording, and replaying the last record, in <paramref name="folder"/> (one
    /// this run holds: a second instance or a refused folder keeps nothing).</summary>
    public static void Start(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
