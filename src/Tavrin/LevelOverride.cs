using Autoplay;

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
    private LevelOverride(string scratch) => Folder = scratch;

    /// <summary>The scratch data folder to run with.</summary>
    public string Folder { get; }

    /// <summary>Prepares the copy of <paramref name="dataFolder"/>'s save file for starting at <paramref name="level"/>.</summary>
    public static LevelOverride Prepare(string dataFolder, int level) => new(StartFolder.Create(dataFolder, level));

    public void Dispose() => StartFolder.Delete(Folder);
}
