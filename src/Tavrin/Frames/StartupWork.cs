using System.Runtime.ExceptionServices;

namespace Tavrin.Frames;

/// <summary>
/// Work of the start-up done on a thread of its own while the window opens; <see cref="Wait"/>
/// hands over its result, or its failure as if it had happened on the caller's thread.
/// </summary>
public sealed class StartupWork<T> where T : class
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _failure;

    private StartupWork(string name, Func<T> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = name };
    }

    public static StartupWork<T> Start(string name, Func<T> work)
    {
        var started = new StartupWork<T>(name, work);
        started._thread.Start();
        return started;
    }

    public T Wait()
    {
        _thread.Join();
        _failure?.Throw();
        return _result!;
    }
}
