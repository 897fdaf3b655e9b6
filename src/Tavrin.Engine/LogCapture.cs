/*
 * Buffers the entries that Log.Write passes to every open capture, until Dispose unregisters this
 * one.
 */
namespace Tavrin.Engine;

/// <summary>Messages logged while the capture was open, in order.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Runs lazily over the live list, so logging or clearing during enumeration makes its next
    /// step throw.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var entry in _entries)
        {
            if (entry.Level == level)
            {
                yield return entry.Message;
            }
        }
    }

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning).ToList();

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error).ToList();

    public void Clear() => _entries.Clear();

    internal void Add(LogEntry entry) => _entries.Add(entry);

    /// <summary>
    /// Entries stay readable afterwards; a second call finds nothing to remove.
    /// </summary>
    public void Dispose() => Log.EndCapture(this);
}
