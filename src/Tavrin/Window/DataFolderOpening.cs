using System.Runtime.ExceptionServices;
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
    private readonly Thread _thread;
    private DataFolderGuard? _guard;
    private ExceptionDispatchInfo? _failure;

    private DataFolderOpening(string? folder)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _guard = DataFolderGuard.Open(folder);
                if (_guard is { Busy: false, Problem: null, Folder: { } held })
                {
                    StartupProfile.Start(held);
                }
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "data folder" };
    }

    /// <param name="folder">The folder's full path; null: the user's data folder.</param>
    public static DataFolderOpening Start(string? folder)
    {
        var opening = new DataFolderOpening(folder);
        opening._thread.Start();
        return opening;
    }

    public DataFolderGuard Wait()
    {
        _thread.Join();
        _failure?.Throw();
        return _guard!;
    }
}
