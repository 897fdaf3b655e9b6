using Autoplay;
using Data;

namespace Tavrin;

/// <summary>
/// <c>--level N</c>: the game starts at catalogue index N and the player's save file is not touched.
/// The run plays on a scratch data folder holding a copy of the player's record (so the sound and
/// vibration switches and the counters are the player's) with the level index set; whatever the run
/// saves goes to the copy, which is deleted at the end. Only a save's worth of the player's file is
/// ever read, and a FIFO or a device in its place is not read at all.
/// </summary>
public sealed class LevelOverride : IDisposable
{
    private static int? _level;

    private LevelOverride(string scratch) => Folder = scratch;

    /// <summary>The scratch data folder to run with.</summary>
    public string Folder { get; }

    /// <summary>Prepares the copy of <paramref name="dataFolder"/>'s save file for starting at <paramref name="level"/>.</summary>
    public static LevelOverride Prepare(string dataFolder, int level)
    {
        var prepared = new LevelOverride(StartFolder.Create(dataFolder, level));
        _level = level;
        return prepared;
    }

    /// <summary>Start-up hook: after the save file's load (<see cref="StartupHooks"/>), before the
    /// scene, whose level loader reads the index in its creation step.</summary>
    internal static void Apply()
    {
        if (_level is { } level)
        {
            PlayerDataSaver.CurrentLevel = level;
        }
    }

    public void Dispose()
    {
        _level = null;
        StartFolder.Delete(Folder);
    }
}
