/*
 * Runs plays in a child process, exchanging lines of text with it through BalanceWire. StartAsync
 * must come first, since it launches the child and takes its ready line; each PlayAsync then
 * writes one play and reads one line as the answer, so plays go one after another. Meanwhile an
 * event handler gathers standard error into _errors, which ReadLine quotes if the output ends.
 */
using System.Diagnostics;
using System.Text;

namespace Balance;

/// <summary>
/// A worker process: the program started again with its worker command, playing the lines it is
/// sent. Its standard error is kept (the last few kilobytes) to explain a worker that dies.
/// </summary>
public sealed class ProcessWorker : IPlayWorker
{
    private const int KeptErrorChars = 4000;

    private readonly ProcessStartInfo _start;
    private readonly StringBuilder _errors = new();
    private Process? _process;

    public ProcessWorker(WorkerCommand command, string contentDir, BalancePlan plan) => _start = command.StartInfo(contentDir, plan);

    public async Task<int> StartAsync(CancellationToken cancel)
    {
        try
        {
            _process = Process.Start(_start) ?? throw new BalanceWorkerError($"could not start a worker ({_start.FileName})");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new BalanceWorkerError($"could not start a worker ({_start.FileName}): {e.Message}");
        }
        _process.StandardInput.NewLine = "\n";
        // Without this a play could sit in the writer's buffer while ReadLine waits for its
        // answer.
        _process.StandardInput.AutoFlush = true;
        _process.ErrorDataReceived += (_, e) =>
        {
            // A null marks the end of the stream, not an empty line.
            if (e.Data is null)
            {
                return;
            }
            // The handler runs on another thread than ReadLine, which reads the same buffer.
            lock (_errors)
            {
                _errors.Append(e.Data).Append('\n');
                if (_errors.Length > KeptErrorChars)
                {
                    // Cuts from the front, so the newest text stays: at 4100 characters the oldest
                    // 100 go.
                    _errors.Remove(0, _errors.Length - KeptErrorChars);
                }
            }
        };
        // Draining the pipe all along keeps a talkative worker from blocking on a full one.
        _process.BeginErrorReadLine();
        return BalanceWire.ReadReady(await ReadLine(cancel));
    }

    public async Task<PlayOutcome> PlayAsync(BalancePlay play, CancellationToken cancel)
    {
        var process = _process ?? throw new InvalidOperationException("the worker has not started");
        BalanceWire.WritePlay(process.StandardInput, play);
        return BalanceWire.ReadOutcome(await ReadLine(cancel));
    }

    public void Dispose()
    {
        if (_process is null)
        {
            return;
        }
        try
        {
            // The end of its input ends a worker; one busy with a play is stopped.
            _process.StandardInput.Close();
            if (!_process.WaitForExit(2000))
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private async Task<string> ReadLine(CancellationToken cancel)
    {
        string? line = await _process!.StandardOutput.ReadLineAsync(cancel);
        if (line is not null)
        {
            return line;
        }
        // A null line means the output has closed; ExitCode can be read only after the exit, and
        // this wait also lets the last error lines arrive.
        await _process.WaitForExitAsync(cancel);
        string errors;
        lock (_errors)
        {
            errors = _errors.ToString().Trim();
        }
        throw new BalanceWorkerError($"a worker stopped (exit code {_process.ExitCode}){(errors.Length > 0 ? ":\n" + errors : "")}");
    }
}
