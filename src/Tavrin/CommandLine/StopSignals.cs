using System.Runtime.InteropServices;

namespace Tavrin.CommandLine;

/// <summary>
/// Ctrl+C (SIGINT), a shutdown (SIGTERM) or a closed terminal (SIGHUP) while a command runs: instead
/// of ending the process on the spot, the command is asked to stop, so it ends the way it always
/// does (the save written, temporary folders removed). The exit code then tells which signal it was,
/// as a shell expects (128 + its number).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _received;
    private int _exitCode;

    private StopSignals()
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _exitCode = 128 + number;
                    _received = signal.ToString();
                    _stop.Cancel();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // That signal does not exist here; the others still stop the command.
            }
        }
    }

    /// <summary>Cancelled at the first of the signals.</summary>
    public CancellationToken Token => _stop.Token;

    /// <summary>The signal's name ("SIGTERM"), or null while none came.</summary>
    public string? Received => _received;

    /// <summary>128 + the signal's number.</summary>
    public int ExitCode => _exitCode;

    public static StopSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _stop.Dispose();
    }
}
