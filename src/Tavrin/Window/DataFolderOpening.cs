using Data;
using Tavrin.Frames;

namespace Tavrin.Window;

/// <summary>
/// Takes the data folder (<see cref="DataFolderGuard.Open"/>: the lock, and a save's worth of bytes
/// written and flushed to prove the folder can be saved in) on its own thread while the window opens,
/// and starts the start-up record there once the folder is held. <see cref="Wait"/> hands over the
/// guard, or the failure as if it had happened on the caller's thread. The folder is given as a full
/// path: the window changes the working directory while it opens.
/// </summary>
public sealed class DataFolderOpening
{
    private readonly StartupWork<DataFolderGuard> _work;

    private DataFolderOpening(StartupWork<DataFolderGuard> work) => _work = work;

    /// <param name="folder">The folder's full path; null: the user's data folder.</param>
    public static DataFolderOpening Start(string? folder) => new(StartupWork<DataFolderGuard>.Start("data folder", () => Open(folder)));

    public DataFolderGuard Wait() => _work.Wait();

    private static DataFolderGuard Open(string? folder)
    {
        var guard = DataFolderGuard.Open(folder);
        if (guard is { Busy: false, Problem: null, Folder: { } held })
        {
            StartupProfile.Start(held);
        }
        return guard;
    }
}
